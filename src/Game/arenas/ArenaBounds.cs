using System.Numerics;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Where an arena ends: the box round its knock-out zones, open at the top (world units). A point
/// below the lowest zone or past the outermost ones is beyond every zone: nothing there can touch
/// one, so no zone would ever end the round for a fighter who is there.
/// </summary>
public readonly record struct ArenaBounds(float Left, float Right, float Bottom)
{
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom;

    /// <summary>The bounds of an arena's zones, or null for an arena with none (the survival course).</summary>
    public static ArenaBounds? Of(IReadOnlyList<KnockOutPiece> zones)
    {
        if (zones.Count == 0) return null;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue;
        foreach (var z in zones)
        {
            var half = Vector2.Abs(z.Size) / 2f;
            left = MathF.Min(left, z.Centre.X - half.X);
            right = MathF.Max(right, z.Centre.X + half.X);
            bottom = MathF.Min(bottom, z.Centre.Y - half.Y);
        }
        return new ArenaBounds(left, right, bottom);
    }
}
