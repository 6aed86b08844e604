using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.State;

/// <summary>The menu's weapon labels by index (0 is the random weapon, the rest the catalog's names), and the font size of the long ones.</summary>
public static class WeaponNames
{
    /// <summary>Highest weapon index; 0 is the random weapon.</summary>
    public static int Last => WeaponCatalog.Count;
    /// <summary>Label size every weapon button resets to; names without their own size keep it.</summary>
    public const float ResetSize = 29f;

    private const string RandomLabel = "Random";

    // 0 keeps the label's size; a weapon past the end of the table keeps it too.
    private static readonly float[] Sizes =
    [
        0, 0, 0, 0, 0, 0, 0, 0, 23, 0,
        24, 0, 0, 0, 0, 0, 23, 0, 20, 0,
        0, 0, 0, 15, 0, 20, 0, 0, 0, 25,
        25,
    ];

    public static bool IsWeapon(int index) => (uint)index <= Last;

    /// <summary>The label of a weapon, null outside 0..<see cref="Last"/>.</summary>
    public static string? Name(int index) => index == 0 ? RandomLabel : WeaponCatalog.Get(index)?.Name;

    /// <summary>The label size a weapon's name needs, null when it keeps the current one.</summary>
    public static float? Size(int index) => IsWeapon(index) && index < Sizes.Length && Sizes[index] > 0f ? Sizes[index] : null;
}
