namespace RagdollDuel.Game.State;

// Who steers each side when no human plays: the AI-against-AI match of the quick start.
public sealed partial class GameManager
{
    /// <summary>Both fighters are steered by the AI: red at <see cref="AiLevel"/>, blue at <see cref="BlueAiLevel"/>.</summary>
    public bool AiVsAi;
    /// <summary>Blue's AI level (1..9) in an AI-against-AI match.</summary>
    public int BlueAiLevel = 1;

    /// <summary>Whether the AI steers the given side's fighter (red: true) in a duel.</summary>
    public bool AiSteers(bool red) => AiVsAi || (OnePlayer && red) || SeatAi[red ? 1 : 0];

    /// <summary>The AI level of the given side's fighter.</summary>
    public int AiLevelOf(bool red) => red || !AiVsAi ? AiLevel : BlueAiLevel;
}
