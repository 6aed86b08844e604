namespace RagdollDuel.Game.Match;

/// <summary>The round-end sequence's phases, in order; the scene reload ends the last one.</summary>
public enum RoundEndPhase
{
    /// <summary>The round is on.</summary>
    Idle,
    /// <summary>The banner names the winner and the score ticks up; nothing covers them.</summary>
    Banner,
    /// <summary>A replay of the final blow, when one is present.</summary>
    Replay,
    /// <summary>The award and rate cards may show, until the reload.</summary>
    Cards,
}
