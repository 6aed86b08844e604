/*
 * Checks the generated survival course by building it from fixed seeds and reading back the pieces
 * it placed. Course sets up a runtime, instantiates the course template and runs one step, after
 * which the generator has finished and its row cursors and pieces can be read. The pad and layout
 * tests step on until the pads have climbed to their places; the row tests reset the cursors and
 * call PlatformStep by hand. The last test starts a whole fight instead, to see that a reload
 * brings a fresh generator.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>The generated survival course: its layout over many seeds, its edge draws, its pads and its walls.</summary>
public class SurvivalCourseTests
{
    /// <summary>
    /// Fixed numbers, so a layout that fails can be built again from the seed in the test's name.
    /// </summary>
    public static readonly TheoryData<int> Seeds = new() { 1, 2, 3, 7, 11, 42, 99, 123, 777, 2024, 31337, 65535 };

    /// <summary>A seeded world with the fight's gravity and the course built (its generator has run).</summary>
    private sealed class Course
    {
        public readonly Runtime Rt;
        public readonly SurvivorMapGeneration Gen;

        /// <summary>
        /// Layers and gravity come before the course is instantiated. The generator is looked up
        /// after the step that runs it, so tests get a finished layout.
        /// </summary>
        public Course(int seed)
        {
            Rt = new Runtime(new RuntimeOptions { Seed = seed });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
            Rt.Instantiate(SurvivalMap.Template());
            Rt.Tick();
            Gen = Rt.FindComponent<SurvivorMapGeneration>()!;
        }

        /// <summary>Placed pieces of these names, in the order they were placed.</summary>
        public List<SceneObject> Pieces(params string[] names)
        {
            // Only living objects without a parent count, so a child that shares a name with a
            // placed piece is not taken for one.
            var list = new List<SceneObject>();
            foreach (var o in Rt.Objects)
                if (o.IsAlive && o.Transform.Parent is null && Array.IndexOf(names, o.Name) >= 0) list.Add(o);
            return list;
        }

        public int Count(string name) => Pieces(name).Count;

        /// <summary>
        /// Each cursor is the x where its row's next platform goes. A row is full once its cursor
        /// reaches 240.
        /// </summary>
        public (float, float, float) Cursors => (Gen.separationEntreElement1, Gen.separationEntreElement2, Gen.separationEntreElement3);

        public void SetCursors(float row1, float row2, float row3)
        {
            Gen.separationEntreElement1 = row1;
            Gen.separationEntreElement2 = row2;
            Gen.separationEntreElement3 = row3;
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_ground_is_hills_of_rise_landing_descent_and_ends_on_a_rise_past_222_34(int seed)
    {
        var c = new Course(seed);
        var ground = c.Pieces("EscalierMonte", "EscalierStable", "EscalierDescend");
        string[] cycle = ["EscalierMonte", "EscalierStable", "EscalierDescend"];
        // The first rise stands one pitch from x 0; the loop then checks each piece against the
        // one before it.
        Assert.Equal(SurvivorMapGeneration.Pitch, ground[0].Transform.Position.X, 3);
        for (int i = 0; i < ground.Count; i++)
        {
            var p = ground[i].Transform.Position;
            Assert.Equal(cycle[i % 3], ground[i].Name);
            Assert.Equal(new Vector2(1.5f, 6.1f), new Vector2(p.Y, p.Z));
            if (i == 0) continue;
            // At i = 3 the piece before is a descent, so the step is the flat gap, 30 to 59. The
            // 0.01 on either side allows for rounding at large x.
            float step = p.X - ground[i - 1].Transform.Position.X;
            // A rise follows the flat gap after a descent; the others follow at the pitch.
            if (i % 3 == 0) Assert.InRange(step, 29.99f, 59.01f);
            else Assert.Equal(SurvivorMapGeneration.Pitch, step, 3);
        }
        var last = ground[^1];
        Assert.Equal("EscalierMonte", last.Name);
        Assert.True(last.Transform.Position.X >= 222.34f - 1e-3f, $"last rise at {last.Transform.Position.X}");
        // It is the first rise to reach the end: the one before stopped short of it.
        if (ground.Count > 3) Assert.True(ground[^4].Transform.Position.X < 222.34f, $"rise before the last at {ground[^4].Transform.Position.X}");
        Assert.True(last.Transform.Position.X + SurvivalElements.Width / 2f < SurvivalMap.Right, "the last rise fits inside the end wall");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Platform_rows_stand_at_their_heights_30_to_69_apart_and_stop_before_240(int seed)
    {
        var c = new Course(seed);
        float[] heights = [15f, 30f, 45f];
        var rows = new List<float>[3] { [], [], [] };
        foreach (var p in c.Pieces("Plateform"))
        {
            // The heights are compared exactly, so a platform even slightly off its row gives −1
            // and fails.
            int row = Array.IndexOf(heights, p.Transform.Position.Y);
            Assert.True(row >= 0, $"platform at height {p.Transform.Position.Y}");
            rows[row].Add(p.Transform.Position.X);
        }
        for (int r = 0; r < 3; r++)
        {
            Assert.NotEmpty(rows[r]);
            for (int i = 0; i < rows[r].Count; i++)
            {
                Assert.True(rows[r][i] < SurvivorMapGeneration.CourseEnd);
                if (i > 0) Assert.InRange(rows[r][i] - rows[r][i - 1], 29.99f, 69.01f);
            }
        }
        Assert.InRange(rows[0][0], -10f, SurvivorMapGeneration.Pitch);
        // Platforms stay below 240 while the cursors end at or past it: the cursor moves on after
        // each placement, and that is what closes the row.
        var (r1, r2, r3) = c.Cursors;
        Assert.True(r1 >= 240f && r2 >= 240f && r3 >= 240f);
    }

    [Fact]
    public void A_row_starting_just_below_240_gets_one_platform_and_a_full_row_none_while_the_others_go_on()
    {
        var c = new Course(5);
        int before1 = CountAt(c, 15f), before2 = CountAt(c, 30f), before3 = CountAt(c, 45f);
        // The three rows cover a full row, an open one and one with room for a single platform:
        // 239.99 is below 240, and any step from there goes past it.
        c.SetCursors(240f, 100f, 239.99f);
        int calls = 0;
        // Each call draws its row at random and may hit row 0 or a full one, so the number of
        // calls is unknown; the cap turns an endless loop into a failure.
        while (c.Gen.separationEntreElement2 < 240f || c.Gen.separationEntreElement3 < 240f)
        {
            c.Gen.PlatformStep();
            Assert.True(++calls < 1000, "the rows never filled");
        }
        Assert.Equal(before1, CountAt(c, 15f));
        Assert.Equal(240f, c.Gen.separationEntreElement1);
        // With the shortest step of 30 the platforms stand at 100, 130, 160, 190 and 220, which
        // gives the upper bound of 5.
        Assert.InRange(CountAt(c, 30f) - before2, 2, 5);
        Assert.Equal(1, CountAt(c, 45f) - before3);
        Assert.Contains(c.Pieces("Plateform"), p => p.Transform.Position2 == new Vector2(239.99f, 45f));
    }

    private static int CountAt(Course c, float height)
    {
        int n = 0;
        foreach (var p in c.Pieces("Plateform")) if (p.Transform.Position.Y == height) n++;
        return n;
    }

    [Fact]
    public void A_row_0_draw_places_and_advances_nothing_and_a_row_draw_moves_only_its_row()
    {
        var c = new Course(9);
        int zeros = 0;
        for (int i = 0; i < 200; i++)
        {
            // Back to zero before each draw, so every row is open and a cursor's new value is the
            // distance it moved.
            c.SetCursors(0f, 0f, 0f);
            int objects = c.Rt.Objects.Count;
            c.Gen.PlatformStep();
            var (r1, r2, r3) = c.Cursors;
            int row = c.Gen.TypeObject;
            Assert.InRange(row, 0, 3);
            if (row == 0)
            {
                zeros++;
                Assert.Equal(objects, c.Rt.Objects.Count);
                Assert.Equal((0f, 0f, 0f), (r1, r2, r3));
                continue;
            }
            // Asks for more objects and not for exactly one, as a platform may bring others with
            // it.
            Assert.True(c.Rt.Objects.Count > objects);
            float[] moved = [r1, r2, r3];
            // Rows count from 1 and the array from 0, so a draw of 2 may change only moved[1].
            for (int k = 0; k < 3; k++)
                if (k == row - 1) Assert.InRange(moved[k], 30f, 69f);
                else Assert.Equal(0f, moved[k]);
        }
        // Four equally likely values give about 50 zeros in 200 draws. The fixed seed makes the
        // count the same on each run.
        Assert.InRange(zeros, 25, 75);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_pad_stands_at_90_degrees_lifting_up_and_climbs_out_of_its_piece(int seed)
    {
        var c = new Course(seed);
        // Runs past the placement period with ten steps to spare, so the pads have stopped
        // climbing when they are measured.
        c.Rt.Tick(PropulseurPosition.PlacementSteps + 10);
        var ground = SolidBoxes(c.Rt);
        var pads = c.Pieces("Propulseur");
        Assert.NotEmpty(pads);
        int climbed = 0;
        foreach (var pad in pads)
        {
            Assert.Equal(90f, pad.Transform.Rotation, 3);
            // The force is read in world axes, after the 90° turn: nothing may be left of it
            // sideways.
            var lift = pad.GetComponent<AreaEffector>()!.WorldForce;
            Assert.Equal(0f, lift.X, 3);
            Assert.True(lift.Y > 0f, "the pad lifts up");
            var box = pad.GetComponent<BoxCollider>()!;
            var (lo, hi) = WorldBox(pad, box);
            foreach (var (glo, ghi, name) in ground)
                Assert.False(Overlap(lo, hi, glo, ghi), $"pad at {pad.Transform.Position2} still in {name}");
            // From its piece's height it only went up, by at most the piece's top and a climb.
            float y = pad.Transform.Position.Y;
            // Recovers the height the pad started from: 1.5 for ground pieces, otherwise the
            // platform row below it, so a pad at 31 gives 30.
            float from = y < 15f ? 1.5f : MathF.Floor(y / 15f) * 15f;
            Assert.InRange(y - from, 0f, 0.5f + PropulseurPosition.ClimbPerCollider * 2f + 1e-3f);
            if (y > from) climbed++;
        }
        // Without this the test would pass even if no pad had started inside a piece.
        Assert.True(climbed > 0, "no pad had to climb");
    }

    /// <summary>
    /// Takes the colliders a pad has to climb out of. The "or" belongs to the tag pattern, so
    /// triggers are left out for both tags.
    /// </summary>
    private static List<(Vector2 Lo, Vector2 Hi, string Name)> SolidBoxes(Runtime rt)
    {
        var list = new List<(Vector2, Vector2, string)>();
        foreach (var b in rt.FindComponents<BoxCollider>())
            if (!b.IsTrigger && b.Object.Tag is Tags.Ground or Tags.Bouncy)
            {
                var (lo, hi) = WorldBox(b.Object, b);
                list.Add((lo, hi, b.Object.Name));
            }
        return list;
    }

    private static (Vector2, Vector2) WorldBox(SceneObject o, BoxCollider box)
    {
        // Axis-aligned in the world: the pads turn by 90°, the terrain not at all.
        var centre = o.Transform.TransformPoint(box.Offset);
        var half = box.Size / 2f;
        // At 90 or −90 degrees width and height change places. The size is used unscaled, so the
        // result holds for objects at scale one.
        if (MathF.Abs(MathF.Abs(o.Transform.Rotation) - 90f) < 1e-3f) half = new Vector2(half.Y, half.X);
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Boxes that only touch, or overlap by less than 1e-3, count as apart, so a pad resting on a
    /// piece's top passes.
    /// </summary>
    private static bool Overlap(Vector2 lo, Vector2 hi, Vector2 lo2, Vector2 hi2) =>
        lo.X < hi2.X - 1e-3f && lo2.X < hi.X - 1e-3f && lo.Y < hi2.Y - 1e-3f && lo2.Y < hi.Y - 1e-3f;

    [Fact]
    public void The_same_seed_gives_the_same_course_body_for_body_and_another_seed_another()
    {
        var a = Layout(new Course(17));
        var b = Layout(new Course(17));
        var other = Layout(new Course(18));
        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
    }

    /// <summary>
    /// Lists the colliders in the order the runtime returns them, after the pads have settled. The
    /// R format keeps each float's exact value, so equal lists mean equal layouts to the last bit,
    /// in the same order.
    /// </summary>
    private static List<string> Layout(Course c)
    {
        c.Rt.Tick(PropulseurPosition.PlacementSteps);
        var list = new List<string>();
        foreach (var box in c.Rt.FindComponents<BoxCollider>())
        {
            var t = box.Object.Transform;
            list.Add($"{box.Object.Name} {t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation:R} {box.Size.X:R} {box.Size.Y:R}");
        }
        return list;
    }

    [Theory]
    [Trait("Speed", "Long")]
    [MemberData(nameof(Seeds))]
    public void Nothing_falls_out_of_the_course(int seed)
    {
        var c = new Course(seed);
        var bodies = new List<RigidBody>();
        c.Rt.Build(() =>
        {
            // Dropped every 4 units along the course, high and low, thrown either way; the last ones
            // hurled at the walls and the roof.
            int i = 0;
            // Height alternates with i and direction follows i % 3, so the combinations repeat
            // every six bodies: the first is dropped from 60 to the left, the second from 8 to the
            // right.
            for (float x = SurvivalMap.Left + 1f; x < SurvivalMap.Right; x += 4f, i++)
                bodies.Add(Drop(c.Rt, new Vector2(x, i % 2 == 0 ? 60f : 8f), new Vector2(i % 3 == 0 ? -30f : 30f, 0f)));
            // These three move at about 90 units a second, 1.8 a step, to try the walls and roof
            // against fast bodies.
            bodies.Add(Drop(c.Rt, new Vector2(SurvivalMap.Left + 2f, 100f), new Vector2(-90f, 0f)));
            bodies.Add(Drop(c.Rt, new Vector2(SurvivalMap.Right - 2f, 100f), new Vector2(90f, 0f)));
            bodies.Add(Drop(c.Rt, new Vector2(100f, 190f), new Vector2(10f, 90f)));
        });
        for (int s = 0; s < 600; s++)
        {
            c.Rt.Tick();
            // Looks at steps 50, 100 and so on up to 600, which is twelve checks.
            if (s % 50 != 49) continue;
            foreach (var body in bodies)
            {
                var p = body.Position;
                Assert.True(p.X > SurvivalMap.Left && p.X < SurvivalMap.Right && p.Y > -4.5f && p.Y < SurvivalMap.WallTop,
                    $"{body.Name} out of the course at {p} after {s + 1} steps");
            }
        }
    }

    private static RigidBody Drop(Runtime rt, Vector2 at, Vector2 velocity)
    {
        var o = rt.CreateObject("Caillou", new Vector3(at, 0f));
        o.Add<CircleCollider>(c => c.Radius = 0.3f);
        return o.Add<RigidBody>(b => b.Velocity = velocity);
    }

    [Fact]
    public void Every_run_counts_its_continues_on_its_own_course()
    {
        var rt = Fight.Start(PlayMode.Survival, map: null);
        var first = rt.FindComponent<SurvivorMapGeneration>();
        Assert.NotNull(first);
        Assert.Equal(1, first.NumberReset);
        foreach (var bar in rt.FindComponents<barre>()) Assert.Same(first, bar.survivalSystem);
        // Uses up the continue, so a count carried over from the old course would show as 0 after
        // the reload.
        first.NumberReset = 0;
        rt.LoadSceneNow(1);
        rt.Tick(2);
        var next = rt.FindComponent<SurvivorMapGeneration>();
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.Equal(1, next.NumberReset);
        // The bars must follow the new generator; one still tied to the old would read a course
        // that is gone.
        foreach (var bar in rt.FindComponents<barre>()) Assert.Same(next, bar.survivalSystem);
    }
}
