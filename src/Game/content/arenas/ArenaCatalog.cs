namespace RagdollDuel.Game.Content.Arenas;

/// <summary>
/// The arenas by template slot, and which slot each arena number of the menu creates (0..31; 21 is
/// the random choice and has none).
/// </summary>
public static class ArenaCatalog
{
    /// <summary>The menu's random arena choice.</summary>
    public const int RandomNumber = 21;
    /// <summary>The survival course's arena number.</summary>
    public const int SurvivalNumber = -1;

    private static readonly ArenaDefinition[] Definitions =
    [
        Map1.Definition,
    ];

    // Arena number → slot; the slots do not follow the numbers everywhere.
    private static readonly string?[] SlotOfNumber =
    [
        "Map1", "Map2", "Map3", "Map4", "Map5", "Map16", "Map7", "Map8", "Map9", "Map10", "Map11",
        "Map12", "Map13", "Map17", "Map15", "Map6", "Map14", "Map18", "Map19", "Map20", "Map21",
        null, "Map22", "Map23", "Map24", "Map25", "Map26", "Map27", "Map28", "Map29", "Map31", "Map30",
    ];

    public static IReadOnlyList<ArenaDefinition> All => Definitions;

    /// <summary>The slot an arena number creates, or null (random, survival, off the table).</summary>
    public static string? Slot(int number) => number >= 0 && number < SlotOfNumber.Length ? SlotOfNumber[number] : null;

    /// <summary>The arena number whose slot this is, or -1.</summary>
    public static int Number(string slot) => Array.IndexOf(SlotOfNumber, slot);

    public static ArenaDefinition? Get(string? slot)
    {
        if (slot is null) return null;
        foreach (var d in Definitions)
            if (d.Slot == slot) return d;
        return null;
    }

    /// <summary>The arena of a number, or null while that arena is not built.</summary>
    public static ArenaDefinition? ForNumber(int number) => Get(Slot(number));
}
