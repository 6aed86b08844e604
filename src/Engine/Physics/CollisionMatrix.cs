namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Which layers (0..31) touch which, kept symmetric. <see cref="Project"/> is the project setting;
/// every <see cref="PhysicsWorld"/> starts from a copy of it, so changing one world's matrix leaves
/// the others alone.
/// </summary>
public sealed class CollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _rows = new uint[LayerCount];

    /// <summary>A matrix in which every layer touches every layer.</summary>
    public CollisionMatrix()
    {
        for (int i = 0; i < LayerCount; i++) _rows[i] = uint.MaxValue;
    }

    /// <summary>The project-wide matrix: the game's, unless start-up code changes it.</summary>
    public static CollisionMatrix Project { get; } = CreateGameDefault();

    /// <summary>Bumped on every change, so a world knows to re-filter its fixtures.</summary>
    public int Version { get; private set; }

    public bool ShouldCollide(int layerA, int layerB) => (_rows[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>The layers this one touches, as a bitmask.</summary>
    public uint Row(int layer) => _rows[layer & 31];

    public void Set(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (collide)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }
        Version++;
    }

    public void CopyFrom(CollisionMatrix other)
    {
        Array.Copy(other._rows, _rows, LayerCount);
        Version++;
    }

    public CollisionMatrix Clone()
    {
        var m = new CollisionMatrix();
        m.CopyFrom(this);
        return m;
    }

    /// <summary>
    /// The game's matrix: each side's parts (8 blue, 11 red) skip their own parts and weapons
    /// (9/12, power 18/19); weapons skip their own side's weapons; 20 passes through parts and
    /// itself but still meets terrain, zones and effect layers; 5 (UI) touches nothing.
    /// </summary>
    public static CollisionMatrix CreateGameDefault()
    {
        var m = new CollisionMatrix();
        for (int l = 0; l < LayerCount; l++) m.Set(PhysicsLayers.UI, l, false);
        SeparateSide(m, PhysicsLayers.BlueParts, PhysicsLayers.BlueWeapons, PhysicsLayers.BluePowerWeapons);
        SeparateSide(m, PhysicsLayers.RedParts, PhysicsLayers.RedWeapons, PhysicsLayers.RedPowerWeapons);
        m.Set(PhysicsLayers.PassThrough, PhysicsLayers.BlueParts, false);
        m.Set(PhysicsLayers.PassThrough, PhysicsLayers.RedParts, false);
        m.Set(PhysicsLayers.PassThrough, PhysicsLayers.PassThrough, false);
        return m;
    }

    private static void SeparateSide(CollisionMatrix m, int parts, int weapons, int power)
    {
        m.Set(parts, parts, false);
        m.Set(parts, weapons, false);
        m.Set(parts, power, false);
        m.Set(weapons, weapons, false);
        m.Set(weapons, power, false);
        m.Set(power, power, false);
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }
}
