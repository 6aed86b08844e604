/*
 * Checks that the step's faster paths change neither results nor events, and that pre-warming
 * removes its allocations. Scenes are built in rt.Build and then driven either by rt.Physics.Step,
 * where only the physics step's bytes are to be counted, or by rt.Tick, where components must run
 * too. BusyScene and Poses serve the comparison of a cold run with a pre-warmed one; the small
 * nested components count callbacks or move an object by code.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>The step's short cuts: pre-warmed pools, the guard's width test, listeners only, poses from cached parents.</summary>
public class StepPathTests
{
    /// <summary>
    /// Contacts that begin and end, a trigger with an effector crossed again and again, a fast bullet,
    /// and a shower of pebbles held back to join later (new proxies in the tree mid-run).
    /// </summary>
    private static RigidBody BusyScene(Runtime rt, out SceneObject shower)
    {
        // The pebbles are made and parented first, then switched off together through their
        // parent, so one SetActive(true) on the shower brings in all twelve in the middle of a
        // run.
        shower = rt.CreateObject("shower");
        for (int i = 0; i < 12; i++) Ball(rt, "late pebble", new Vector2(-3f + i * 0.5f, 6f), radius: 0.12f).Transform.SetParent(shower.Transform);
        shower.SetActive(false);
        Ground(rt);
        Ragdoll(rt, new Vector2(-2f, 0f), TestLayers.Parts, "blue");
        Ragdoll(rt, new Vector2(2f, 0f), TestLayers.OtherParts, "red");
        var zone = rt.CreateObject("zone", new Vector3(0f, 1f, 0f));
        zone.Add<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector2(10f, 2f); });
        zone.Add<AreaEffector>(e => { e.ForceMagnitude = 1f; e.Drag = 0.5f; });
        for (int i = 0; i < 20; i++) Ball(rt, "pebble", new Vector2(-5f + i * 0.5f, 3f + i % 3), radius: 0.1f);
        foreach (float x in new[] { -14f, 14f }) rt.CreateObject("wall", new Vector3(x, 5f, 0f)).Add<BoxCollider>(b => b.Size = new Vector2(0.5f, 4f));
        var bullet = Ball(rt, "bullet", new Vector2(0f, 5f), radius: 0.05f, body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(60f, 0f); });
        bullet.GetComponent<CircleCollider>()!.Bounciness = 1f;
        // The mover is handed back because the caller must give it a new target before each step;
        // without that it would not keep crossing the zone.
        return Box(rt, "mover", new Vector2(0f, 1f), new Vector2(0.3f, 0.3f), body: b => b.GravityScale = 0f).Body();
    }

    /// <summary>
    /// R keeps enough digits to tell any two different floats apart, so equal strings mean equal
    /// poses. The order is that of FindComponents, so both runs must build their scene in the same
    /// order.
    /// </summary>
    private static string Poses(Runtime rt) =>
        string.Join(";", rt.FindComponents<RigidBody>().Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Rotation:R}"));

    [Fact]
    public void A_prewarmed_scene_allocates_nothing_from_its_first_step_and_runs_bit_for_bit_as_one_that_is_not()
    {
        string Run(bool prewarm, out long bytes)
        {
            var rt = NewRuntime();
            RigidBody mover = null!;
            SceneObject shower = null!;
            rt.Build(() => mover = BusyScene(rt, out shower));
            if (prewarm) rt.Physics.Prewarm();
            bytes = 0;
            for (int i = 0; i < 600; i++)
            {
                // Switching the shower on is left out of the count, which covers the Step call
                // only; what its new bodies cost inside the steps from i = 100 on is still
                // counted.
                if (i == 100) shower.SetActive(true);
                mover.MovePosition(new Vector2(MathF.Sin(i * 0.05f) * 7f, 1f));
                long before = GC.GetAllocatedBytesForCurrentThread();
                rt.Physics.Step(rt.StepLength);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return Poses(rt);
        }
        // The cold run goes first, so the code both runs share is already compiled when the warm
        // run is counted. Its own bytes must be above zero: otherwise the warm run's zero would
        // prove nothing about the pre-warming.
        string cold = Run(prewarm: false, out long coldBytes);
        string warm = Run(prewarm: true, out long warmBytes);
        Assert.True(coldBytes > 0, "the cold scene should have grown Aether's pools in its steps");
        Assert.Equal(0, warmBytes);
        Assert.Equal(cold, warm);
    }

    [Fact]
    public void A_trigger_that_first_joins_after_the_prewarm_finds_many_colliders_without_allocating_in_a_step()
    {
        long Run()
        {
            // A pooled blast: built inactive, so it is not in the world when the scene is pre-warmed.
            var rt = NewRuntime();
            SceneObject blast = null!;
            rt.Build(() =>
            {
                Ground(rt);
                // Two rows of twelve, x from -3 to 2.5 and y at 0.3 and 0.8. The farthest centre
                // is about 3 units from the blast's, inside its radius of 4, so all 24 overlap the
                // trigger at once when it joins.
                for (int i = 0; i < 24; i++) Ball(rt, "pebble", new Vector2(-3f + (i % 12) * 0.5f, 0.3f + (i / 12) * 0.5f), radius: 0.2f);
                blast = rt.CreateObject("blast", new Vector3(0f, 0.5f, 0f));
                blast.Add<CircleCollider>(c => { c.IsTrigger = true; c.Radius = 4f; });
                blast.SetActive(false);
            });
            rt.Physics.Prewarm();
            for (int i = 0; i < 20; i++) rt.Physics.Step(rt.StepLength);
            // Done before the count starts: the test is about the steps that follow, not about the
            // switching on.
            blast.SetActive(true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) rt.Physics.Step(rt.StepLength);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first run also loads and compiles what a blast's first steps use.
        Run();
        Assert.Equal(0, Run());
    }

    /// <summary>
    /// With a 0.02 s step these speeds cover 0.4, 0.8 and 1.2 units a step, against plates and
    /// walls 0.05 or 0.02 thick.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.05f)]
    [InlineData(-40f, 0.05f)]
    [InlineData(60f, 0.02f)]
    public void A_thin_fast_plate_does_not_pass_through_a_thin_wall(float speed, float thickness)
    {
        // Both thinner than a step's move: only the ray along the motion can stop it.
        var rt = NewRuntime();
        var journal = new List<string>();
        RigidBody plate = null!;
        rt.Build(() =>
        {
            rt.CreateObject("wall", Vector3.Zero).Add<BoxCollider>(b => b.Size = new Vector2(thickness, 40f));
            // Rotation is frozen so the plate meets the wall face on with its thin side along the
            // motion; if it could turn, its longer side might do the stopping.
            plate = Box(rt, "plate", new Vector2(-MathF.Sign(speed) * 3f, 0f), new Vector2(thickness, 1f),
                body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(speed, 0f); b.Constraints = Constraints.FreezeRotation; }).Body();
            plate.Object.Probe(journal);
        });
        rt.Tick(40);
        Assert.True(MathF.Sign(plate.Position.X) == -MathF.Sign(speed), $"plate at {plate.Position}");
        // The side check alone would also hold for a plate that never reached the wall; the begin
        // event shows that it did meet it.
        Assert.Contains(journal, l => l.StartsWith("plate:begin:wall"));
    }

    /// <summary>Overrides the enter only.</summary>
    private sealed class EnterOnly : Component
    {
        public int Enters;
        protected override void OnTriggerEnter(Collider other) => Enters++;
    }

    /// <summary>Overrides the stay only.</summary>
    private class StayCounter : Component
    {
        public int Stays;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>Inherits its base's override.</summary>
    private sealed class DerivedStayCounter : StayCounter { }

    /// <summary>
    /// The expected text is how a flags enum prints: the names of the set bits joined by commas, in
    /// order of their values, or None for zero. Renaming or reordering the flags therefore changes
    /// these strings.
    /// </summary>
    public static TheoryData<Type, string> CallbackTypes => new()
    {
        { typeof(Probe), "ContactBegin, ContactEnd, TriggerEnter, TriggerStay, TriggerExit" },
        { typeof(EnterOnly), "TriggerEnter" },
        { typeof(StayCounter), "TriggerStay" },
        { typeof(DerivedStayCounter), "TriggerStay" },
        { typeof(RigidBody), "None" },
        { typeof(BoxCollider), "None" },
    };

    [Theory]
    [MemberData(nameof(CallbackTypes))]
    public void Contact_and_trigger_callbacks_go_only_to_the_types_that_override_them(Type type, string expected)
    {
        // Known is masked out because it is not a callback; left in, a type without overrides
        // could not print as None.
        Assert.Equal(expected, (PhysicsCallbackTable.Of(type) & ~PhysicsCallbacks.Known).ToString());
    }

    [Fact]
    public void A_stay_listener_added_to_an_object_already_inside_a_trigger_hears_the_next_stays()
    {
        var rt = NewRuntime();
        SceneObject ball = null!;
        EnterOnly enters = null!;
        rt.Build(() =>
        {
            rt.CreateObject("zone", Vector3.Zero).Add<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector2(4f, 4f); });
            // Without gravity the ball rests at the zone's centre, so it stays inside and the only
            // enter comes in the first steps, before the stay listener exists.
            ball = Ball(rt, "ball", Vector2.Zero, body: b => b.GravityScale = 0f);
            enters = ball.Add<EnterOnly>();
        });
        rt.Tick(5);
        Assert.Equal(1, enters.Enters);
        var stays = ball.Add<StayCounter>();
        rt.Tick(3);
        // Three ticks, three stays: the new listener must be heard from the very next step, so a
        // listener list settled when the overlap began would give 0 here.
        Assert.Equal(3, stays.Stays);
    }

    /// <summary>Moves and turns its object by code before every physics step.</summary>
    private sealed class Drifter : Component
    {
        public Vector3 Shift;
        public float Turn;

        protected override void OnStep()
        {
            Transform.Position += Shift;
            Transform.Rotation += Turn;
        }
    }

    /// <summary>
    /// The rows are the root's rotation, its x and y scale, and its turn per step: plain, turning,
    /// unevenly scaled, and mirrored by a negative x scale while turning.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f, 3f)]
    [InlineData(30f, 2f, 0.5f, 0f)]
    [InlineData(-45f, -1f, 1f, 5f)]
    public void Poses_under_a_moving_parent_and_a_turning_parent_body_match_the_bodies_every_step(float rotation, float scaleX, float scaleY, float turn)
    {
        // root (moved by code) > spinner body (turns) > faller body, plus a faller straight under the root.
        var rt = NewRuntime();
        RigidBody spinner = null!, inner = null!, outer = null!;
        rt.Build(() =>
        {
            var root = rt.CreateObject("root", new Vector3(1f, 2f, 0.5f));
            root.Transform.Rotation = rotation;
            root.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
            root.Add<Drifter>(d => { d.Shift = new Vector3(0.02f, 0f, 0f); d.Turn = turn; });
            spinner = Box(rt, "spinner", new Vector2(1f, 3f), parent: root.Transform, body: b => { b.GravityScale = 0f; b.AngularVelocity = 90f; }).Body();
            inner = Ball(rt, "inner", new Vector2(2f, 3f), body: b => b.GravityScale = 0.2f).Body();
            inner.Transform.SetParent(spinner.Transform);
            outer = Ball(rt, "outer", new Vector2(-1f, 3f), body: b => b.GravityScale = 0.2f).Body();
            outer.Transform.SetParent(root.Transform);
        });
        // Compared after each tick and not just at the end, because a lag would show only while
        // things move. The root shifts 0.02 a step, so a pose worked out from the parent's
        // previous place would be off by about twenty times the 0.001 allowed.
        for (int i = 0; i < 30; i++)
        {
            rt.Tick();
            foreach (var b in new[] { spinner, inner, outer })
            {
                Assert.True(Vector2.Distance(b.Transform.Position2, b.Position) < 1e-3f, $"{b.Name} drawn at {b.Transform.Position2}, body at {b.Position} (step {i})");
                // The difference is wrapped before it is compared, so two rotations a full turn
                // apart count as equal.
                Assert.True(MathF.Abs(Angles.Wrap(b.Transform.Rotation - b.Rotation)) < 0.05f, $"{b.Name} turned {b.Transform.Rotation}, body {b.Rotation} (step {i})");
            }
        }
    }
}
