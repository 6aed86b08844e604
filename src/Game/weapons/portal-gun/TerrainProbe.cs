using System.Numerics;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// Whether a shape, moved, would lie in solid terrain: a solid collider without a moving body, on a
/// layer the shape meets. The physics layer answers point queries, so the shape is tried at points
/// no further apart than <see cref="Spacing"/>, kept <see cref="Skin"/> inside its edge.
/// </summary>
public sealed class TerrainProbe
{
    /// <summary>World units between the points tried across a shape: well under the thinnest slab (0.4).</summary>
    public const float Spacing = 0.15f;
    /// <summary>World units the points keep inside a shape's edge: a resting contact is not an overlap.</summary>
    public const float Skin = 0.02f;

    private readonly List<Collider> _hits = new(8);

    /// <summary>Whether the solid <paramref name="shape"/>, moved by <paramref name="shift"/>, lies clear of terrain.</summary>
    public bool Clear(PhysicsWorld physics, Collider shape, Vector2 shift)
    {
        var t = shape.Transform;
        var centre = t.TransformPoint(shape.Offset) + shift;
        int mask = (int)physics.Matrix.Row(shape.Object.Layer);
        if (shape is CircleCollider circle) return CircleClear(physics, centre, circle.WorldRadius - Skin, mask);
        if (shape is not BoxCollider box) return true;
        var scale = t.LossyScale;
        float hx = MathF.Max(0.5f * MathF.Abs(box.Size.X * scale.X) - Skin, 0f);
        float hy = MathF.Max(0.5f * MathF.Abs(box.Size.Y * scale.Y) - Skin, 0f);
        var right = t.Right;
        var up = t.Up;
        int nx = Samples(hx), ny = Samples(hy);
        for (int i = 0; i <= nx; i++)
        {
            float u = nx == 0 ? 0f : -hx + 2f * hx * i / nx;
            for (int j = 0; j <= ny; j++)
            {
                float v = ny == 0 ? 0f : -hy + 2f * hy * j / ny;
                if (InTerrain(physics, centre + right * u + up * v, mask)) return false;
            }
        }
        return true;
    }

    /// <summary>The centre and rings out to the rim, points on each ring no further apart than the spacing.</summary>
    private bool CircleClear(PhysicsWorld physics, Vector2 centre, float radius, int mask)
    {
        if (InTerrain(physics, centre, mask)) return false;
        if (radius <= 0f) return true;
        int rings = (int)MathF.Ceiling(radius / Spacing);
        for (int r = 1; r <= rings; r++)
        {
            float rho = radius * r / rings;
            int around = Math.Max(6, (int)MathF.Ceiling(2f * MathF.PI * rho / Spacing));
            for (int k = 0; k < around; k++)
            {
                float a = 2f * MathF.PI * k / around;
                if (InTerrain(physics, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rho, mask)) return false;
            }
        }
        return true;
    }

    /// <summary>Intervals across a half extent, so that points are at most the spacing apart.</summary>
    private static int Samples(float half) => (int)MathF.Ceiling(2f * half / Spacing);

    private bool InTerrain(PhysicsWorld physics, Vector2 p, int mask)
    {
        _hits.Clear();
        physics.OverlapPointAll(p, _hits, mask);
        foreach (var hit in _hits)
            if (!hit.IsTrigger && hit.AttachedBody is not { BodyType: RigidBodyType.Dynamic }) return true;
        return false;
    }
}
