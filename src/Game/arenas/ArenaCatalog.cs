using RagdollDuel.Engine;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Arenas;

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
        // Map1 … Map16
        Map1.Definition,
        Map2.Definition,
        Map3.Definition,
        Map4.Definition,
        Map5.Definition,
        Map6.Definition,
        Map7.Definition,
        Map8.Definition,
        Map9.Definition,
        Map10.Definition,
        Map11.Definition,
        Map12.Definition,
        Map13.Definition,
        Map14.Definition,
        Map15.Definition,
        Map16.Definition,
        // Map17 … Map31
        Map17.Definition,
        Map18.Definition,
        Map19.Definition,
        Map20.Definition,
        Map21.Definition,
        Map22.Definition,
        Map23.Definition,
        Map24.Definition,
        Map25.Definition,
        Map26.Definition,
        Map27.Definition,
        Map28.Definition,
        Map29.Definition,
        Map30.Definition,
        Map31.Definition,
    ];

    public static IReadOnlyList<ArenaDefinition> All => Definitions;

    /// <summary>The slot an arena number creates, or null (random, survival, off the table).</summary>
    public static string? Slot(int number) => ArenaTable.Row(number) is { } row ? SlotName(row.Slot) : null;

    public static string SlotName(int slot) => "Map" + NumberText.Format(slot);

    /// <summary>The arena number whose slot this is, or -1.</summary>
    public static int Number(string slot)
    {
        for (int n = 0; n <= ArenaTable.Last; n++)
            if (Slot(n) == slot) return n;
        return -1;
    }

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
