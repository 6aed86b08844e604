using RagdollDuel.Engine;

namespace RagdollDuel.Game.Balance;

/// <summary>The AI levels' weights: the original formulas under Classic, a table ordered by strength under Balanced.</summary>
public static class AiLadder
{
    /// <summary>The original weights of level 1..9 (its low levels give up shield and power in the tick itself).</summary>
    public static AiWeights Classic(int l) => new(11 * l + 5, 27 - 3 * l, 3 * l + 3, 2 * l, 4 * (9 - l), l * l + 15, 1f, 0f, 0f);

    // Under Balanced each level chases more, idles less, steers faster, aims truer and hits harder than the
    // one below, so that it wins most rounds against it; level 1 still moves and fights.
    private static readonly AiWeights[] BalancedRows =
    [
        default,
        new(10, 30, 0, 1, 50, 10, 0.45f, 0f, 0f, 1.2f, 0.3f),
        new(19, 27, 0, 2, 44, 14, 0.52f, 0.1f, 0f, 1.05f, 0.35f),
        new(28, 24, 0, 3, 38, 18, 0.59f, 0.1f, 0f, 0.9f, 0.41f),
        new(37, 21, 2, 4, 32, 22, 0.66f, 0.1f, 6f, 0.75f, 0.48f),
        new(46, 18, 3, 5, 26, 26, 0.73f, 0.1f, 6f, 0.6f, 0.56f),
        new(55, 15, 4, 6, 20, 30, 0.8f, 0.1f, 6f, 0.45f, 0.65f),
        new(64, 12, 5, 7, 14, 34, 0.87f, 0.1f, 6f, 0.3f, 0.74f),
        new(73, 9, 6, 8, 8, 38, 0.94f, 0.1f, 6f, 0.15f, 0.85f),
        new(82, 6, 7, 9, 2, 42, 1f, 0.1f, 6f, 0f, 1f),
    ];

    public static AiWeights For(RuleSet rules, int level)
    {
        int l = Math.Clamp(level, 1, 9);
        return rules == RuleSet.Balanced ? BalancedRows[l] : Classic(l);
    }
}
