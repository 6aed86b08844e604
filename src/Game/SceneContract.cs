using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game;

/// <summary>Build indices of the registered scenes.</summary>
public static class SceneIndex
{
    /// <summary>The title and selection pages, scene "Menu".</summary>
    public const int Menu = 0;
    /// <summary>The fight, scene "duel".</summary>
    public const int Fight = 1;
}

/// <summary>The game's physics layers (0..31) and which of them touch.</summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>Touches nothing; only the point query sees it.</summary>
    public const int UI = 5;
    public const int BlueParts = 8;
    public const int BlueWeapons = 9;
    public const int Terrain = 10;
    public const int RedParts = 11;
    public const int RedWeapons = 12;
    /// <summary>Further surfaces the grapnel catches on and ink links to.</summary>
    public const int Catchable = 16;
    public const int BluePowerWeapons = 18;
    public const int RedPowerWeapons = 19;
    /// <summary>Dashing, ghost or jammed parts: never touch fighters' parts.</summary>
    public const int PassThrough = 20;

    /// <summary>
    /// Each side's parts (8 blue, 11 red) skip their own parts and weapons (9/12, power 18/19);
    /// weapons skip their own side's weapons; 20 passes through parts and itself but still meets
    /// terrain, zones and effect layers; 5 (UI) touches nothing.
    /// </summary>
    public static CollisionMatrix CreateMatrix()
    {
        var m = new CollisionMatrix();
        for (int l = 0; l < CollisionMatrix.LayerCount; l++) m.Set(UI, l, false);
        SeparateSide(m, BlueParts, BlueWeapons, BluePowerWeapons);
        SeparateSide(m, RedParts, RedWeapons, RedPowerWeapons);
        m.Set(PassThrough, BlueParts, false);
        m.Set(PassThrough, RedParts, false);
        m.Set(PassThrough, PassThrough, false);
        return m;
    }

    /// <summary>Puts the game's matrix in a runtime's world; the scenes do it when registered.</summary>
    public static void Install(Runtime rt) => rt.Physics.Matrix.CopyFrom(Matrix);

    private static readonly CollisionMatrix Matrix = CreateMatrix();

    private static void SeparateSide(CollisionMatrix m, int parts, int weapons, int power)
    {
        m.Set(parts, parts, false);
        m.Set(parts, weapons, false);
        m.Set(parts, power, false);
        m.Set(weapons, weapons, false);
        m.Set(weapons, power, false);
        m.Set(power, power, false);
    }
}
