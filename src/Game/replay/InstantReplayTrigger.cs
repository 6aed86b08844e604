using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// Starts the instant replay a second after a duel's knock-out (the end message showing), when the
/// player options want it, cut to what fits before the round's reload.
/// </summary>
public sealed class InstantReplayTrigger : Component
{
    /// <summary>Steps from the knock-out to the replay: the banner's first second.</summary>
    public const int DelaySteps = 50;
    /// <summary>Steps kept free before the reload, so the live scene is drawn at its end.</summary>
    public const int MarginSteps = 4;

    public InstantReplay? Replay;

    private SpriteRenderer? _endMessage;
    private GameManager? _game;
    private int _sinceKnockOut = -1;

    protected override void OnFirstActivation()
    {
        _endMessage = Find(Names.EndMessage)?.GetComponent<SpriteRenderer>();
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
    }

    protected override void OnStep()
    {
        if (Replay is null || _endMessage is null) return;
        if (_sinceKnockOut < 0)
        {
            if (!_endMessage.Drawn || _game is { Survival: true } or { TwoPlayerSurvival: true }) return;
            _sinceKnockOut = 0;
            Replay.MarkKnockOut();
            return;
        }
        if (++_sinceKnockOut != DelaySteps || !Runtime.Options.InstantReplay) return;
        // The reload comes when the round-end count reaches 2.
        Replay.Start(endgame.ResetSteps - 2 - DelaySteps - MarginSteps);
    }
}
