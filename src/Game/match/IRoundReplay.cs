namespace RagdollDuel.Game.Match;

/// <summary>
/// A replay of the final blow, played between the round-end banner and the cards. It registers itself
/// with <see cref="RoundEnd.Replay"/>; without one the sequence goes straight on to the cards.
/// </summary>
public interface IRoundReplay
{
    /// <summary>The player wants a replay this round: the banner then stays alone only for its first second.</summary>
    bool Wanted { get; }

    /// <summary>
    /// Starts the replay within <see cref="RoundEnd.ReplayRoom"/> steps; false when there is nothing to
    /// play. When it is over it calls <see cref="RoundEnd.FinishReplay"/>.
    /// </summary>
    bool Play(RoundEnd roundEnd);
}
