namespace RagdollDuel.Engine.Physics;

/// <summary>The game's layer numbers (0..31) as the collision matrix uses them.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    /// <summary>Touches nothing; only the point query sees it.</summary>
    public const int UI = 5;
    public const int BlueParts = 8;
    public const int BlueWeapons = 9;
    public const int Terrain = 10;
    public const int RedParts = 11;
    public const int RedWeapons = 12;
    public const int Catchable = 16;
    public const int BluePowerWeapons = 18;
    public const int RedPowerWeapons = 19;
    /// <summary>Dashing, ghost or jammed parts: never touch fighters' parts.</summary>
    public const int PassThrough = 20;

    public const int All = ~0;

    public static int Mask(int layer) => 1 << layer;
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
