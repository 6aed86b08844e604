namespace RagdollDuel.Game.Match;

/// <summary>Who won a round: nobody while it is undecided.</summary>
public enum RoundWinner { None, Blue, Red }
