namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Which layers (0..31) touch which, kept symmetric. Every <see cref="PhysicsWorld"/> starts from a
/// copy of <see cref="Project"/>, so changing one world's matrix leaves the others alone.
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

    /// <summary>
    /// The project-wide matrix every new world starts from: all layers touch until the game's start-up
    /// puts its own in a world's <see cref="PhysicsWorld.Matrix"/>.
    /// </summary>
    public static CollisionMatrix Project { get; } = new();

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

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }
}
