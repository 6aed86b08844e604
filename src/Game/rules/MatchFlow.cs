using RagdollDuel.Engine;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Rules;

/// <summary>Where a round's end goes: the next round, or the match-win screen once a side has taken the match.</summary>
public static class MatchFlow
{
    /// <summary>At the reload after a round: true (and the win screen loading) if the match is over.</summary>
    public static bool EndsMatch(Runtime rt)
    {
        if (GameManager.instance is not { IsAlive: true, Match.Over: true } gm || gm.Runtime != rt) return false;
        // The win screen offers the last knock-out as a GIF: drawn while the fight is still here.
        ReplaySession.Of(rt).MatchEnding();
        rt.LoadScene(SceneIndex.MatchWin);
        return true;
    }

    /// <summary>The same choices again, scores and statistics from zero.</summary>
    public static void Rematch(Runtime rt) => QuickStart.StartFight(rt);
}
