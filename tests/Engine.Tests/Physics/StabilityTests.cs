/*
 * Runs whole scenes through the physics step and checks what must hold over many steps: a jointed
 * figure keeps together, a fast body stays on its side of a wall, a repeated run gives equal
 * poses, and a warmed-up step allocates nothing. Each test builds its scene inside rt.Build with
 * the PhysicsKit helpers, advances it, then reads the bodies, the hinges or the probe's journal. A
 * runtime belongs to one run, so no scene passes between tests or between the two runs that are
 * compared.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

public class StabilityTests
{
    [Fact]
    [Trait("Speed", "Long")]
    public void A_hinged_ragdoll_dropped_on_the_ground_stays_finite_and_in_one_piece_for_10000_steps()
    {
        var rt = NewRuntime(out var log);
        List<RigidBody> parts = null!;
        rt.Build(() =>
        {
            Ground(rt);
            parts = Ragdoll(rt, new Vector2(0f, 2f), TestLayers.Parts);
        });
        var hinges = rt.FindComponents<HingeJoint>();
        // Twelve parts joined in one piece without a loop need eleven hinges, so a missing hinge
        // shows here, before the long run measures the gaps of too few joints.
        Assert.Equal(12, parts.Count);
        Assert.Equal(11, hinges.Count);
        parts[3].Velocity = new Vector2(3f, 0f); // the head: topple it

        float worst = 0f;
        for (int i = 0; i < 10_000; i++)
        {
            rt.Tick();
            // Gaps are sampled at i = 0, 50, 100 and so on, 200 times in all; worst keeps the
            // widest seen, so a joint open at one sample counts even if it closes again later.
            if (i % 50 != 0) continue;
            foreach (var h in hinges) worst = MathF.Max(worst, Vector2.Distance(h.WorldAnchor, h.WorldConnectedAnchor));
        }
        foreach (var p in parts)
        {
            Assert.True(float.IsFinite(p.Position.X) && float.IsFinite(p.Position.Y) && float.IsFinite(p.Rotation), $"{p.Name} at {p.Position}");
            Assert.InRange(p.Position.Y, -0.05f, 3f);
        }
        Assert.True(worst < 0.05f, $"a joint opened by {worst}");
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(-50f, 0f)]
    [InlineData(95f, 20f)]
    public void A_small_fast_body_does_not_pass_through_a_thin_wall(float speed, float rotation)
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        RigidBody bullet = null!;
        SceneObject wall = null!;
        rt.Build(() =>
        {
            wall = rt.CreateObject("wall", new Vector3(0f, 0f, 0f));
            wall.Add<BoxCollider>(b => b.Size = new Vector2(0.5f, 60f));
            wall.Transform.Rotation = rotation;
            // Starts 3 units out on the side it flies from: x = -3 for speed 50, x = 3 for -50.
            // With a 0.02 s step, speed 50 covers 1 unit a step, twice the wall's thickness, so
            // overlap tests at the ends of steps alone could miss the wall.
            bullet = Ball(rt, "bullet", new Vector2(-MathF.Sign(speed) * 3f, 0.3f), radius: 0.08f, body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(speed, 0f); })
                .Body();
            bullet.Object.Probe(journal);
        });
        rt.Tick(30);
        // On its own side of the wall's plane (a tilted wall makes it slide along the face).
        float side = wall.Transform.InverseTransformPoint(new Vector3(bullet.Position, 0f)).X;
        // In the wall's own frame its faces lie at -0.25 and 0.25. A bullet flying right must end
        // at -0.25 or less; one that got through would have a positive side.
        Assert.True(MathF.Sign(side) == -MathF.Sign(speed) && MathF.Abs(side) >= 0.25f, $"bullet at {bullet.Position}, {side} from the wall's middle");
        Assert.Single(journal, l => l.StartsWith("bullet:begin:wall"));
    }

    [Fact]
    public void The_same_scene_gives_the_same_poses_bit_for_bit()
    {
        static string Run()
        {
            var rt = NewRuntime();
            rt.Build(() =>
            {
                Ground(rt);
                Ragdoll(rt, new Vector2(-1f, 0.5f), TestLayers.Parts, "blue");
                Ragdoll(rt, new Vector2(1f, 0.5f), TestLayers.OtherParts, "red");
                for (int i = 0; i < 10; i++) Ball(rt, "pebble", new Vector2(-3f + i * 0.6f, 4f), radius: 0.1f);
            });
            rt.Tick(600);
            // The R format writes digits that read back as the same float, so a difference in the
            // last bit of one pose changes the string.
            return string.Join(";", rt.FindComponents<RigidBody>().Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Rotation:R}"));
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Steps_allocate_nothing_once_warmed_up()
    {
        var rt = NewRuntime();
        RigidBody mover = null!;
        rt.Build(() =>
        {
            Ground(rt);
            Ragdoll(rt, new Vector2(-2f, 0f), TestLayers.Parts, "blue");
            Ragdoll(rt, new Vector2(2f, 0f), TestLayers.OtherParts, "red");
            var zone = rt.CreateObject("zone", new Vector3(0f, 1f, 0f));
            zone.Add<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector2(10f, 2f); });
            zone.Add<AreaEffector>(e => { e.ForceMagnitude = 1f; e.Drag = 0.5f; });
            for (int i = 0; i < 20; i++) Ball(rt, "pebble", new Vector2(-5f + i * 0.5f, 3f + i % 3), radius: 0.1f);
            // Contacts that begin and end all the time, a bullet the ray guard watches, a trigger crossed again and again.
            Ball(rt, "bouncer", new Vector2(-8f, 2f)).GetComponent<CircleCollider>()!.Bounciness = 1f;
            foreach (float x in new[] { -14f, 14f }) rt.CreateObject("wall", new Vector3(x, 5f, 0f)).Add<BoxCollider>(b => b.Size = new Vector2(0.5f, 4f));
            var bullet = Ball(rt, "bullet", new Vector2(0f, 5f), radius: 0.05f, body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(60f, 0f); });
            bullet.GetComponent<CircleCollider>()!.Bounciness = 1f;
            mover = Box(rt, "mover", new Vector2(0f, 1f), new Vector2(0.3f, 0.3f), body: b => b.GravityScale = 0f).Body();
        });
        var world = rt.Physics;
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // The target swings between x = -7 and 7 about every 126 steps, past the zone's
                // edges at -5 and 5, so the mover keeps entering and leaving it.
                mover.MovePosition(new Vector2(MathF.Sin(i * 0.05f) * 7f, 1f));
                world.Step(rt.StepLength);
            }
        }
        Run(600); // Aether's buffers grow for a few hundred steps
        // The counter covers this thread only and does not fall when garbage is collected, so the
        // difference is what the 500 steps allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(500);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
