namespace RagdollDuel.Game.Match;

/// <summary>How a round went: its winner (none if the cap came first) and the steps it ran, 0.02 s each.</summary>
public readonly record struct AiRoundResult(RoundWinner Winner, int Steps)
{
    public bool Decided => Winner != RoundWinner.None;
}
