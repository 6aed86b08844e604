/*
 * Splits the time of each physics step into Aether's share and the layer's own. Run builds one
 * fixed scene through BuildScene, warms it up with whole runtime ticks, then calls the physics
 * world's step directly, so that nothing else of a frame is under the clock. MeasureAetherStep is
 * on just for that loop, and AetherStepTicks is read after each step. The medians and the mean
 * allocation are then written beside their goals.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game;
using static RagdollDuel.Bench.StepTiming;

namespace RagdollDuel.Bench;

/// <summary>
/// The physics layer's cost per step against Aether's own World.Step on the same bodies:
/// two 12-part hinge ragdolls standing on the ground and 60 small bodies, 10,000 steps.
/// World.Step is timed inside the layer's step, so both numbers come from the same steps.
/// </summary>
public static class PhysicsBench
{
    private const int Steps = 10_000;
    private const int WarmUp = 500;

    public static void Run(TextWriter output)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameLayers.Install(rt);
        rt.Build(() => BuildScene(rt));
        var world = rt.Physics;
        // Let pools and Aether's buffers grow, as loading would.
        rt.Tick(WarmUp);

        // Made before the allocation count starts: three arrays of 10,000 longs are 240,000 B,
        // which would otherwise show as 24 B per step.
        var total = new long[Steps];
        var aether = new long[Steps];
        var overhead = new long[Steps];
        world.MeasureAetherStep = true;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(rt.StepLength);
            long t = Stopwatch.GetTimestamp() - t0;
            total[i] = t;
            aether[i] = world.AetherStepTicks;
            // Kept per step, as a median of differences is not the difference of medians: totals
            // of 10, 20 and 60 with Aether at 5, 18 and 20 differ by 5, 2 and 40, median 5, while
            // the two medians differ by 2.
            overhead[i] = t - world.AetherStepTicks;
        }
        // Read before the medians and report strings are made, so the count covers the loop alone,
        // on this thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        world.MeasureAetherStep = false;

        double layer = Micro(Median(total)), own = Micro(Median(aether)), extra = Micro(Median(overhead));
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"physics: 2 ragdolls x 12 bodies (11 limited hinges each) + 60 small bodies on a ground, {Steps} steps after {WarmUp}"));
        output.WriteLine(string.Create(c, $"  layer step, median            {layer,8:0.0} us"));
        output.WriteLine(string.Create(c, $"  Aether World.Step, median     {own,8:0.0} us"));
        output.WriteLine(string.Create(c, $"  layer's own work, median      {extra,8:0.0} us  ({100.0 * extra / own:0.0}% of World.Step; goal <= 5%)"));
        output.WriteLine(string.Create(c, $"  allocated per step            {allocated / (double)Steps,8:0.0} B   (goal 0)"));
        output.WriteLine(string.Create(c, $"  config: continuous collision off, fast bodies guarded by a ray along their step; sleep off; 8/3 iterations"));
    }

    private static void BuildScene(Runtime rt)
    {
        // The ground's top face is at y = 0, level with the ragdolls' feet, and its ends at x =
        // -20 and 20 meet the walls' inner faces.
        Static(rt, "ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        Static(rt, "wall left", new Vector2(-20.5f, 5f), new Vector2(1f, 12f));
        Static(rt, "wall right", new Vector2(20.5f, 5f), new Vector2(1f, 12f));
        Ragdoll(rt, new Vector2(-3f, 0f), GameLayers.BlueParts, "blue");
        Ragdoll(rt, new Vector2(3f, 0f), GameLayers.RedParts, "red");
        var random = rt.Random;
        for (int i = 0; i < 60; i++)
        {
            // One draw per pebble, in index order from the seeded runtime, keeps the layout
            // repeatable. Pebbles stand 0.6 apart, from x = -18 to 17.4, and are 0.3 wide, so no
            // two overlap at the start.
            var o = rt.CreateObject("pebble " + i, new Vector3(-18f + i * 0.6f, 1f + random.Range(0f, 4f), 0f));
            if (i % 2 == 0) o.Add<CircleCollider>(c => c.Radius = 0.15f);
            else o.Add<BoxCollider>(b => b.Size = new Vector2(0.3f, 0.3f));
            o.Add<RigidBody>(b => b.Mass = 0.5f);
        }
    }

    private static void Static(Runtime rt, string name, Vector2 at, Vector2 size)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f));
        o.Add<BoxCollider>(b => b.Size = size);
    }

    /// <summary>Head, chest, belly, pelvis, two-part arms and legs: 12 boxes, 11 hinges.</summary>
    private static void Ragdoll(Runtime rt, Vector2 feet, int layer, string name)
    {
        var root = rt.CreateObject(name);
        root.Transform.Position = new Vector3(feet, 0f);
        RigidBody Part(string part, float x, float y, float w, float h, float mass)
        {
            var o = rt.CreateObject(part, root.Transform);
            o.Transform.Position = new Vector3(feet.X + x, feet.Y + y, 0f);
            o.Layer = layer;
            o.Add<BoxCollider>(b => b.Size = new Vector2(w, h));
            return o.Add<RigidBody>(b => b.Mass = mass);
        }
        void Hinge(RigidBody child, RigidBody parent, float x, float y, float lo, float hi)
        {
            // The anchor is relative to the child, which must already be in place. The belly is
            // 1.4 above the feet and its hinge 1.2, so its anchor is (0, -0.2), the belly's lower
            // edge.
            var anchor = feet + new Vector2(x, y) - child.Transform.Position2;
            child.Object.Add<HingeJoint>(j =>
            {
                j.ConnectedBody = parent;
                j.Anchor = anchor;
                j.UseLimits = true;
                j.LowerLimit = lo;
                j.UpperLimit = hi;
            });
        }
        var pelvis = Part("pelvis", 0f, 1.05f, 0.4f, 0.3f, 2f);
        var belly = Part("belly", 0f, 1.4f, 0.36f, 0.4f, 2f);
        var chest = Part("chest", 0f, 1.8f, 0.44f, 0.4f, 2.5f);
        var head = Part("head", 0f, 2.2f, 0.3f, 0.3f, 1f);
        Hinge(belly, pelvis, 0f, 1.2f, -30f, 30f);
        Hinge(chest, belly, 0f, 1.6f, -30f, 30f);
        Hinge(head, chest, 0f, 2.05f, -40f, 40f);
        // One pass per side, mirrored by the sign of s. Each adds four parts and four hinges to
        // the four and three above, giving 12 and 11. The limits are not mirrored, so both elbows
        // bend one way and both knees the other.
        for (int s = -1; s <= 1; s += 2)
        {
            var upper = Part("upperArm", s * 0.3f, 1.7f, 0.12f, 0.4f, 0.8f);
            var fore = Part("foreArm", s * 0.3f, 1.3f, 0.1f, 0.4f, 0.6f);
            Hinge(upper, chest, s * 0.3f, 1.9f, -160f, 160f);
            Hinge(fore, upper, s * 0.3f, 1.5f, -140f, 0f);
            var thigh = Part("thigh", s * 0.12f, 0.7f, 0.16f, 0.45f, 1.5f);
            var shin = Part("shin", s * 0.12f, 0.25f, 0.14f, 0.45f, 1.2f);
            Hinge(thigh, pelvis, s * 0.12f, 0.92f, -90f, 30f);
            Hinge(shin, thigh, s * 0.12f, 0.47f, 0f, 140f);
        }
    }
}
