namespace RagdollDuel.Game.Match;

/// <summary>
/// One AI-against-AI round: the weapon numbers (1..30) and AI levels (1..9) of blue and red, the
/// arena number, the health bars (the Ring, 22, always has them), the seed and the step cap.
/// </summary>
public sealed record AiRoundSetup(int Blue, int Red, int Arena, bool Bars, int Seed, int BlueLevel = 9, int RedLevel = 9,
    int MaxSteps = AiRound.StepCap);
