/*
 * Sets up a steered sword alone in its own runtime, so tests can read its motion and hits without
 * a fighter around it. The constructor builds the sticks, the sword's parts and then the sword
 * component, which is handed the parts already made. A test then adds bodies with Hitter, moves
 * the left stick with Hold and Lift, and advances time with Step or RunUntil. Nothing moves
 * between those calls, because only they tick the runtime.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// The two-player sword on a free 2 kg body in empty space without gravity or drag, with both
/// sticks, its gauge bar, strike effect and hit effect; hitters are free 2 kg bodies with a tag.
/// </summary>
internal sealed class SteeredFixture
{
    public readonly Runtime Rt;
    public readonly EpeDoublePlayer Sword;
    public readonly RigidBody Body;
    public readonly LeftJoystick Left;
    public readonly RightJoystick Right;
    public readonly LineRenderer Bar;
    public readonly SceneObject Gaz;

    public SteeredFixture(bool active = true, float radius = 0.2f, float speed = 5f, float speed2 = 30f, float chocpower = 500f)
    {
        // A fixed seed keeps runs repeatable.
        Rt = new Runtime(new RuntimeOptions { Seed = 3 });
        GameLayers.Install(Rt);
        Rt.Physics.Gravity = Vector2.Zero;
        // The build callback fills these locals, since readonly fields cannot be assigned inside a
        // lambda; they are copied to the fields once Build returns.
        EpeDoublePlayer sword = null!;
        RigidBody body = null!;
        LeftJoystick left = null!;
        RightJoystick right = null!;
        LineRenderer bar = null!;
        SceneObject gaz = null!;
        Rt.Build(() =>
        {
            (left, right) = SceneRig.Joysticks(Rt);
            var o = Rt.CreateObject("Epe");
            o.Tag = Tags.Weapon;
            body = o.Add<RigidBody>(b => b.Mass = 2f);
            o.Add<CircleCollider>(c => c.Radius = radius);
            bar = Rt.CreateObject("Gauge", o.Transform).Add<LineRenderer>(l => { l.UseWorldSpace = false; l.StartColor = Color.Green; });
            gaz = Rt.CreateObject("Gaz", o.Transform);
            gaz.SetActive(false);
            var spark = Rt.CreateObject("Impact");
            spark.SetActive(false);
            // Added last: its set-up reads the body, bar, gaz and spark created above, which would
            // still be null earlier.
            sword = o.Add<EpeDoublePlayer>(w =>
            {
                w.active = active;
                w.leftJoystick = left;
                w.rightJoystick = right;
                w.rb = body;
                w.speed = speed;
                w.speed2 = speed2;
                w.chocpower = chocpower;
                w.SwordCharge = bar;
                w.Gaz = gaz;
                w.collision = spark;
            });
        });
        (Sword, Body, Left, Right, Bar, Gaz) = (sword, body, left, right, bar, gaz);
    }

    /// <summary>A free 2 kg ball with a tag, placed and thrown (units per second).</summary>
    public RigidBody Hitter(string tag, Vector2 at, Vector2 velocity, float radius = 0.2f)
    {
        // Can be called after the sword is built and stepped; the hitter joins the same runtime
        // and moves from the next Step on.
        RigidBody hitter = null!;
        Rt.Build(() =>
        {
            var o = Rt.CreateObject("Hitter", new Vector3(at, 0f));
            o.Tag = tag;
            hitter = o.Add<RigidBody>(b => { b.Mass = 2f; b.Velocity = velocity; });
            o.Add<CircleCollider>(c => c.Radius = radius);
        });
        return hitter;
    }

    public void Step(int n = 1) => Rt.Tick(n);
    public void Hold(float x, float y) => WeaponFixture.Hold(Left, x, y);
    public void Lift() => WeaponFixture.Lift(Left);

    /// <summary>
    /// Tests the condition before each step and once more at the end, so one that already holds
    /// costs no step and a maxSteps of 0 only checks. It is evaluated again on success, so it
    /// should have no side effects.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxSteps)
    {
        for (int i = 0; i < maxSteps && !condition(); i++) Step();
        return condition();
    }
}
