using RagdollDuel.Engine;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Fighter;

/// <summary>
/// The names, layers, colours and facing of one side's fighter, and the choices that differ between
/// the sides, made here once: content is laid out for blue and mirrored for red.
/// </summary>
public sealed record FighterSide(
    bool Red, int Layer, int WeaponLayer, string Root, string Head, string Corps, string Corps2,
    string Hand, string Forearm2, string Hand2, string Suffix, Color Skin)
{
    public static readonly FighterSide Blue = new(false, GameLayers.BlueParts, GameLayers.BlueWeapons,
        Names.BlueRoot, Names.BlueHead, Names.BlueTrunk, Names.BlueLowerTrunk, Names.BlueHand, Names.BlueOtherForearm,
        Names.BlueOtherHand, "", new Color(0.2f, 0.45f, 1f));
    public static readonly FighterSide RedSide = new(true, GameLayers.RedParts, GameLayers.RedWeapons,
        Names.RedRoot, Names.RedHead, Names.RedTrunk, Names.RedLowerTrunk, Names.RedHand, Names.RedOtherForearm,
        Names.RedOtherHand, Names.RedSuffix, new Color(1f, 0.25f, 0.2f));

    public FighterSide Opponent => Red ? Blue : RedSide;

    /// <summary>+1 when the fighter faces right (blue), −1 when it faces left (red).</summary>
    public float Facing => Red ? -1f : 1f;

    /// <summary>The weapons' ready colour: cyan for blue, yellow for red.</summary>
    public Color ReadyColour => Red ? WeaponController.ReadyRed : WeaponController.ReadyBlue;

    /// <summary>The layer of the side's weapons while a power carries them.</summary>
    public int PowerWeaponLayer => Red ? GameLayers.RedPowerWeapons : GameLayers.BluePowerWeapons;

    /// <summary>A rotation in degrees laid out for blue, mirrored about the vertical for red.</summary>
    public float MirrorAngle(float degrees) => Red ? -180f - degrees : degrees;

    /// <summary>Hinge limits in degrees laid out for blue; mirrored fighters swap their sense.</summary>
    public (float Lower, float Upper) MirrorLimits(float lower, float upper) => Red ? (-upper, -lower) : (lower, upper);
}
