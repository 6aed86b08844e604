using System.Numerics;
using RagdollDuel.Game.Content.Arenas;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>Every catalogued arena is fair to both sides, starts its fighters on ground and can be left for a knock-out.</summary>
public class ArenaLayoutTests
{
    public static TheoryData<string> Arenas() => CatalogTests.Arenas();

    /// <summary>World units: how far above a ground's top the feet may start, and how far out the stage may reach.</summary>
    private const float FeetClearance = 0.12f, StageReach = 16.5f;

    [Theory]
    [MemberData(nameof(Arenas))]
    public void An_arena_is_the_same_seen_from_either_side(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        Assert.True(def.BlueSpawn.X < 0f, $"{slot}: blue starts at {def.BlueSpawn}, not on the left");
        Assert.Equal(new Vector2(-def.BlueSpawn.X, def.BlueSpawn.Y), def.RedSpawn);
        foreach (var t in def.Terrain)
            Assert.True(Array.Exists(def.Terrain, m => m.Tag == t.Tag && m.Size == t.Size && m.Bounciness == t.Bounciness
                    && Near(m.Centre, new Vector2(-t.Centre.X, t.Centre.Y)) && MathF.Abs(m.Rotation + t.Rotation) < 1e-3f),
                $"{slot}: {t.Name} has no mirror image");
        foreach (var k in def.KnockOut)
            Assert.True(Array.Exists(def.KnockOut, m => m.Size == k.Size && Near(m.Centre, new Vector2(-k.Centre.X, k.Centre.Y))),
                $"{slot}: knock-out zone {k.Name} has no mirror image");
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_fighters_start_on_ground(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        foreach (var feet in new[] { def.BlueSpawn, def.RedSpawn })
            Assert.True(Array.Exists(def.Terrain, t => t.Tag is "sol" or "rebond" && StandsOn(t, feet)),
                $"{slot}: feet at {feet} stand on no ground");
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Ground_is_solid_and_the_stage_stays_in_view(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        foreach (var t in def.Terrain)
        {
            if (t.Tag is "sol" or "rebond") Assert.True(t.Size.Y >= 1f, $"{slot}: {t.Name} is only {t.Size.Y} thick");
            Assert.True(Reach(t).X <= StageReach, $"{slot}: {t.Name} reaches x = ±{Reach(t).X:0.0}");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_fighter_can_be_thrown_off_into_a_knock_out(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        float lowest = float.MaxValue, widest = 0f;
        foreach (var t in def.Terrain)
        {
            var r = Reach(t);
            lowest = MathF.Min(lowest, t.Centre.Y - r.Y);
            widest = MathF.Max(widest, MathF.Abs(t.Centre.X) + r.X);
        }
        // One zone spans the whole stage below it; one stands beside each end.
        Assert.True(Array.Exists(def.KnockOut, k => k.Centre.Y + k.Size.Y / 2f <= lowest && k.Size.X / 2f - MathF.Abs(k.Centre.X) >= widest),
            $"{slot}: no knock-out zone below the whole stage (lowest terrain {lowest:0.0})");
        Assert.True(Array.Exists(def.KnockOut, k => k.Centre.X - k.Size.X / 2f >= widest), $"{slot}: no knock-out zone beyond the right end");
        Assert.True(Array.Exists(def.KnockOut, k => k.Centre.X + k.Size.X / 2f <= -widest), $"{slot}: no knock-out zone beyond the left end");
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    /// <summary>The feet are over the piece and just above its top, in the piece's own frame (so a slope counts).</summary>
    private static bool StandsOn(TerrainPiece t, Vector2 feet)
    {
        float a = -t.Rotation * MathF.PI / 180f;
        var d = feet - t.Centre;
        var local = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        float above = local.Y - t.Size.Y / 2f;
        return MathF.Abs(local.X) <= t.Size.X / 2f && above >= 0f && above <= FeetClearance;
    }

    /// <summary>Half the width and height of the piece's upright bounding box.</summary>
    private static Vector2 Reach(TerrainPiece t)
    {
        float a = t.Rotation * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        return new Vector2(t.Size.X * c + t.Size.Y * s, t.Size.X * s + t.Size.Y * c) / 2f;
    }
}
