namespace RagdollDuel.Game.State;

/// <summary>The menu's weapon labels by index 0..30, and the font size of the long ones.</summary>
public static class WeaponNames
{
    /// <summary>Highest weapon index; 0 is the random weapon.</summary>
    public const int Last = 30;
    /// <summary>Label size every weapon button resets to; names without their own size keep it.</summary>
    public const float ResetSize = 29f;

    private static readonly string[] Names =
    [
        "Random", "Sword", "Hammer", "Grapnel", "Gun", "Scepter", "Flail", "Bow", "Boomerang", "Gauntlet",
        "Ice cream", "Boot", "Dagger", "Guitar", "Katana", "Bomb", "Portal Gun", "Sickle", "Circular Saw", "Axe",
        "Lance", "Sniper", "Shield", "Infinity Gauntlet", "Spear", "Lightsaber", "Bazooka", "Pickaxe", "Shuriken", "Iron Hand",
        "PaintBrush",
    ];

    // 0 keeps the label's size.
    private static readonly float[] Sizes =
    [
        0, 0, 0, 0, 0, 0, 0, 0, 23, 0,
        24, 0, 0, 0, 0, 0, 23, 0, 20, 0,
        0, 0, 0, 15, 0, 20, 0, 0, 0, 25,
        25,
    ];

    public static bool IsWeapon(int index) => (uint)index <= Last;

    /// <summary>The label of a weapon, null outside 0..30.</summary>
    public static string? Name(int index) => IsWeapon(index) ? Names[index] : null;

    /// <summary>The label size a weapon's name needs, null when it keeps the current one.</summary>
    public static float? Size(int index) => IsWeapon(index) && Sizes[index] > 0f ? Sizes[index] : null;
}
