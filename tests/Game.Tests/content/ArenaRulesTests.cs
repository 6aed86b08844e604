using System.Numerics;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>
/// What every arena owes a fair duel, read off its definition: the two sides mirror each other,
/// both fighters start standing on ground with room above them, the ground is solid and in view, and
/// knock-out zones wait under the whole stage and beyond both ends. (That the fighters keep their
/// weapons in hand when moved onto an arena's starts is checked by the catalog's fight theory.)
/// </summary>
public class ArenaRulesTests
{
    /// <summary>World units: how near two mirrored numbers must be.</summary>
    private const float Tolerance = 1e-3f;
    /// <summary>World units: a fighter's height, how high above the ground its feet may start, how far out the stage may reach.</summary>
    private const float FighterHeight = 3.1f, MaxFeetGap = 0.1f, StageReach = 16.5f;

    public static TheoryData<string> Arenas() => CatalogTests.Arenas();

    [Theory]
    [MemberData(nameof(Arenas))]
    public void An_arena_is_the_same_for_both_sides(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        Assert.True(def.BlueSpawn.X < 0f, $"{def}: blue starts at {def.BlueSpawn}, not on the left");
        Assert.True(Near(def.RedSpawn, Mirror(def.BlueSpawn)), $"{def}: red starts at {def.RedSpawn}, blue at {def.BlueSpawn}");
        foreach (var t in def.Terrain)
            Assert.True(Array.Exists(def.Terrain, m => m.Tag == t.Tag && m.Bounciness == t.Bounciness && Near(m.Size, t.Size)
                && Near(m.Centre, Mirror(t.Centre)) && MathF.Abs(m.Rotation + t.Rotation) < Tolerance),
                $"{def}: {t.Name} has no mirror image");
        foreach (var k in def.KnockOut)
            Assert.True(Array.Exists(def.KnockOut, m => m.Trigger == k.Trigger && Near(m.Size, k.Size) && Near(m.Centre, Mirror(k.Centre))),
                $"{def}: knock-out zone {k.Name} has no mirror image");
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_fighters_start_on_ground_with_room_to_stand(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        foreach (var feet in new[] { def.BlueSpawn, def.RedSpawn })
        {
            float best = float.NegativeInfinity;
            foreach (var t in def.Terrain)
                if (t.Tag is Tags.Ground or Tags.Bouncy && TopAt(t, feet.X) is { } top && top <= feet.Y + Tolerance) best = Math.Max(best, top);
            float gap = feet.Y - best;
            Assert.True(gap is >= 0f and <= MaxFeetGap, $"{def}: feet at {feet} stand {gap} above the ground under them");
            for (float y = feet.Y + 0.3f; y <= feet.Y + FighterHeight; y += 0.1f)
                foreach (var t in def.Terrain)
                    Assert.False(Inside(t, new Vector2(feet.X, y)), $"{def}: {t.Name} is in the way of a fighter starting at {feet}");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Ground_is_solid_and_the_stage_stays_in_view(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        foreach (var t in def.Terrain)
        {
            if (t.Tag is Tags.Ground or Tags.Bouncy) Assert.True(t.Size.Y >= 1f, $"{slot}: {t.Name} is only {t.Size.Y} thick");
            float reach = Corners(t).Max(c => MathF.Abs(c.X));
            Assert.True(reach <= StageReach, $"{slot}: {t.Name} reaches x = ±{reach:0.0}");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_fighter_can_be_thrown_off_into_a_knock_out(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        float left = float.PositiveInfinity, right = float.NegativeInfinity, bottom = float.PositiveInfinity;
        foreach (var t in def.Terrain)
            foreach (var c in Corners(t))
            {
                left = Math.Min(left, c.X);
                right = Math.Max(right, c.X);
                bottom = Math.Min(bottom, c.Y);
            }
        Assert.True(Array.Exists(def.KnockOut, k => k.Centre.Y + k.Size.Y / 2f < bottom
                && k.Centre.X - k.Size.X / 2f < left && k.Centre.X + k.Size.X / 2f > right),
            $"{def}: no knock-out zone under the stage (x {left} to {right}, below y {bottom})");
        Assert.True(Array.Exists(def.KnockOut, k => k.Centre.X - k.Size.X / 2f >= right), $"{def}: no knock-out zone beyond the right end");
        Assert.True(Array.Exists(def.KnockOut, k => k.Centre.X + k.Size.X / 2f <= left), $"{def}: no knock-out zone beyond the left end");
    }

    private static Vector2 Mirror(Vector2 p) => new(-p.X, p.Y);

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < Tolerance;

    private static Vector2[] Corners(TerrainPiece t)
    {
        float a = t.Rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 h = t.Size / 2f;
        Vector2 At(float x, float y) => t.Centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        return [At(-h.X, -h.Y), At(h.X, -h.Y), At(h.X, h.Y), At(-h.X, h.Y)];
    }

    /// <summary>The highest point of a (turned) slab straight above or below x, or null when x is off it.</summary>
    private static float? TopAt(TerrainPiece t, float x)
    {
        var c = Corners(t);
        float? top = null;
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = c[i], q = c[(i + 1) % 4];
            if (x < Math.Min(p.X, q.X) || x > Math.Max(p.X, q.X) || MathF.Abs(q.X - p.X) < 1e-6f) continue;
            float y = p.Y + (q.Y - p.Y) * (x - p.X) / (q.X - p.X);
            top = top is { } best ? Math.Max(best, y) : y;
        }
        return top;
    }

    private static bool Inside(TerrainPiece t, Vector2 point)
    {
        float a = -t.Rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 d = point - t.Centre;
        Vector2 local = new(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return MathF.Abs(local.X) < t.Size.X / 2f && MathF.Abs(local.Y) < t.Size.Y / 2f;
    }
}
