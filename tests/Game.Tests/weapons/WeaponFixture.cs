using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// One weapon on a free 2 kg body in empty space, with the game state, both sticks, a ready
/// indicator and the red fighter's steering on "bout2", held still so a test sets its AI and
/// direction. Charge weapons also get their gauge bar, strike effect and two legs.
/// </summary>
internal sealed class WeaponFixture
{
    public readonly Runtime Rt;
    public readonly WeaponController Weapon;
    public readonly RigidBody Body;
    public readonly LeftJoystick Left;
    public readonly RightJoystick Right;
    public readonly PlayerDirection RedSteering;
    public readonly SpriteRenderer Indicator;
    public readonly LineRenderer Bar;
    public readonly SceneObject Gaz;
    public readonly Jambe Leg1, Leg2;

    public static WeaponFixture Of<T>(bool red = false, bool onePlayer = false, bool leftUser = false, Action<T>? init = null)
        where T : WeaponController, new() =>
        new(red, onePlayer, leftUser, (o, wire) => o.Add<T>(w => { wire(w); init?.Invoke(w); }));

    private WeaponFixture(bool red, bool onePlayer, bool leftUser, Func<SceneObject, Action<WeaponController>, WeaponController> add)
    {
        Rt = new Runtime(new RuntimeOptions { Seed = 3 });
        GameLayers.Install(Rt);
        Rt.Physics.Gravity = Vector2.Zero;
        WeaponController weapon = null!;
        RigidBody body = null!;
        LeftJoystick left = null!;
        RightJoystick right = null!;
        PlayerDirection steering = null!;
        SpriteRenderer indicator = null!;
        LineRenderer bar = null!;
        SceneObject gaz = null!;
        Jambe leg1 = null!, leg2 = null!;
        Rt.Build(() =>
        {
            Rt.CreateObject("GameManager").Add<GameManager>(g => { g.OnePlayer = onePlayer; g.LeftUser = leftUser; });
            left = Rt.CreateObject("Left Joystick").Add<LeftJoystick>();
            right = Rt.CreateObject("Right Joystick").Add<RightJoystick>();
            steering = Rt.CreateObject("bout2").Add<PlayerDirection>(p => p.Enabled = false);
            leg1 = Rt.CreateObject("Jambe").Add<Jambe>(j => j.Enabled = false);
            leg2 = Rt.CreateObject("Jambe 2").Add<Jambe>(j => j.Enabled = false);
            var o = Rt.CreateObject("Weapon");
            body = o.Add<RigidBody>(b => b.Mass = 2f);
            o.Add<CircleCollider>(c => c.Radius = 0.2f); // the mass needs a shape to sit on
            indicator = Rt.CreateObject("Symbole", o.Transform).Add<SpriteRenderer>();
            bar = Rt.CreateObject("Gauge", o.Transform).Add<LineRenderer>(l => { l.UseWorldSpace = false; l.StartColor = Color.Green; });
            gaz = Rt.CreateObject("Gaz", o.Transform);
            gaz.SetActive(false);
            weapon = add(o, w =>
            {
                w.PlayerOneOrTwo = red;
                w.isBlue = !red;
                w.leftJoystick = left;
                w.rightJoystick = right;
                w.symboleUlt = indicator;
                if (w is ChargeWeapon c)
                {
                    c.SwordCharge = bar;
                    c.Gaz = gaz;
                    c.rbSword = body;
                    c.Jambe1 = leg1.Object;
                    c.Jambe2 = leg2.Object;
                }
            });
        });
        (Weapon, Body, Left, Right, RedSteering, Indicator, Bar, Gaz, Leg1, Leg2) = (weapon, body, left, right, steering, indicator, bar, gaz, leg1, leg2);
    }

    public ProbeWeapon Probe => (ProbeWeapon)Weapon;
    public ChargeWeapon Charge => (ChargeWeapon)Weapon;

    /// <summary>The stick of the side in a two-player duel.</summary>
    public VirtualJoystick Own => Weapon.PlayerOneOrTwo ? Right : Left;

    public static void Hold(VirtualJoystick stick, float x, float y)
    {
        stick.inputVector = new Vector3(x, y, 0f);
        stick.IsTouching = true;
    }

    /// <summary>The finger goes up: the stick is centred and untouched.</summary>
    public static void Lift(VirtualJoystick stick)
    {
        stick.inputVector = Vector3.Zero;
        stick.IsTouching = false;
    }

    public void Step(int n = 1) => Rt.Tick(n);

    public void Hold(float x, float y) => Hold(Own, x, y);
    public void Lift() => Lift(Own);

    /// <summary>Holds the stick out for a few steps and lifts the finger: a strike on a full gauge.</summary>
    public void Strike(float x, float y)
    {
        Hold(x, y);
        Step(3);
        Lift();
        Step();
    }

    /// <summary>Steps until the condition holds; false if it did not within maxSteps.</summary>
    public bool RunUntil(Func<bool> condition, int maxSteps)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}

/// <summary>A cooldown weapon that records its releases.</summary>
internal sealed class ProbeWeapon : CooldownWeapon
{
    public int CooldownSteps = 40;
    public readonly List<Vector2> Releases = new();
    protected override int WeaponCooldown => CooldownSteps;
    protected override void PowerEffect(Vector2 power) => Releases.Add(power);
    protected override Color? UsedColour => Color.White;
}

/// <summary>The frozen-aim family's frame with a long power.</summary>
internal sealed class FrozenProbeWeapon : FrozenAimWeapon
{
    public readonly List<Vector2> Releases = new();
    protected override int WeaponCooldown => 200;
    protected override void PowerEffect(Vector2 power) => Releases.Add(power);
}
