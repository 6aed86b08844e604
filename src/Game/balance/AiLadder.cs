using RagdollDuel.Engine;

namespace RagdollDuel.Game.Balance;

/// <summary>The AI levels' weights: the original formulas under Classic, a table ordered by strength under Balanced.</summary>
public static class AiLadder
{
    /// <summary>The original weights of level 1..9 (its low levels give up shield and power in the tick itself).</summary>
    public static AiWeights Classic(int l) => new(11 * l + 5, 27 - 3 * l, 3 * l + 3, 2 * l, 4 * (9 - l), l * l + 15, 1f, 0f, 0f);

    // Under Balanced each level chases more, idles less, steers faster and aims further ahead than the
    // one below, so that it wins most rounds against it; level 1 still moves and fights.
    private static readonly AiWeights[] BalancedRows =
    [
        default,
        new(20, 30, 0, 1, 40, 10, 0.55f, 0f, 0f),
        new(28, 28, 0, 2, 34, 14, 0.60f, 0f, 0f),
        new(36, 25, 0, 3, 28, 18, 0.66f, 0.05f, 0f),
        new(44, 22, 2, 4, 23, 22, 0.72f, 0.1f, 7f),
        new(52, 19, 3, 5, 18, 26, 0.78f, 0.15f, 7f),
        new(60, 16, 4, 6, 13, 30, 0.84f, 0.2f, 6f),
        new(68, 13, 5, 7, 9, 35, 0.90f, 0.25f, 6f),
        new(76, 10, 6, 8, 5, 40, 0.95f, 0.3f, 5f),
        new(84, 7, 7, 9, 2, 45, 1f, 0.35f, 5f),
    ];

    public static AiWeights For(RuleSet rules, int level)
    {
        int l = Math.Clamp(level, 1, 9);
        return rules == RuleSet.Balanced ? BalancedRows[l] : Classic(l);
    }
}
