using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// One weapon on a free 2 kg body in empty space, with the game state, both sticks, a ready
/// indicator, the sound source "SoundEffect", a second free 2 kg body (an arm to push) and the
/// weapon's side's steering ("bout" or "bout2"), held still so a test sets its AI and direction. Charge weapons
/// also get their gauge bar, strike effect and two legs.
/// </summary>
internal sealed class WeaponFixture
{
    public readonly Runtime Rt;
    public readonly WeaponController Weapon;
    public readonly RigidBody Body;
    public readonly RigidBody Arm;
    public readonly LeftJoystick Left;
    public readonly RightJoystick Right;
    public readonly PlayerDirection Steering;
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
        RigidBody body = null!, arm = null!;
        LeftJoystick left = null!;
        RightJoystick right = null!;
        PlayerDirection steering = null!;
        SpriteRenderer indicator = null!;
        LineRenderer bar = null!;
        SceneObject gaz = null!;
        Jambe leg1 = null!, leg2 = null!;
        Rt.Build(() =>
        {
            SceneRig.GameManager(Rt, g => { g.OnePlayer = onePlayer; g.LeftUser = leftUser; });
            SceneRig.SoundEffect(Rt);
            var armObject = Rt.CreateObject("Arm");
            arm = armObject.Add<RigidBody>(b => b.Mass = 2f);
            armObject.Add<CircleCollider>(c => c.Radius = 0.2f);
            armObject.Transform.Position = new Vector3(5f, 0f, 0f);
            (left, right) = SceneRig.Joysticks(Rt);
            steering = Rt.CreateObject(red ? Names.RedHand : Names.BlueHand).Add<PlayerDirection>(p => p.Enabled = false);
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
        (Weapon, Body, Left, Right, Steering, Indicator, Bar, Gaz, Leg1, Leg2) = (weapon, body, left, right, steering, indicator, bar, gaz, leg1, leg2);
        Arm = arm;
    }

    public ProbeWeapon Probe => (ProbeWeapon)Weapon;
    public ChargeWeapon Charge => (ChargeWeapon)Weapon;
    public HookProbe Hooks => (HookProbe)Weapon;
    public SilentAudioBackend Sounds => (SilentAudioBackend)Rt.Audio.Backend;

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

    /// <summary>
    /// The blue copy of a weapon (the one <paramref name="which"/> picks, if given) in a two-player
    /// fight against the red sword, on the left stick; past the warm-up unless told otherwise.
    /// </summary>
    public static (Runtime Rt, T Weapon, LeftJoystick Stick) BlueFight<T>(int blue, Func<T, bool>? which = null, bool warm = true)
        where T : WeaponController
    {
        var rt = Tests.Fight.Start(blue: blue, red: 1);
        T? weapon = null;
        foreach (var w in rt.FindComponents<T>())
            if (!w.PlayerOneOrTwo && (which is null || which(w))) weapon = w;
        Assert.NotNull(weapon);
        if (warm) rt.Tick(WeaponController.WarmUpSteps);
        return (rt, weapon, rt.FindComponent<LeftJoystick>()!);
    }

    /// <summary>Holds the stick out (for a few steps first, if told) until the weapon arms, then lifts the finger: the release comes in the next step.</summary>
    public static void ArmAndRelease(Runtime rt, VirtualJoystick stick, WeaponController w, float x = 0.25f, float y = 0f, int holdSteps = 0)
    {
        Hold(stick, x, y);
        rt.Tick(holdSteps);
        for (int i = 0; i < 400 && !w.PowerhitReady; i++) rt.Tick();
        Assert.True(w.PowerhitReady, "armed");
        Lift(stick);
        rt.Tick();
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

    /// <summary>One fighter holding one weapon on flat ground, in a two-player duel.</summary>
    public static (Runtime Rt, FighterParts Fighter, SceneObject Weapon, VirtualJoystick Stick) Armed(string weapon, bool red)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 4 });
        GameLayers.Install(rt);
        rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        WeaponBuild build = weapon == "Sword" ? SwordWeapon.Build : HammerWeapon.Build;
        FighterParts fighter = null!;
        SceneObject o = null!;
        VirtualJoystick stick = null!;
        rt.Build(() =>
        {
            var (_, left, right) = SceneRig.ForFighters(rt, sound: false);
            stick = red ? right : left;
            Art.Slab(rt, "Sol", Tags.Ground, new Vector2(0f, -1f), new Vector2(20f, 2f), Color.Grey);
            fighter = FighterTemplate.Build(rt, side, Vector3.Zero, Color.Blue, left, right);
            o = build(new WeaponContext(rt, side, fighter, fighter, left, right));
        });
        return (rt, fighter, o, stick);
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

/// <summary>One thing a <see cref="HookProbe"/> saw at a hook.</summary>
internal readonly record struct HookCall(string Hook, int Cooldown, float AimX, bool Chosen);

/// <summary>
/// A cooldown weapon whose hooks are set by the test: it records each hook it passes, with the
/// cooldown, the aim and the registered release it sees there.
/// </summary>
internal sealed class HookProbe : CooldownWeapon
{
    public const int CooldownSteps = 40;
    public readonly List<HookCall> Calls = new();
    public readonly List<Vector2> Releases = new();
    public readonly List<bool> ReleasedAtTimedSteps = new();

