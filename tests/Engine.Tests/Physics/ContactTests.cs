/*
 * Checks what colliders report when they touch or overlap: who is told, in which step and order,
 * and with what points, normals and velocities. Each test builds a scene inside `rt.Build`, hangs
 * `Probe` components on the objects of interest, advances the runtime with `Tick`, then reads the
 * probes' counters and their shared journal of "name:kind:other@step" lines. Since the probes of a
 * test append to one list, its order is the order of delivery. Expected step numbers come from
 * speed times a step of 0.02 s, so changing a start position or speed means working them out
 * again.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_ball_hitting_the_ground_reports_where_they_touch_and_how_fast_they_met()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        Probe ball = null!, ground = null!;
        rt.Build(() =>
        {
            ground = Ground(rt).Probe(journal);
            // Gravity is off so the fall is a plain 0.1 a step: the centre is at y = 0.3 after
            // step 3 (bottom at 0.05, still clear) and at 0.2 after step 4 (bottom at -0.05). Half
            // of that overlap gives the expected point's y of -0.025.
            ball = Ball(rt, "ball", new Vector2(1f, 0.6f), radius: 0.25f, body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(2f, -5f); })
                .Probe(journal, p => p.OnBegin = (self, c) =>
                {
                    Assert.Same(self.GetComponent<CircleCollider>(), c.OwnCollider);
                    // `Ground` adds a collider but no `RigidBody`, so the other side's body is
                    // null here.
                    Assert.Null(c.RigidBody);
                });
        });
        rt.Tick(10);

        Assert.Equal(1, ball.Begins);
        Assert.Equal(1, ground.Begins);
        var p = Assert.Single(ball.LastPoints);
        // Touching begins at the start of step 5, from the pose after step 4 (x = 1.16), half-way through the overlap.
        Assert.True(Vector2.Distance(p.Point, new Vector2(1.16f, -0.025f)) < 1e-3f, $"point {p.Point}");
        // The normal points from the other collider toward the one being told, so the ball gets up
        // and the ground gets down. The relative velocity is likewise own minus other, hence the
        // opposite signs on the two sides.
        Assert.Equal(new Vector2(0f, 1f), p.Normal);
        Assert.Equal(new Vector2(0f, -1f), ground.LastPoints[0].Normal);
        Assert.Equal(new Vector2(2f, -5f), ball.LastRelativeVelocity);
        Assert.Equal(new Vector2(-2f, 5f), ground.LastRelativeVelocity);

        // Sends the ball back up at 0.1 a step, so five steps are ample to part the two and
        // deliver one end to each side.
        ball.Object.Body().Velocity = new Vector2(0f, 5f);
        rt.Tick(5);
        Assert.Equal(1, ball.Ends);
        Assert.Equal(1, ground.Ends);
    }

    [Theory]
    [InlineData(RigidBodyType.Dynamic)]
    [InlineData(RigidBodyType.Kinematic)]
    [InlineData(RigidBodyType.Static)]
    public void A_trigger_reports_enter_then_stay_each_step_then_exit(RigidBodyType triggerBody)
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        Probe zone = null!, ball = null!;
        rt.Build(() =>
        {
            var z = rt.CreateObject("zone", new Vector3(0f, 0f, 0f));
            z.Add<BoxCollider>(b => { b.Size = new Vector2(2f, 2f); b.IsTrigger = true; });
            z.Add<RigidBody>(b => { b.BodyType = triggerBody; b.GravityScale = 0f; });
            zone = z.Probe(journal);
            ball = Ball(rt, "ball", new Vector2(-2f, 0f), body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(5f, 0f); }).Probe(journal);
        });
        rt.Tick(40);
        // 0.1 a step: its edge passes x = -1 at step 8, its back leaves x = 1 at step 33.
        Assert.Equal(new[] { "zone:enter:ball@8", "ball:enter:zone@8", "zone:exit:ball@33", "ball:exit:zone@33" }, journal);
        // Enter and exit steps are not counted as stays: steps 9 to 32 give 24.
        Assert.Equal(24, zone.Stays);
        Assert.Equal(24, ball.Stays);
        // Exact equality on purpose: a trigger must not alter the ball's velocity at all, nor
        // raise a contact begin.
        Assert.Equal(5f, ball.Object.Body().Velocity.X);
        Assert.Equal(0, ball.Begins);
    }

    /// <summary>
    /// Neither object has a body, so the overlap has to be noticed from the transform change alone.
    /// The rock is moved after step 3, giving enter at 4, stays at 5 and 6, and exit at 7 once it
    /// is moved away.
    /// </summary>
    [Fact]
    public void A_static_trigger_sees_static_terrain_moved_into_it()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject rock = null!;
        rt.Build(() =>
        {
            var blast = rt.CreateObject("blast", Vector3.Zero);
            blast.Add<CircleCollider>(c => { c.IsTrigger = true; c.Radius = 1f; });
            blast.Probe(journal);
            rock = rt.CreateObject("rock", new Vector3(5f, 0f, 0f));
            rock.Add<BoxCollider>();
            rock.Probe(journal);
        });
        rt.Tick(3);
        // At 1.2 the rock's centre is outside the circle of radius 1; only the edge of its box
        // reaches in.
        rock.Transform.Position = new Vector3(1.2f, 0f, 0f);
        rt.Tick(3);
        rock.Transform.Position = new Vector3(5f, 0f, 0f);
        rt.Tick();
        Assert.Equal(new[] { "blast:enter:rock@4", "rock:enter:blast@4", "blast:exit:rock@7", "rock:exit:blast@7" }, journal);
        Assert.Equal(2, rock.GetComponent<Probe>()!.Stays);
    }

    [Fact]
    public void A_callback_may_deactivate_both_objects_without_breaking_the_world_or_other_callbacks()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject a = null!, b = null!, c = null!;
        rt.Build(() =>
        {
            Ground(rt).Probe(journal);
            b = Box(rt, "b", new Vector2(2f, 0.6f), new Vector2(0.5f, 0.5f));
            c = Box(rt, "c", new Vector2(0f, 0.6f), new Vector2(0.5f, 0.5f));
            // a is created after b and c, yet the test relies on its contact being delivered
            // first. If b came first, its begin would reach the journal and the check for an
            // absent b would fail.
            a = Box(rt, "a", new Vector2(-2f, 0.6f), new Vector2(0.5f, 0.5f));
            a.Probe(journal, p => p.OnBegin = (_, _) => { a.SetActive(false); b.SetActive(false); });
            b.Probe(journal);
            c.Probe(journal);
        });
        rt.Tick(20);
        // All three land in the same step; a's callback takes a and b out in the middle of the delivery.
        Assert.Single(journal, l => l.StartsWith("a:begin:ground"));
        Assert.Single(journal, l => l.StartsWith("c:begin:ground"));
        Assert.Single(journal, l => l.StartsWith("ground:begin:c"));
        // The ground still hears a's begin although a has already switched itself off in its own
        // callback, and the matching end follows, so the ground's begins and ends stay paired.
        Assert.Single(journal, l => l.StartsWith("ground:begin:a"));
        Assert.Single(journal, l => l.StartsWith("ground:end:a"));
        // a's contact comes first: b is switched off before its own begin is delivered, so no one
        // hears of b's contact at all (an end without a begin would unbalance counters).
        Assert.DoesNotContain(journal, l => l.Contains(":b@") || l.StartsWith("b:"));
        Assert.Equal(journal.Count(l => l.StartsWith("ground:begin:b")), journal.Count(l => l.StartsWith("ground:end:b")));
        // An inactive object must be gone from queries too. The point lies above the ground's top,
        // so the ground cannot answer in its place.
        Assert.Null(rt.Physics.OverlapPoint(a.Transform.Position2));

        a.SetActive(true);
        b.SetActive(true);
        rt.Tick(30);
        // At rest the centre of a box 0.5 high sits 0.25 above the ground, so this shows that
        // reactivated boxes collide again.
        Assert.InRange(a.Body().Position.Y, 0.23f, 0.26f);
        Assert.InRange(b.Body().Position.Y, 0.23f, 0.26f);
    }

    [Fact]
    public void A_callback_may_destroy_its_own_object_and_the_other_trigger_side_hears_the_exit()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject bullet = null!;
        rt.Build(() =>
        {
            var zone = rt.CreateObject("zone", Vector3.Zero);
            zone.Add<CircleCollider>(c => { c.IsTrigger = true; c.Radius = 1f; });
            zone.Probe(journal);
            // It moves 0.2 a step and overlaps once its centre is nearer than 1 + 0.1 to the
            // zone's: x is -1.15 after step 2 and -0.95 after step 3.
            bullet = Ball(rt, "bullet", new Vector2(-1.55f, 0f), radius: 0.1f, body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(10f, 0f); });
            bullet.Probe(journal, p => p.OnEnter = (self, _) => rt.Destroy(self.Object));
        });
        rt.Tick(10);
        Assert.False(bullet.IsAlive);
        // The exit arrives in the same step as the enter, and only at the zone: the destroyed
        // bullet gets none.
        Assert.Equal(new[] { "zone:enter:bullet@3", "bullet:enter:zone@3", "zone:exit:bullet@3" }, journal);
    }

    [Fact]
    public void The_body_object_also_hears_contacts_of_colliders_on_its_children()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        rt.Build(() =>
        {
            // The ground has no probe, so the journal holds only lines from the hand and the root.
            Ground(rt);
            var root = rt.CreateObject("root", new Vector3(0f, 1f, 0f));
            root.Add<RigidBody>();
            root.Probe(journal);
            var child = rt.CreateObject("hand", new Vector3(0f, -0.5f, 0f), root.Transform);
            child.Add<CircleCollider>(c => c.Radius = 0.2f);
            child.Probe(journal);
        });
        rt.Tick(20);
        // Cuts off the step number, since only the order matters: the collider's own object hears
        // first, then the object that owns the body.
        Assert.Equal(new[] { "hand:begin:ground@", "root:begin:ground@" }, journal.Select(l => l[..(l.IndexOf('@') + 1)]).Take(2));
    }
}
