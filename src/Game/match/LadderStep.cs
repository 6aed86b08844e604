namespace RagdollDuel.Game.Match;

/// <summary>One AI level against the top level: its wins of the decided rounds, and its rounds.</summary>
public sealed record LadderStep(int Level, WinRate Rate, int Rounds);
