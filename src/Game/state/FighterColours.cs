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

    /// <summary>The colours' names, as the selection page says them.</summary>
    private static readonly string[] NameTable =
    [
        "White", "Grey", "Navy", "Maroon", "Cyan", "Orange", "Black", "Yellow", "Light green", "Pink",
        "Red", "Green", "Blue", "Purple", "Magenta",
    ];

    public static Color At(int index) => Table[Math.Clamp(index, 0, Last)];

    public static string NameOf(int index) => NameTable[Math.Clamp(index, 0, Last)];

    /// <summary>
    /// The table colour a worn colour reads as: a side that has not chosen yet wears its own blue or red,
    /// which reads as the table's blue or red.
    /// </summary>
    public static int Nearest(Color colour)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= Last; i++)
        {
            var c = Table[i];
            float dr = c.R - colour.R, dg = c.G - colour.G, db = c.B - colour.B;
            float d = dr * dr + dg * dg + db * db;
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    /// <summary>
    /// The next colour one step on from <paramref name="index"/> (wrapping), passing over <paramref name="taken"/>
    /// unless the same colour is allowed; <paramref name="skipped"/> says whether it was passed over.
    /// </summary>
    public static int Step(int index, int sense, int taken, bool allowSame, out bool skipped)
    {
        int next = Wrap(index + sense);
        skipped = !allowSame && next == taken;
        return skipped ? Wrap(next + sense) : next;
    }

    /// <summary>What the selection page says when it passes over the other side's colour.</summary>
    public static string TakenLine(int taken) => NameOf(taken) + " is taken by the other side";

    private static int Wrap(int i) => i < 0 ? Last : i > Last ? 0 : i;
}
