/*
 * Checks how a RigidBody behaves inside a stepped Runtime: frozen axes, forces, drag, scripted
 * moves, teleports, parenting, deactivation and refused input. Each test makes its own runtime,
 * sets up a small scene, changes the body between ticks and compares the outcome with numbers
 * worked out from the step length. Several tests run one tick before the change, so that it lands
 * on a body already in motion. The tests share no state, so they can run in any order.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// A step is 0.02 s, as the parent test below shows: 25 ticks carry a body moving at 2 units
    /// per second by 1 unit. The distances in the asserts rest on this.
    /// </summary>
    private const float Dt = Runtime.DefaultStepLength;

    [Theory]
    [InlineData(Constraints.FreezeX)]
    [InlineData(Constraints.FreezeY)]
    [InlineData(Constraints.FreezeRotation)]
    [InlineData(Constraints.FreezeAll)]
    public void A_frozen_axis_keeps_its_coordinate_and_loses_its_speed(Constraints frozen)
    {
        var rt = NewRuntime();
        RigidBody rb = null!;
        rt.Build(() => rb = Box(rt, "b", new Vector2(1f, 5f), body: b => { b.Velocity = new Vector2(3f, 4f); b.AngularVelocity = 90f; }).Body());
        // One free step comes first, so that the constraint is put on a body that is already
        // moving and turning.
        rt.Tick();
        rb.Constraints = frozen;
        var start = rb.Position;
        float startRot = rb.Rotation;
        // Fifty steps are 1 s. Left free, x gains about 3 units, and y rises by 3.8 and falls by
        // 5.0, a net -1.2, so the limits of 2 and -1 below leave some room.
        rt.Tick(50);

        // FreezeAll contains the other flags, so all three are true for it. Each axis is then
        // checked in both senses: a frozen one must hold still and a free one must really move,
        // which catches a constraint that stops too much.
        bool fx = frozen.HasFlag(Constraints.FreezeX), fy = frozen.HasFlag(Constraints.FreezeY), fr = frozen.HasFlag(Constraints.FreezeRotation);
        Assert.True(fx ? MathF.Abs(rb.Position.X - start.X) < 1e-3f : rb.Position.X > start.X + 2f, $"x {rb.Position.X} from {start.X}");
        Assert.True(fy ? MathF.Abs(rb.Position.Y - start.Y) < 1e-3f : rb.Position.Y < start.Y - 1f, $"y {rb.Position.Y} from {start.Y}");
        Assert.True(fr ? MathF.Abs(rb.Rotation - startRot) < 1e-3f : MathF.Abs(Angles.Wrap(rb.Rotation - startRot)) > 10f, $"rotation {rb.Rotation} from {startRot}");
        // The speed must be exactly zero, not just without effect. Otherwise gravity would pile up
        // in a frozen axis and break loose when it is freed.
        if (fx) Assert.Equal(0f, rb.Velocity.X);
        if (fy) Assert.Equal(0f, rb.Velocity.Y);
        if (fr) Assert.Equal(0f, rb.AngularVelocity);
        Assert.Equal(rb.Position, rb.Transform.Position2);

        // Lifting the constraints must give the axes back. Ten steps at 2 units per second are 0.4
        // units, above the 0.2 asked for, while gravity takes y below its start.
        rb.Constraints = Constraints.None;
        rb.Velocity = new Vector2(2f, 0f);
        rt.Tick(10);
        Assert.True(rb.Position.X > start.X + 0.2f && rb.Position.Y < start.Y, "free again");
    }

    [Fact]
    public void A_body_frozen_in_place_still_stops_others()
    {
        var rt = NewRuntime();
        RigidBody wall = null!, ball = null!;
        rt.Build(() =>
        {
            // The wall is a full body held by its constraints, not a bare collider, so the impact
            // itself tests whether the freeze holds.
            wall = Box(rt, "wall", new Vector2(0f, 5f), new Vector2(0.5f, 3f), body: b => b.Constraints = Constraints.FreezeAll).Body();
            ball = Ball(rt, "ball", new Vector2(-3f, 5f), body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(8f, 0f); }).Body();
        });
        // Unhindered, 60 steps at 8 units per second would take the ball 9.6 units, from x = -3 to
        // 6.6. The wall's near face is at x = -0.25.
        rt.Tick(60);
        Assert.True(ball.Position.X < -0.4f, $"ball at {ball.Position.X}");
        Assert.True(Vector2.Distance(wall.Position, new Vector2(0f, 5f)) < 1e-3f, $"wall at {wall.Position}");
    }

    /// <summary>
    /// The names must match the cases of the switch in the test. An unknown name would apply
    /// nothing and then fail against the default expectation of a push along x.
    /// </summary>
    public static TheoryData<string, ForceMode> ForceCases => new()
    {
        { "AddForce", ForceMode.Force }, { "AddForce", ForceMode.Impulse },
        { "AddRelativeForce", ForceMode.Force }, { "AddRelativeForce", ForceMode.Impulse },
        { "AddForceAtPosition", ForceMode.Force }, { "AddForceAtPosition", ForceMode.Impulse },
        { "AddTorque", ForceMode.Force }, { "AddTorque", ForceMode.Impulse },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void Forces_scale_by_the_step_and_impulses_apply_at_once(string call, ForceMode mode)
    {
        var rt = NewRuntime();
        RigidBody rb = null!;
        // A 2 kg box turned by 90°, gravity off.
        rt.Build(() => rb = Box(rt, "b", new Vector2(0f, 0f), body: b => { b.Mass = 2f; b.GravityScale = 0f; b.AngularDrag = 0f; }).Body());
        // The turn separates AddRelativeForce from AddForce: the body's own +x now points along
        // world +y. The tick after it brings the body to the transform's angle before any force is
        // applied.
        rb.Transform.Rotation = 90f;
        rt.Tick();
        float inertia = rb.Inertia;
        // The solver's core is the drawn box less Aether's 0.01 skin on each side.
        Assert.True(MathF.Abs(inertia - 2f * 2f * 0.98f * 0.98f / 12f) < 1e-4f, $"inertia {inertia}");

        switch (call)
        {
            case "AddForce": rb.AddForce(new Vector2(10f, 0f), mode); break;
            case "AddRelativeForce": rb.AddRelativeForce(new Vector2(10f, 0f), mode); break;
            case "AddForceAtPosition": rb.AddForceAtPosition(new Vector2(10f, 0f), rb.Position + new Vector2(0f, 0.5f), mode); break;
            case "AddTorque": rb.AddTorque(1f, mode); break;
        }
        // Read before the tick, because the two modes differ here: an impulse already shows in
        // full, while a force still reads as exactly zero.
        var before = rb.Velocity;
        float beforeW = rb.AngularVelocity;
        rt.Tick();

        // A force acts for the length of one step, an impulse all at once. So 10 on 2 kg gives 10
        // / 2 * 0.02 = 0.1 units per second as a force and 5 as an impulse.
        float scale = mode == ForceMode.Force ? Dt : 1f;
        var expectedV = call switch
        {
            "AddRelativeForce" => new Vector2(0f, 10f / 2f * scale),
            "AddTorque" => Vector2.Zero,
            _ => new Vector2(10f / 2f * scale, 0f),
        };
        // Angular speed is torque * scale / inertia, turned into degrees. With an inertia of about
        // 0.320, the off-centre push of torque -5 gives -15.6 rad/s, about -895° per second as an
        // impulse and -17.9 as a force.
        float expectedW = call switch
        {
            // Torque of a force 0.5 above the centre pushing +x is clockwise.
            "AddForceAtPosition" => -0.5f * 10f * scale / inertia * Angles.Rad2Deg,
            "AddTorque" => 1f * scale / inertia * Angles.Rad2Deg,
            _ => 0f,
        };
        if (mode == ForceMode.Impulse)
        {
            Assert.True(Vector2.Distance(before, expectedV) < 1e-4f && MathF.Abs(beforeW - expectedW) < 1e-2f, "an impulse applies at once");
        }
        else Assert.True(before == Vector2.Zero && beforeW == 0f, "a force waits for the step");
        Assert.True(Vector2.Distance(rb.Velocity, expectedV) < 1e-4f, $"{call} {mode}: v {rb.Velocity} expected {expectedV}");
        Assert.True(MathF.Abs(rb.AngularVelocity - expectedW) < 1e-2f, $"{call} {mode}: w {rb.AngularVelocity} expected {expectedW}");
    }

    [Fact]
    public void Drag_divides_velocity_by_one_plus_step_times_drag_and_gravity_scales()
    {
        var rt = NewRuntime();
        RigidBody dragged = null!, half = null!;
        rt.Build(() =>
        {
            // The drag is large on purpose, to tell the division from a plain subtraction: 10 / (1
            // + 0.02 * 70) is about 4.17, while 10 * (1 - 1.4) would turn the body round at -4.
            dragged = Box(rt, "d", new Vector2(0f, 0f), body: b => { b.GravityScale = 0f; b.Drag = 70f; b.Velocity = new Vector2(10f, 0f); }).Body();
            half = Box(rt, "h", new Vector2(5f, 0f), body: b => b.GravityScale = 0.5f).Body();
        });
        rt.Tick();
        Assert.True(MathF.Abs(dragged.Velocity.X - 10f / (1f + Dt * 70f)) < 1e-4f, $"v {dragged.Velocity.X}");
        // Nine more steps make ten in all, so half gravity gives 10 * 0.02 * -9.81 * 0.5 = -0.981.
        rt.Tick(9);
        Assert.True(MathF.Abs(half.Velocity.Y - 10 * Dt * -9.81f * 0.5f) < 1e-3f, $"v {half.Velocity.Y}");
    }

    [Fact]
    public void Move_position_reaches_the_target_in_one_step_and_gives_the_velocity_back()
    {
        var rt = NewRuntime();
        RigidBody rb = null!;
        rt.Build(() => rb = Box(rt, "b", new Vector2(0f, 5f), body: b => { b.Velocity = new Vector2(0f, 1f); b.Drag = 2f; }).Body());
        rt.Tick();
        // The speed must come back bit for bit. The move needs 0.3 / 0.02 = 15 units per second
        // along x for its one step, and neither that nor the step's gravity and drag may remain in
        // the velocity.
        var v = rb.Velocity;
        rb.MovePosition(new Vector2(9f, 9f)); // overridden: the last call wins
        rb.MovePosition(rb.Position + new Vector2(0.3f, 0.1f));
        var target = rb.Position + new Vector2(0.3f, 0.1f);
        rb.MoveRotation(30f);
        rt.Tick();
        Assert.True(Vector2.Distance(rb.Position, target) < 1e-4f, $"at {rb.Position}, target {target}");
        Assert.True(MathF.Abs(rb.Rotation - 30f) < 1e-3f, $"rotation {rb.Rotation}");
        Assert.Equal(v, rb.Velocity);
        Assert.Equal(rb.Position, rb.Transform.Position2);
    }

    [Fact]
    public void A_turn_alone_leaves_the_body_falling()
    {
        var rt = NewRuntime();
        RigidBody turned = null!, free = null!;
        rt.Build(() =>
        {
            turned = Box(rt, "turned", new Vector2(0f, 5f)).Body();
            free = Box(rt, "free", new Vector2(3f, 5f)).Body();
        });
        for (int i = 1; i <= 20; i++)
        {
            // MoveRotation takes an absolute angle, so the 20 calls end at 60° and not at their
            // sum. The untouched twin shows that a turn does not suspend gravity, as a
            // MovePosition does for its step.
            turned.MoveRotation(i * 3f);
            rt.Tick();
        }
        Assert.Equal(60f, turned.Rotation, 2);
        Assert.Equal(free.Position.Y, turned.Position.Y, 3);
        Assert.Equal(free.Velocity.Y, turned.Velocity.Y, 3);
    }

    [Fact]
    public void Move_position_stops_at_a_wall_in_the_way_and_the_contact_begins()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        RigidBody rb = null!;
        rt.Build(() =>
        {
            rt.CreateObject("wall", new Vector3(1f, 0f, 0f)).Add<BoxCollider>(b => b.Size = new Vector2(0.4f, 4f));
            rb = Box(rt, "mover", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), body: b => b.GravityScale = 0f).Body();
            rb.Object.Probe(journal);
        });
        for (int i = 0; i < 20; i++)
        {
            // Each target is measured from where the body is now, so at the wall it goes on asking
            // for 0.15 more. With nothing in the way the 20 moves would add up to 3 units, far
            // beyond the wall.
            rb.MovePosition(rb.Position + new Vector2(0.15f, 0f));
            rt.Tick();
        }
        // The wall's face is at x = 0.8 and the box is 0.25 wide each side.
        Assert.InRange(rb.Position.X, 0.5f, 0.56f);
        Assert.Contains(journal, l => l.StartsWith("mover:begin:wall"));
    }

    [Fact]
    public void A_move_longer_than_two_units_places_the_body_and_keeps_its_velocity()
    {
        var rt = NewRuntime();
        RigidBody rb = null!;
        rt.Build(() => rb = Box(rt, "b", new Vector2(0f, 5f), body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(1f, 0f); }).Body());
        rt.Tick();
        // From about x = 0.02 this is nearly 10 units. A move this long is a placement, and the
        // step then runs as usual from there: 10 + 1 * 0.02 = 10.02. A short move ends on its
        // target instead.
        rb.MovePosition(new Vector2(10f, 5f));
        rt.Tick();
        Assert.True(MathF.Abs(rb.Position.X - (10f + Dt)) < 1e-4f, $"x {rb.Position.X}");
        Assert.Equal(new Vector2(1f, 0f), rb.Velocity);
    }

    [Fact]
    public void Setting_a_position_or_moving_the_transform_teleports()
    {
        var rt = NewRuntime();
        RigidBody rb = null!;
        rt.Build(() => rb = Box(rt, "b", new Vector2(0f, 5f), body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(1f, 0f); }).Body());
        rt.Tick();
        // The setter writes the transform at once, which is checked before any tick. The next step
        // then carries on from the new place with the old velocity, to -19.98.
        rb.Position = new Vector2(-20f, 3f);
        Assert.Equal(new Vector2(-20f, 3f), rb.Transform.Position2);
        rt.Tick();
        Assert.True(MathF.Abs(rb.Position.X - (-20f + Dt)) < 1e-4f);

        // Now the other direction: the step takes the pose from the transform before it moves the
        // body, so x ends at 7.02. Z is not simulated and must survive when the pose is written
        // back.
        rb.Transform.Position = new Vector3(7f, 7f, 2f);
        rb.Transform.Rotation = 45f;
        rt.Tick();
        Assert.True(Vector2.Distance(rb.Position, new Vector2(7f + Dt, 7f)) < 1e-4f, $"at {rb.Position}");
        Assert.True(MathF.Abs(rb.Rotation - 45f) < 1e-3f);
        Assert.Equal(2f, rb.Transform.Position.Z);
    }

    [Fact]
    public void A_child_body_simulates_on_its_own_and_its_transform_matches_it_after_its_parent_moved()
    {
        var rt = NewRuntime();
        var parent = rt.CreateObject("parent", new Vector3(0f, 5f, 0f));
        parent.Add<BoxCollider>();
        // The position is in world space even with a parent given: the child starts at (3, 5),
        // level with the parent at (0, 5).
        var child = Box(rt, "child", new Vector2(3f, 5f), parent: parent.Transform, body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(1f, 0f); });
        // The parent's body is created after the child's: poses must still be pulled parents first.
        var pb = parent.Add<RigidBody>(b => { b.GravityScale = 0f; b.Velocity = new Vector2(0f, 2f); b.AngularVelocity = 30f; });
        // In 25 steps the parent rises by 1 and turns by 15°, while the child moves 0.5 along x. A
        // transform that merely followed its parent would be lifted and tilted, so the child's
        // world pose has to be set from its own body after the parent's.
        rt.Tick(25);
        Assert.True(Vector2.Distance(pb.Position, new Vector2(0f, 6f)) < 1e-4f, $"parent at {pb.Position}");
        Assert.True(Vector2.Distance(child.Body().Position, new Vector2(3.5f, 5f)) < 1e-4f, $"child body at {child.Body().Position}");
        Assert.True(Vector2.Distance(child.Transform.Position2, child.Body().Position) < 1e-4f, $"child transform at {child.Transform.Position2}");
        Assert.Equal(0f, child.Transform.Rotation, 3);
    }

    [Fact]
    public void Deactivation_takes_the_body_out_and_activation_resumes_velocity_and_constraints()
    {
        var rt = NewRuntime();
        RigidBody rb = null!, other = null!;
        rt.Build(() =>
        {
            rb = Box(rt, "b", new Vector2(0f, 5f), body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(2f, 0f); b.Constraints = Constraints.FreezeY; }).Body();
            // The probe starts inside the box, so any contact with a body that should be out of
            // the simulation would push it away.
            other = Ball(rt, "probe", new Vector2(0.5f, 5f), body: b => b.GravityScale = 0f).Body();
        });
        rb.Object.SetActive(false);
        Assert.False(rb.IsSimulated);
        // The point lies inside the box but outside the probe's reach to the right, and no tick
        // has run yet: the queries must lose the body as soon as it is deactivated.
        Assert.Null(rt.Physics.OverlapPoint(new Vector2(-0.2f, 5f)));
        rt.Tick(10);
        Assert.Equal(new Vector2(0f, 5f), rb.Position);
        Assert.True(Vector2.Distance(other.Position, new Vector2(0.5f, 5f)) < 1e-5f, "nothing pushed the probe");

        // The probe has to go before the box comes back, or their overlap would push the box and
        // spoil the numbers below.
        other.Object.SetActive(false);
        rb.Object.SetActive(true);
        rt.Tick(10);
        Assert.Equal(new Vector2(2f, 0f), rb.Velocity);
        Assert.True(MathF.Abs(rb.Position.X - 10 * 2f * Dt) < 1e-4f);
        // FreezeY was set before the deactivation. A speed along y that moves nothing shows that
        // the constraint came back along with the velocity.
        rb.Velocity = new Vector2(0f, 3f);
        rt.Tick(5);
        Assert.Equal(5f, rb.Position.Y, 3);
    }

    /// <summary>
    /// Each name picks one way of handing the body a bad number. A name without a case in the
    /// switch would do nothing, and the test would then fail for want of a log line.
    /// </summary>
    public static TheoryData<string> BadInputs => new() { "force", "impulse", "position", "velocity", "torque", "angular velocity", "move", "rotation", "transform" };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Non_finite_input_is_refused_with_one_log_line_and_the_body_keeps_its_state(string what)
    {
        var rt = NewRuntime(out var log);
        RigidBody rb = null!;
        rt.Build(() => rb = Box(rt, "victim", new Vector2(0f, 5f), body: b => b.Velocity = new Vector2(1f, 0f)).Body());
        rt.Tick();
        var pos = rb.Position;
        var vel = rb.Velocity;
        // Lines from the build and the first step must not count, since exactly one is expected
        // below.
        log.Clear();
        switch (what)
        {
            case "force": rb.AddForce(new Vector2(float.NaN, 0f)); break;
            case "impulse": rb.AddForce(new Vector2(0f, float.PositiveInfinity), ForceMode.Impulse); break;
            case "position": rb.Position = new Vector2(float.NaN, 1f); break;
            case "velocity": rb.Velocity = new Vector2(1f, float.NegativeInfinity); break;
            case "torque": rb.AddTorque(float.NaN); break;
            case "angular velocity": rb.AngularVelocity = float.NaN; break;
            case "move": rb.MovePosition(new Vector2(float.NaN, float.NaN)); break;
            case "rotation": rb.Rotation = float.PositiveInfinity; break;
            case "transform": rb.Transform.Position = new Vector3(float.NaN, 0f, 0f); break;
        }
        // The transform case is left out here because it is judged after the next step, when the
        // transform and the body meet.
        if (what != "transform")
        {
            Assert.Equal(pos, rb.Position);
            Assert.Equal(vel, rb.Velocity);
        }
        rt.Tick();
        var line = Assert.Single(log);
        Assert.Contains("'victim'", line);
        Assert.Contains("refused", line);
        Assert.True(AllFinite(rb), "the body stays finite");
        // Only x can be compared after the step, as gravity has changed y by then.
        Assert.Equal(vel.X, rb.Velocity.X, 4);
        Assert.True(rb.Position.X > pos.X, "it carried on from its last good state");
        Assert.True(float.IsFinite(rb.Transform.Position.X));
    }

    /// <summary>
    /// NaN and both infinities fail IsFinite, so a single bad component in the pose or the speeds
    /// is enough to return false.
    /// </summary>
    private static bool AllFinite(RigidBody rb) =>
        float.IsFinite(rb.Position.X) && float.IsFinite(rb.Position.Y) && float.IsFinite(rb.Rotation)
        && float.IsFinite(rb.Velocity.X) && float.IsFinite(rb.Velocity.Y) && float.IsFinite(rb.AngularVelocity);
}
