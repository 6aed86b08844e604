using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Weapons;

/// <summary>What building one side's weapon sees of the fight.</summary>
public sealed record WeaponContext(
    Runtime Runtime, FighterSide Side, FighterParts Own, FighterParts Opponent, LeftJoystick? Left, RightJoystick? Right)
{
    /// <summary>The projectile pool the builder makes for this copy; the loadout keeps it with the weapon.</summary>
    public List<SceneObject> Pool { get; } = new();

    // Balanced rules: every hit part the builder made, for the tuning table.
    public List<CollisionWeapon> Strikes { get; } = new();
}

/// <summary>Builds one side's copy of a weapon under its fighter; returns the weapon's main object.</summary>
public delegate SceneObject WeaponBuild(WeaponContext context);

/// <summary>
/// One row of the weapon table: the menu's index and name, the objects each side's copy is made of,
/// the projectile pools kept with it, the component that carries its behaviour, and its builder
/// (none until the weapon exists).
/// </summary>
public sealed record WeaponEntry(
    int Index, string Name, string[] Blue, string[] Red, string? BluePool, string? RedPool, Type Component, WeaponBuild? Build)
{
    public bool IsBuilt => Build is not null;
    public IReadOnlyList<string> Objects(FighterSide side) => side.Red ? Red : Blue;
    public string? Pool(FighterSide side) => side.Red ? RedPool : BluePool;
    public override string ToString() => $"{Index} {Name}";
}

/// <summary>The thirty weapons by menu index (1..30); 0, the random choice, is the loadout's.</summary>
public static class WeaponCatalog
{
    /// <summary>How many weapons the table holds; the menu, the random draw and the command line follow it.</summary>
    public static int Count => Rows.Length;

    private static readonly WeaponEntry[] Rows =
    [
        new(1, "Sword", ["Sword1"], ["Sword2"], null, null, typeof(Sword), SwordWeapon.Build),
        new(2, "Hammer", ["Marteau11", "Marteau1"], ["Marteau22", "Marteau2"], null, null, typeof(Hammer), HammerWeapon.Build),
        new(3, "Grapnel", ["Grappin1", "Grappin11"], ["Grappin2", "Grappin22"], null, null, typeof(grappin), GrapnelWeapon.Build),
        new(4, "Gun", ["Shoot1"], ["Shoot2"], null, null, typeof(Gun), GunWeapon.Build),
        new(5, "Scepter", ["Baguette11", "Baguette1"], ["Baguette22", "Baguette2"], null, null, typeof(Baguette), ScepterWeapon.Build),
        new(6, "Flail", ["Yoyo1"], ["Yoyo2"], null, null, typeof(Yoyo), FlailWeapon.Build),
        new(7, "Bow", ["Arc1"], ["Arc2"], "FlecheBLeu", "FlecheRouge", typeof(Arc), BowWeapon.Build),
        new(8, "Boomerang", ["Boot1", "Boot11"], ["Boot2", "Boot22"], null, null, typeof(Boomerang), BoomerangWeapon.Build),
        new(9, "Gauntlet", ["Punch1", "Punch11"], ["Punch22", "Punch2"], null, null, typeof(Gauntlet), GauntletWeapon.Build),
        new(10, "Ice cream", ["IceCream1"], ["IceCream2"], null, null, typeof(IceCream), IceCreamWeapon.Build),
        new(11, "Boot", ["Chaussure1", "Chaussure11"], ["Chaussure2", "Chaussure22"], null, null, typeof(Boot), BootWeapon.Build),
        new(12, "Dagger", ["Knife1"], ["Knife2"], null, null, typeof(Knife), DaggerWeapon.Build),
        new(13, "Guitar", ["Guitare1"], ["Guitare2"], null, null, typeof(Guitarre), GuitarWeapon.Build),
        new(14, "Katana", ["Katana1"], ["Katana2"], null, null, typeof(katana), KatanaWeapon.Build),
        new(15, "Bomb", ["Bomb1"], ["Bomb2"], "BombBleu", "BombRouge", typeof(bomb), BombWeapon.Build),
        new(16, "Portal Gun", ["PortalGun1"], ["PortalGun2"], "PortalBleu", "PortalRouge", typeof(PortalGun), PortalGunWeapon.Build),
        new(17, "Sickle", ["Faux1"], ["Faux2"], null, null, typeof(Faux), SickleWeapon.Build),
        new(18, "Circular Saw", ["Scie1", "Scie11"], ["Scie2", "Scie22"], null, null, typeof(SCi), CircularSawWeapon.Build),
        new(19, "Axe", ["Hache1"], ["Hache2"], null, null, typeof(Hache), AxeWeapon.Build),
        new(20, "Lance", ["Lance1"], ["Lance2"], null, null, typeof(Lance), LanceWeapon.Build),
        new(21, "Sniper", ["Sniper1"], ["Sniper2"], null, null, typeof(Sniper), SniperWeapon.Build),
        new(22, "Shield", ["Bouclier1"], ["Bouclier2"], null, null, typeof(Bouclier), ShieldWeapon.Build),
        new(23, "Infinity Gauntlet", ["Gauntlet1"], ["Gauntlet2"], null, null, typeof(InfinityGauntlet), InfinityGauntletWeapon.Build),
        new(24, "Spear", ["Spear11", "Spear1"], ["Spear22", "Spear2"], null, null, typeof(Lancier), SpearWeapon.Build),
        new(25, "Lightsaber", ["Lightsaber1", "Lightsaber11"], ["Lightsaber2", "Lightsaber22"], "LightSaberBleu", "LightSaberRouge", typeof(lightsab), LightsaberWeapon.Build),
        new(26, "Bazooka", ["Bazouka1"], ["Bazouka2"], null, null, typeof(Bazouka), BazookaWeapon.Build),
        new(27, "Pickaxe", ["Pioche11", "Pioche1"], ["Pioche22", "Pioche2"], "PiocheBleu", "PiocheRouge", typeof(Pioche), PickaxeWeapon.Build),
        new(28, "Shuriken", ["Shuriken1"], ["Shuriken2"], null, null, typeof(Shuriken), ShurikenWeapon.Build),
        new(29, "Iron Hand", ["IronHand1"], ["IronHand2"], null, null, typeof(IronHand), IronHandWeapon.Build),
        new(30, "PaintBrush", ["Pinceau11", "Pinceau1"], ["Pinceau22", "Pinceau2"], "EncreBleu", "EncreRouge", typeof(Pinceau), PaintBrushWeapon.Build),
    ];

    public static IReadOnlyList<WeaponEntry> All => Rows;

    /// <summary>The row of a menu index 1..30, or null for anything else (0 is the random choice).</summary>
    public static WeaponEntry? Get(int index) => index >= 1 && index <= Count ? Rows[index - 1] : null;

    /// <summary>Builds a side's weapon; a row not built yet, or an index off the table, arms nothing.</summary>
    public static SceneObject? Build(int index, WeaponContext context) => Get(index)?.Build?.Invoke(context);
}