    public HandlingTiming Timing = HandlingTiming.LastStepAim;
    /// <summary>Pushes <see cref="Pushed"/> instead of the own body.</summary>
    public RigidBody? Pushed;
    public float? Factor;
    /// <summary>Pushes with the unscaled force at this lever instead.</summary>
    public float? Lever;
    public bool Open = true, ArmOpen = true, Fires = true;
    /// <summary>A second cooldown of its own (the bow's), used for availability and set at a release.</summary>
    public bool OwnCooldown;
    public int CooldownUlt;
    public bool SilentRelease;
    public AudioClip? Clip;
    public float Volume = 1f;
    public Color? Used = Color.White;

    protected override int WeaponCooldown => CooldownSteps;
    protected override HandlingTiming Handling => Timing;
    protected override RigidBody? HandlingBody => Pushed ?? rb;
    protected override float HandlingFactor => Factor ?? maniment;
    protected override bool IsAvailable => Open && (OwnCooldown ? CooldownUlt < 0 : base.IsAvailable);
    protected override bool CanArm => ArmOpen;
    protected override bool FiresPendingRelease => Fires;
    protected override AudioClip? ReleaseClip => SilentRelease ? null : Clip ?? base.ReleaseClip;
    protected override float ReleaseVolume => Volume;
    protected override Color? UsedColour => Used;

    protected override void StartCooldown()
    {
        if (OwnCooldown) CooldownUlt = CooldownSteps;
        else base.StartCooldown();
    }

    protected override void BeforeStep() => Record(nameof(BeforeStep));

    protected override void CountSteps()
    {
        Record(nameof(CountSteps));
        base.CountSteps();
    }

    protected override void AfterCounters()
    {
        CooldownUlt--;
        Record(nameof(AfterCounters));
    }

    protected override void HandlingForce()
    {
        Record(nameof(HandlingForce));
        if (Lever is { } lever) PushFromLever(lever);
        else base.HandlingForce();
    }

    protected override void AfterHandlingForce() => Record(nameof(AfterHandlingForce));
    protected override void AfterAim() => Record(nameof(AfterAim));
    protected override void BeforeRelease() => Record(nameof(BeforeRelease));

    protected override void PowerEffect(Vector2 power)
    {
        Record(nameof(PowerEffect));
        Releases.Add(power);
    }

    protected override void TimedSteps()
    {
        Record(nameof(TimedSteps));
        ReleasedAtTimedSteps.Add(ReleasedThisStep);
    }

    private void Record(string hook) => Calls.Add(new HookCall(hook, Cooldown, direction.X, directionChosen));
}

/// <summary>A weapon with three powers, each with its ready colour; records every draw.</summary>
internal sealed class PowersProbe : CooldownWeapon
{
    public const int CooldownSteps = 40;
    public static readonly Color[] Colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 1f)];
    public PowerDraw DrawAt = PowerDraw.AtRelease;
    /// <summary>Each draw: the cooldown at that moment and the power drawn.</summary>
    public readonly List<(int Cooldown, int Power)> Draws = new();
    /// <summary>The power each release fired.</summary>
    public readonly List<int> Fired = new();

    protected override int WeaponCooldown => CooldownSteps;
    protected override int PowerCount => 3;
    protected override PowerDraw NextPowerAt => DrawAt;
    protected override IReadOnlyList<Color> PowerColours => Colours;
    protected override void PowerDrawn() => Draws.Add((Cooldown, StatePower));
    protected override void PowerEffect(Vector2 power) => Fired.Add(StatePower);
}
