using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>The fifteen fighter colours the menu cycles through with "skinB±" and "skinY±".</summary>
public static class FighterColours
{
    /// <summary>Highest colour index.</summary>
    public const int Last = 14;

    private static readonly Color[] Table =
    [
        new(1f, 1f, 1f), new(0.8f, 0.8f, 0.8f), new(0.1f, 0.2f, 0.5f), new(0.4f, 0f, 0f), new(0f, 1f, 1f),
        new(1f, 0.7f, 0f), new(0f, 0f, 0f), new(1f, 1f, 0f), new(0.5f, 1f, 0.5f), new(1f, 0.7f, 1f),
        new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(0.5f, 0f, 0.5f), new(1f, 0f, 1f),
    ];

    public static Color At(int index) => Table[Math.Clamp(index, 0, Last)];
}
