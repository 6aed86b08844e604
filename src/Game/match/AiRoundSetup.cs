using RagdollDuel.Engine;

namespace RagdollDuel.Game.Match;

/// <summary>
/// One AI-against-AI round: the weapon numbers and AI levels (1..9) of blue and red, the arena
/// number, whether health bars are asked for (the fight's own rules may still turn them on), the
/// seed, the step cap, the round time before sudden death in seconds (0: none) and the rules it is fought by.
/// With a beginner side, the scripted beginner plays that side and the AI the other at that other side's level.
/// </summary>
public sealed record AiRoundSetup(int Blue, int Red, int Arena, bool Bars, int Seed, int BlueLevel = 9, int RedLevel = 9,
    int MaxSteps = AiRound.StepCap, int TimeLimit = 0, RuleSet Rules = RuleSet.Classic,
    // Beginner rounds.
    BeginnerSide Beginner = BeginnerSide.None);
