namespace RagdollDuel.Game.Match;

/// <summary>
/// A replay of the final blow, played between the round-end banner and the cards. It registers itself
/// with <see cref="RoundEnd.Replay"/>; without one the sequence goes straight on to the cards.
/// </summary>
public interface IRoundReplay
{
    /// <summary>Starts the replay; false when there is nothing to play. When it is over it calls <see cref="RoundEnd.FinishReplay"/>.</summary>
    bool Play(RoundEnd roundEnd);
}
