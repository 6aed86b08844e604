namespace RagdollDuel.Game.Match;

/// <summary>The scripted beginner against one AI level: its wins of the decided rounds in all and on each side, and the rounds played.</summary>
public sealed record BeginnerStanding(int Level, WinRate Rate, WinRate OnBlue, WinRate OnRed, int Rounds);
