/*
 * Checks hinge and distance joints: the sign of the angle, limits, anchors, and what happens when
 * a joint is switched, rescaled or loses its partner. The hinge tests mostly start from
 * `HingedBar`, which returns the runtime, the bar and its hinge; the others build their own pair
 * of bodies. Joint properties are changed between calls to `Tick`, and the result is read from
 * body positions or from the joint's own angle and anchors. Tolerances leave room for a solver
 * that approaches a constraint over several steps.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A bar hinged at its left end to the world (or to a static post), gravity off.</summary>
    private static (Runtime rt, RigidBody bar, HingeJoint hinge) HingedBar(bool toPost, Action<HingeJoint>? init = null)
    {
        var rt = NewRuntime();
        RigidBody bar = null!;
        HingeJoint hinge = null!;
        rt.Build(() =>
        {
            // Left null, this makes the hinge pin the bar to a point of the world instead of to a
            // body.
            RigidBody? post = null;
            // The post overlaps the bar's end, so both are on Parts, a layer that does not collide
            // with itself; otherwise the contact would fight the hinge.
            if (toPost) post = Box(rt, "post", new Vector2(0f, 0f), new Vector2(0.2f, 0.2f), TestLayers.Parts, b => b.BodyType = RigidBodyType.Static).Body();
            bar = Box(rt, "bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f), TestLayers.Parts, b => { b.GravityScale = 0f; b.AngularDrag = 0f; }).Body();
            hinge = bar.Object.Add<HingeJoint>(j =>
            {
                j.ConnectedBody = post;
                // The bar is 2 long and centred at x = 1, so this anchor is the world origin.
                // `init` runs afterwards and may override it.
                j.Anchor = new Vector2(-1f, 0f);
                init?.Invoke(j);
            });
        });
        return (rt, bar, hinge);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Turning_the_own_body_clockwise_raises_the_joint_angle(bool toPost)
    {
        var (rt, bar, hinge) = HingedBar(toPost);
        rt.Tick();
        Assert.Equal(0f, hinge.JointAngle, 3);
        // The angle is read with no tick in between, so it must follow the body's current
        // rotation. It has the opposite sign: -45 gives 45.
        bar.Rotation = -45f; // a clockwise turn
        Assert.Equal(45f, hinge.JointAngle, 3);
        bar.Rotation = 0f;
        for (int i = 0; i < 10; i++)
        {
            bar.AddTorque(-2f);
            rt.Tick();
        }
        Assert.True(hinge.JointAngle > 1f, $"angle {hinge.JointAngle}");
        Assert.Equal(-hinge.JointAngle, bar.Rotation, 3);
        Assert.True(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor) < 5e-3f, $"the pin holds: {Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor)}");
        Assert.True(Vector2.Distance(hinge.WorldAnchor, Vector2.Zero) < 5e-3f, $"{hinge.WorldAnchor}");
    }

    /// <summary>
    /// The third case starts at angle 0, outside its range of 10 to 20, and the torque pushes it
    /// further away, so the limit itself has to lift the bar to 10.
    /// </summary>
    [Theory]
    [InlineData(-30f, 45f, 5f)]
    [InlineData(-30f, 45f, -5f)]
    [InlineData(10f, 20f, 5f)]
    public void Limits_hold_the_angle_in_range_under_a_steady_torque(float lower, float upper, float torque)
    {
        var (rt, bar, hinge) = HingedBar(true, j => { j.UseLimits = true; j.LowerLimit = lower; j.UpperLimit = upper; });
        var angles = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            bar.AddTorque(torque);
            rt.Tick();
            angles.Add(hinge.JointAngle);
        }
        // Zero is included because the bar starts there: for limits of 10 and 20 the allowed span
        // is 0 to 20, plus 3 degrees of give.
        float min = MathF.Min(0f, lower), max = MathF.Max(0f, upper);
        Assert.All(angles, a => Assert.InRange(a, min - 3f, max + 3f));
        // Positive torque turns the bar counter-clockwise, which lowers the angle onto the lower limit.
        Assert.InRange(angles[^1], (torque > 0 ? lower : upper) - 3f, (torque > 0 ? lower : upper) + 3f);
    }

    [Fact]
    public void Limits_turned_on_after_a_full_spin_do_not_snap_the_limb_back_through_a_turn()
    {
        // Pinned at its centre, so it spins freely.
        var (rt, bar, hinge) = HingedBar(false, j => j.Anchor = Vector2.Zero);
        bar.AngularVelocity = -400f;
        rt.Tick(50); // 400° clockwise: one full turn and 40° more
        bar.AngularVelocity = 0f;
        // The angle reads 40, not 400, as whole turns are dropped. Were they kept, limits of 30 to
        // 50 would unwind the bar by a full turn.
        Assert.InRange(hinge.JointAngle, 38f, 42f);
        hinge.LowerLimit = 30f;
        hinge.UpperLimit = 50f;
        hinge.UseLimits = true;
        float rot = bar.Rotation;
        rt.Tick(20);
        Assert.InRange(hinge.JointAngle, 38f, 42f);
        // Wrapping the difference makes rotations a full turn apart count as equal.
        Assert.True(MathF.Abs(Angles.Wrap(bar.Rotation - rot)) < 1f, $"rotation {rot} -> {bar.Rotation}");
    }

    [Fact]
    public void A_disabled_hinge_lets_go_and_holds_again_when_enabled()
    {
        var (rt, bar, hinge) = HingedBar(false);
        bar.Velocity = new Vector2(0f, 1f);
        hinge.Enabled = false;
        rt.Tick(20);
        Assert.False(hinge.IsInWorld);
        // Free of the pin, the bar rises at 1 unit/s for 0.4 s, to about 0.4.
        Assert.True(bar.Position.Y > 0.3f);
        hinge.Enabled = true;
        rt.Tick(20);
        // Still pinned at the world point it was built with.
        Assert.True(Vector2.Distance(hinge.WorldAnchor, Vector2.Zero) < 0.01f, $"anchor at {hinge.WorldAnchor}");
    }

    [Fact]
    public void Anchors_follow_the_scale_of_their_object()
    {
        var (rt, bar, hinge) = HingedBar(false);
        rt.Tick();
        bar.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        rt.Tick(30);
        // The anchor is 2 units from the centre now; the hinge pulls the bar over to keep it at the world point.
        Assert.True(Vector2.Distance(hinge.WorldAnchor, Vector2.Zero) < 0.02f, $"anchor at {hinge.WorldAnchor}");
        // The local anchor -1 times the scale 2 puts the pin 2 to the left of the centre, so the
        // centre must settle at x = 2.
        Assert.InRange(bar.Position.X, 1.95f, 2.05f);
    }

    [Fact]
    public void A_distance_joint_connected_at_run_time_holds_the_distance_and_lets_go_when_cleared()
    {
        var rt = NewRuntime();
        RigidBody a = null!, b = null!;
        DistanceJoint rope = null!;
        rt.Build(() =>
        {
            a = Ball(rt, "a", new Vector2(0f, 0f), body: x => x.GravityScale = 0f).Body();
            b = Ball(rt, "b", new Vector2(3f, 0f), body: x => x.GravityScale = 0f).Body();
            // Created disabled and without a partner, so nothing links the balls until the test
            // connects them.
            rope = a.Object.Add<DistanceJoint>(j => j.Enabled = false);
        });
        b.Velocity = new Vector2(4f, 0f);
        rt.Tick(5);
        rope.ConnectedBody = b;
        rope.Enabled = true;
        float d0 = Vector2.Distance(a.Position, b.Position);
        // The length is taken from the spacing at the time of connecting, not at build: b has
        // moved 5 * 0.08, so it is about 3.4 instead of 3.
        Assert.Equal(d0, rope.Distance, 4);
        for (int i = 0; i < 50; i++)
        {
            rt.Tick();
            Assert.True(MathF.Abs(Vector2.Distance(a.Position, b.Position) - d0) < 0.01f, $"step {i}: {Vector2.Distance(a.Position, b.Position)} vs {d0}");
        }
        // The balls have equal mass, so b's 4 units/s is shared to about 2 each once the joint
        // pulls.
        Assert.True(a.Velocity.X > 1f, "a is dragged along");

        // A new length on a live joint must be pulled in; 1.5 still leaves the balls, of radius
        // 0.25, well apart.
        rope.Distance = 1.5f;
        rt.Tick(60);
        Assert.True(MathF.Abs(Vector2.Distance(a.Position, b.Position) - 1.5f) < 0.02f);

        rope.Enabled = false;
        rope.ConnectedBody = null;
        b.Velocity = new Vector2(5f, 0f);
        a.Velocity = Vector2.Zero;
        rt.Tick(20);
        // Starting 1.5 apart, b gains 5 * 0.4 = 2 on a, for about 3.5.
        Assert.True(Vector2.Distance(a.Position, b.Position) > 3f, "free again");
    }

    [Fact]
    public void A_max_distance_joint_is_slack_inside_its_length()
    {
        var rt = NewRuntime();
        RigidBody a = null!, b = null!;
        rt.Build(() =>
        {
            a = Ball(rt, "a", new Vector2(0f, 0f), body: x => { x.BodyType = RigidBodyType.Static; }).Body();
            b = Ball(rt, "b", new Vector2(0f, -1f), body: x => x.GravityScale = 1f).Body();
            // b starts 1 below a with 2 allowed, so it first falls freely and is then caught at 2.
            b.Object.Add<DistanceJoint>(j => { j.ConnectedBody = a; j.MaxDistanceOnly = true; j.Distance = 2f; });
        });
        rt.Tick(100);
        Assert.InRange(Vector2.Distance(a.Position, b.Position), 1.98f, 2.02f);
        b.Velocity = new Vector2(0f, 6f);
        rt.Tick(5);
        // Moving up at 6 for 0.1 s brings b up to 0.6 closer, less what gravity takes back. A
        // joint that held an exact length would keep it at 2.
        Assert.True(Vector2.Distance(a.Position, b.Position) < 1.8f, "nothing pushes it away inside the length");
    }

    /// <summary>
    /// A null `ConnectedBody` normally means a pin to the world, so a destroyed partner must not be
    /// taken for one: the arm would then hang in the air instead of falling.
    /// </summary>
    [Fact]
    public void Destroying_a_connected_body_drops_the_joint_without_pinning_the_other_to_the_world()
    {
        var rt = NewRuntime();
        RigidBody arm = null!, body = null!;
        HingeJoint hinge = null!;
        rt.Build(() =>
        {
            body = Box(rt, "body", new Vector2(0f, 5f), layer: TestLayers.Parts).Body();
            arm = Box(rt, "arm", new Vector2(1f, 5f), layer: TestLayers.Parts).Body();
            hinge = arm.Object.Add<HingeJoint>(j => { j.ConnectedBody = body; j.Anchor = new Vector2(-0.5f, 0f); });
        });
        rt.Tick(5);
        rt.Destroy(body.Object);
        rt.Tick(30);
        Assert.False(hinge.IsInWorld);
        Assert.True(arm.Position.Y < 3f, "it falls");
    }
}
