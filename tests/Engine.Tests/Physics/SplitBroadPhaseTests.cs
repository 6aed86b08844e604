using nkast.Aether.Physics2D.Collision;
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
                live.Add(id);
                moved.Add(id);
            }
        }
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

    /// <summary>Every fat-box overlap of a buffered proxy with another, once, by (larger id, smaller id).</summary>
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
                if (AABB.TestOverlap(ref fm, ref fo)) pairs.Add((Math.Max(m, other), Math.Min(m, other)));
            }
        }
        return pairs.Select(p => (p.A, p.B)).ToList();
    }
}
