namespace RagdollDuel.Game.Match;

/// <summary>Who won a round: nobody while it is undecided; <see cref="Draw"/> when both sides scored at once.</summary>
public enum RoundWinner { None, Blue, Red, Draw }
