namespace RagdollDuel.Game.Match;

/// <summary>One AI level against another (the top level, or the level below): its wins of the decided rounds, and its rounds.</summary>
public sealed record LadderStep(int Level, WinRate Rate, int Rounds, int Against = TournamentPlan.TopLevel);
