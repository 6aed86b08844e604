using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using RagdollDuel.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>
/// The pair order the broad phase reports decides the contact order and so every fight: it must be
/// Aether's (each pair once, by the larger proxy id, then the smaller), whatever moved.
/// </summary>
public class SplitBroadPhaseTests
{
    // Swept from a flat copy of the boxes, or queried down the tree: the same pairs in the same order.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Pairs_come_once_each_in_Aethers_order_through_moves_touches_adds_and_removes(int seed, bool treeQueries)
    {
        var random = new Random(seed);
        var bp = new SplitBroadPhase();
        if (treeQueries) bp.SweepLimit = 0;
        var live = new List<int>();
        // Fixtures only as the callback's data: a few share a body, a few meet nothing.
        var data = new World();
        Body? shared = null;
        void Give(int id)
        {
            var body = random.Next(8) == 0 ? shared ??= data.CreateBody() : data.CreateBody();
            var f = body.CreateCircle(0.1f, 1f);
            if (random.Next(10) == 0) f.CollidesWith = Category.None;
            var proxy = new FixtureProxy { Fixture = f, ProxyId = id };
            bp.SetProxy(id, ref proxy);
        }
        AABB Box(float x, float y)
        {
            float w = 0.2f + (float)random.NextDouble(), h = 0.2f + (float)random.NextDouble();
            return new AABB { LowerBound = new AVec(x, y), UpperBound = new AVec(x + w, y + h) };
        }
        AVec Spot() => new((float)random.NextDouble() * 12f, (float)random.NextDouble() * 12f);
        var moved = new List<int>();
        for (int i = 0; i < 120; i++)
        {
            var at = Spot();
            var box = Box(at.X, at.Y);
            int id = bp.AddProxy(ref box);
            Give(id);
            live.Add(id);
            moved.Add(id);
        }

        for (int round = 0; round < 60; round++)
        {
            var reported = new List<(int, int)>();
            bp.UpdatePairs((a, b) => reported.Add((a, b)));
            Assert.Equal(Expected(bp, live, moved), reported);

            moved.Clear();
            foreach (int id in live)
            {
                int roll = random.Next(10);
                if (roll < 3)
                {
                    // Buffered only when it leaves its fat box.
                    var at = Spot();
                    var box = Box(at.X, at.Y);
                    bp.GetFatAABB(id, out var fat);
                    bp.MoveProxy(id, ref box, new AVec(0.5f, 0f));
                    if (!fat.Contains(ref box)) moved.Add(id);
                }
                else if (roll == 3)
                {
                    bp.TouchProxy(id);
                    // Buffered twice now and then: its pairs are found twice and still reported once.
                    if (random.Next(4) == 0) bp.TouchProxy(id);
                    moved.Add(id);
                }
            }
            if (round == 30)
            {
                // The origin shifted: every box moves, and the next moves are found against the new boxes.
                bp.ShiftOrigin(new AVec(1.5f, -2f));
            }
            if (round % 5 == 4)
            {
                int gone = live[random.Next(live.Count)];
                bp.RemoveProxy(gone);
                live.Remove(gone);
                moved.RemoveAll(m => m == gone);
                var at = Spot();
                var box = Box(at.X, at.Y);
                int id = bp.AddProxy(ref box);
                Give(id);
                live.Add(id);
                moved.Add(id);
            }
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void A_world_on_this_broad_phase_steps_bit_for_bit_as_one_on_Aethers_own(int seed)
    {
        string Run(IBroadPhase? broadPhase)
        {
            var random = new Random(seed);
            var world = broadPhase is null ? new World() : new World(broadPhase);
            world.CreateRectangle(40f, 1f, 1f, new AVec(0f, -0.5f));
            var bodies = new List<Body>();
            for (int i = 0; i < 60; i++)
            {
                var body = world.CreateBody(new AVec(-8f + (float)random.NextDouble() * 16f, 1f + i * 0.4f), 0f, BodyType.Dynamic);
                var f = random.Next(2) == 0 ? body.CreateCircle(0.2f + (float)random.NextDouble() * 0.3f, 1f) : body.CreateRectangle(0.5f, 0.3f, 1f, AVec.Zero);
                // Two fixtures on some bodies, and layers that pass through each other.
                if (random.Next(4) == 0) body.CreateCircle(0.15f, 1f, new AVec(0.3f, 0f));
                if (random.Next(3) == 0)
                {
                    f.CollisionCategories = Category.Cat2;
                    f.CollidesWith = Category.Cat1;
                }
                bodies.Add(body);
            }
            var iterations = new SolverIterations { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20 };
            for (int s = 0; s < 400; s++) world.Step(1f / 50f, ref iterations);
            return string.Join(";", bodies.Select(b => $"{BitConverter.SingleToInt32Bits(b.Position.X)},{BitConverter.SingleToInt32Bits(b.Position.Y)},{BitConverter.SingleToInt32Bits(b.Rotation)}"));
        }
        Assert.Equal(Run(null), Run(new SplitBroadPhase()));
    }

    [Fact]
    public void A_scene_sweep_sees_a_box_moved_after_the_last_pair_update()
    {
        // As a body put back after Aether's step without a pair update (a frozen axis held).
        var bp = new SplitBroadPhase();
        var box = new AABB { LowerBound = new AVec(0f, 0f), UpperBound = new AVec(1f, 1f) };
        int id = bp.AddProxy(ref box);
        bp.UpdatePairs((_, _) => { });
        var there = new AABB { LowerBound = new AVec(10f, 0f), UpperBound = new AVec(11f, 1f) };
        bp.MoveProxy(id, ref there, new AVec(0.1f, 0f));
        var atOld = new AABB { LowerBound = new AVec(0.4f, 0.4f), UpperBound = new AVec(0.6f, 0.6f) };
        var atNew = new AABB { LowerBound = new AVec(10.4f, 0.4f), UpperBound = new AVec(10.6f, 0.6f) };
        Assert.Equal(0, bp.SweepScene(atOld, out _));
        Assert.Equal(1, bp.SweepScene(atNew, out var found));
        Assert.Equal(id, found[0]);
    }

    [Fact]
    public void The_box_sweep_finds_what_Aethers_overlap_test_finds_touching_edges_included()
    {
        // A quarter grid: bounds meet exactly, edge to edge and corner to corner.
        var random = new Random(5);
        AABB Box()
        {
            float x = random.Next(16) * 0.25f, y = random.Next(16) * 0.25f;
            return new AABB { LowerBound = new AVec(x, y), UpperBound = new AVec(x + random.Next(1, 5) * 0.25f, y + random.Next(1, 5) * 0.25f) };
        }
        var boxes = new FatBoxes();
        var all = new List<AABB>();
        for (int id = 0; id < 53; id++)
        {
            var b = Box();
            boxes.Add(id, b);
            all.Add(b);
        }
        var found = new int[all.Count];
        for (int q = 0; q < 200; q++)
        {
            var query = Box();
            var expected = Enumerable.Range(0, all.Count).Where(i => { var b = all[i]; return AABB.TestOverlap(ref b, ref query); }).ToList();
            int hits = boxes.Overlapping(query, found);
            Assert.Equal(expected, found.Take(hits).Order().ToList());
        }
    }

    /// <summary>
    /// Every fat-box overlap of a buffered proxy with another, once, by (larger id, smaller id),
    /// but those Aether's pair callback turns down without making anything (one body, no filter bits met).
    /// </summary>
    private static List<(int, int)> Expected(SplitBroadPhase bp, List<int> live, List<int> moved)
    {
        var pairs = new SortedSet<(int B, int A)>();
        foreach (int m in moved)
        {
            bp.GetFatAABB(m, out var fm);
            foreach (int other in live)
            {
                if (other == m) continue;
                bp.GetFatAABB(other, out var fo);
                if (!AABB.TestOverlap(ref fm, ref fo)) continue;
                var a = bp.GetProxy(m).Fixture;
                var b = bp.GetProxy(other).Fixture;
                if (a.Body == b.Body || a.CollidesWith == Category.None || b.CollidesWith == Category.None) continue;
                pairs.Add((Math.Max(m, other), Math.Min(m, other)));
            }
        }
        return pairs.Select(p => (p.A, p.B)).ToList();
    }
}
