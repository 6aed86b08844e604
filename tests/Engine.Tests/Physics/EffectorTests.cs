/*
 * Checks the velocity that point and area effectors give to bodies inside their trigger collider.
 * Each test puts an effector and a trigger on one object, adds weightless balls, and compares
 * their velocities with a hand-computed sum over steps of 0.02 s. The first step only detects the
 * overlap, so tests tick once more than the number of steps they count.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

public class EffectorTests
{
    public static TheoryData<string, float> Cases => new()
    {
        { "point", 20f },   // repels
        { "point", -20f },  // attracts
        { "area", 20f },    // along +y in the effector's frame, turned 90°: along -x
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_effector_pushes_only_bodies_on_masked_layers(string kind, float magnitude)
    {
        var rt = NewRuntime();
        RigidBody red = null!, blue = null!;
        Effector effector = null!;
        rt.Build(() =>
        {
            var field = rt.CreateObject("field", Vector3.Zero);
            // `TestLayers.Apply` leaves Weapons paired with both balls' layers, so only the
            // effector's own mask tells red from blue.
            field.Layer = TestLayers.Weapons;
            field.Add<CircleCollider>(c => { c.IsTrigger = true; c.Radius = 3f; });
            if (kind == "area") field.Transform.Rotation = 90f;
            effector = kind == "point"
                ? field.Add<PointEffector>(e => { e.ForceMagnitude = magnitude; e.ColliderMask = LayerMask.Of(TestLayers.OtherParts); })
                : field.Add<AreaEffector>(e => { e.ForceMagnitude = magnitude; e.ForceAngle = 90f; e.ColliderMask = LayerMask.Of(TestLayers.OtherParts); });
            red = Ball(rt, "red", new Vector2(1f, 0f), layer: TestLayers.OtherParts, body: b => b.GravityScale = 0f).Body();
            blue = Ball(rt, "blue", new Vector2(0f, 1f), layer: TestLayers.Default, body: b => b.GravityScale = 0f).Body();
        });
        rt.Tick(11);
        Assert.Equal(Vector2.Zero, blue.Velocity);
        // Forces act from the step after the overlap is first seen: 10 steps of F/m·dt.
        var expected = kind == "point" ? new Vector2(magnitude * 10 * 0.02f, 0f) : new Vector2(-magnitude * 10 * 0.02f, 0f);
        Assert.True(Vector2.Distance(red.Velocity, expected) < 0.05f, $"red {red.Velocity}, expected {expected}");

        effector.ColliderMask = LayerMask.Of(TestLayers.Default);
        var v = red.Velocity;
        rt.Tick(5);
        // Red is still inside the field, so its unchanged velocity shows that the new mask took
        // effect, not that it drifted out.
        Assert.Equal(v, red.Velocity);
        Assert.NotEqual(Vector2.Zero, blue.Velocity);
    }

    [Fact]
    public void An_area_effector_with_drag_slows_what_is_inside()
    {
        var rt = NewRuntime();
        RigidBody inside = null!, outside = null!;
        rt.Build(() =>
        {
            var field = rt.CreateObject("slow", Vector3.Zero);
            field.Add<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector2(4f, 4f); });
            field.Add<AreaEffector>(e => { e.Drag = 10f; e.AngularDrag = 10f; });
            // Its own angular drag is zeroed so that only the field's drag slows the spin.
            inside = Ball(rt, "in", new Vector2(-1.5f, 0f), body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(1f, 0f); b.AngularVelocity = 100f; b.AngularDrag = 0f; }).Body();
            outside = Ball(rt, "out", new Vector2(-1.5f, 5f), body: b => { b.GravityScale = 0f; b.Velocity = new Vector2(1f, 0f); }).Body();
        });
        rt.Tick(21);
        // Each step divides the velocity by 1 + dt * drag = 1.2, so 20 steps leave about 0.026 of
        // it: 0.026 units/s and 2.6 degrees/s.
        float factor = MathF.Pow(1f / (1f + 0.02f * 10f), 20);
        Assert.Equal(1f * factor, inside.Velocity.X, 3);
        Assert.Equal(100f * factor, inside.AngularVelocity, 1);
        Assert.Equal(1f, outside.Velocity.X);
    }
}
