using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>
/// A move sets the body's velocity for one step; forces and torques queued for that step act on
/// top of it, as on a free body, and the body's own velocity (impulses included) is given back.
/// </summary>
public class MoveAndForceTests
{
    private const float Dt = Runtime.DefaultStepLength;
    private const float Mass = 2f;
    private static readonly Vector2 Force = new(30f, 20f);      // newtons
    private static readonly Vector2 Impulse = new(0.6f, 0.4f);  // newton-seconds
    private const float Torque = 3f;                           // newton-metres
    private static readonly Vector2 Start = new(0f, 5f);
    private static readonly Vector2 OwnVelocity = new(1f, 0.5f);
    private const float OwnSpin = 20f;                          // degrees per second
    private static readonly Vector2 Step = new(0.3f, 0.1f);     // a move within one step
    private static readonly Vector2 Far = new(10f, 5f);         // a carry

    public enum Move { None, Position, Rotation, Carry }
    public enum Input { None, Force, Impulse, Torque }

    /// <summary>The input's contribution in one step: position, velocity, rotation (°), spin (°/s).</summary>
    public sealed record Share(Vector2 Dx, Vector2 Dv, float Da, float Dw);

    public static TheoryData<string, Move, Input> Cases => new()
    {
        { "move only", Move.Position, Input.None },
        { "force only", Move.None, Input.Force },
        { "move + force", Move.Position, Input.Force },
        { "move + impulse", Move.Position, Input.Impulse },
        { "move + torque", Move.Position, Input.Torque },
        { "carry + force", Move.Carry, Input.Force },
        { "turn + force", Move.Rotation, Input.Force },
        { "turn + torque", Move.Rotation, Input.Torque },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_moved_body_keeps_what_its_forces_give(string name, Move move, Input input)
    {
        var (plainAt, plainV, plainA, plainW, inertia) = Run(move, Input.None);
        var (at, v, a, w, _) = Run(move, input);

        // Without an input the move lands where it always did.
        switch (move)
        {
            case Move.Position:
                Assert.True(Vector2.Distance(plainAt, Start + Step) < 1e-5f, $"{name}: landed at {plainAt}");
                Assert.True(Vector2.Distance(plainV, OwnVelocity) < 1e-5f, $"{name}: own velocity {plainV}");
                break;
            case Move.Carry:
                Assert.True(Vector2.Distance(plainAt, Far + Dt * (OwnVelocity + Dt * Gravity)) < 1e-4f, $"{name}: carried to {plainAt}");
                break;
            case Move.Rotation:
                Assert.True(MathF.Abs(plainA - 30f) < 1e-3f, $"{name}: turned to {plainA}");
                Assert.True(MathF.Abs(plainW - OwnSpin) < 1e-3f, $"{name}: own spin {plainW}");
                break;
        }

        var want = Expected(move, input, inertia);
        var got = new Share(at - plainAt, v - plainV, a - plainA, w - plainW);
        Assert.True(Vector2.Distance(got.Dx, want.Dx) < 1e-5f, $"{name}: the input moved it by {got.Dx}, expected {want.Dx}");
        Assert.True(Vector2.Distance(got.Dv, want.Dv) < 1e-4f, $"{name}: the input gave {got.Dv} of velocity, expected {want.Dv}");
        Assert.True(MathF.Abs(got.Da - want.Da) < 1e-3f, $"{name}: the input turned it by {got.Da}°, expected {want.Da}°");
        Assert.True(MathF.Abs(got.Dw - want.Dw) < 1e-2f, $"{name}: the input gave {got.Dw}°/s of spin, expected {want.Dw}°/s");
    }

    private static Vector2 Gravity => new(0f, -9.81f);

    /// <summary>
    /// A force shows in the step's motion (h²F/m) and, where the move does not own the velocity,
    /// in the velocity (hF/m); an impulse is the body's own velocity, given back after a move.
    /// </summary>
    private static Share Expected(Move move, Input input, float inertia)
    {
        float toDeg = Angles.Rad2Deg;
        bool ownsLinear = move == Move.Position, ownsAngular = move == Move.Rotation;
        return input switch
        {
            Input.Force => new Share(Dt * Dt * Force / Mass, ownsLinear ? Vector2.Zero : Dt * Force / Mass, 0f, 0f),
            Input.Impulse => new Share(ownsLinear ? Vector2.Zero : Dt * Impulse / Mass, Impulse / Mass, 0f, 0f),
            Input.Torque => new Share(Vector2.Zero, Vector2.Zero, Dt * Dt * Torque / inertia * toDeg, ownsAngular ? 0f : Dt * Torque / inertia * toDeg),
            _ => new Share(Vector2.Zero, Vector2.Zero, 0f, 0f),
        };
    }

    private static (Vector2 At, Vector2 V, float A, float W, float Inertia) Run(Move move, Input input)
    {
        var rt = NewRuntime();
        RigidBody rb = null!;
        // No drag: a free body's velocity is then exactly what the input gives.
        rt.Build(() => rb = Box(rt, "b", Start, body: b => { b.Mass = Mass; b.Drag = 0f; b.AngularDrag = 0f; }).Body());
        rt.Tick();
        rb.Position = Start;
        rb.Rotation = 0f;
        rb.Velocity = OwnVelocity;
        rb.AngularVelocity = OwnSpin;

        switch (input)
        {
            case Input.Force: rb.AddForce(Force); break;
            case Input.Impulse: rb.AddForce(Impulse, ForceMode.Impulse); break;
            case Input.Torque: rb.AddTorque(Torque); break;
        }
        switch (move)
        {
            case Move.Position: rb.MovePosition(Start + Step); break;
            case Move.Rotation: rb.MoveRotation(30f); break;
            case Move.Carry: rb.MovePosition(Far); break;
        }
        rt.Tick();
        return (rb.Position, rb.Velocity, rb.Rotation, rb.AngularVelocity, rb.Inertia);
    }
}
