using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// Marks a duel's knock-out for the instant replay and plays it in the round end's replay slot,
/// after the banner's first second, cut to what fits before the round's reload (and any waiting
/// card). A scene without a round-end sequence starts it on its own a second after the knock-out.
/// </summary>
public sealed class InstantReplayTrigger : Component, IRoundReplay
{
    /// <summary>Steps from the knock-out to the replay: the banner's first second.</summary>
    public const int DelaySteps = RoundEnd.ReplayBannerSteps;
    /// <summary>Steps kept free before the reload, so the live scene is drawn at its end.</summary>
    public const int MarginSteps = RoundEnd.MarginSteps;

    public InstantReplay? Replay;

    private SpriteRenderer? _endMessage;
    private GameManager? _game;
    private RoundEnd? _roundEnd, _playingFor;
    private int _sinceKnockOut = -1;

    public bool Wanted => Runtime.Options.InstantReplay && Replay is { KnockOutEntry: >= 0 };

    protected override void OnFirstActivation()
    {
        _endMessage = Find(Names.EndMessage)?.GetComponent<SpriteRenderer>();
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
        _roundEnd = Runtime.FindComponent<RoundEnd>(includeInactive: true);
        if (_roundEnd is not null) _roundEnd.Replay = this;
        if (Replay is not null) Replay.Finished += Ended;
    }

    public bool Play(RoundEnd roundEnd)
    {
        if (!Wanted || Replay is null) return false;
        Replay.Start(roundEnd.ReplayRoom);
        if (!Replay.IsPlaying) return false;
        _playingFor = roundEnd;
        return true;
    }

    private void Ended()
    {
        var roundEnd = _playingFor;
        _playingFor = null;
        roundEnd?.FinishReplay();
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
        // With a round-end sequence the replay waits for its slot.
        if (_roundEnd is not null || ++_sinceKnockOut != DelaySteps || !Runtime.Options.InstantReplay) return;
        // The reload comes when the round-end count reaches 2.
        Replay.Start(endgame.ResetSteps - 2 - DelaySteps - MarginSteps);
    }
}
