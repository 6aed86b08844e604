using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The iron hand: a steel fist worn over the weapon hand on a free wrist, so it points where it is
/// pushed, with the flame thrower, its bursts, the flight jet and the laser kept as its children.
/// </summary>
public static class IronHandWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3.5f;
    /// <summary>Handling: aim × maniment × step length, in newtons (240 N).</summary>
    public const float Maniment = 12000f;
    /// <summary>Kilograms: the 40 N·s burst flies at 20 units per second, the 140 N·s laser at 70.</summary>
    public const float BurstMass = 2f, LaserMass = 2f;
    /// <summary>Steps the flame thrower burns: from the release to the cooldown's 30.</summary>
    public const int FlameLife = IronHand.CooldownSteps - IronHand.FlameEndsAt;
    /// <summary>Steps a laser that meets nothing flies.</summary>
    public const int LaserLife = 45;
    /// <summary>World units: the laser bar across its flight, and its width before the flicker's x scale (0.02..0.06).</summary>
    public const float LaserLength = 2.4f, LaserBaseWidth = 5f, LaserScale = 0.04f;
    public static readonly Strike FistHits = new(Weapon: 9f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.07f);
    public static readonly Strike BurstHits = new(Weapon: 5f, Head: 7f, Limb: 5f, WeakPoint: 6f, Damage: 0.05f);
    public static readonly Strike LaserHits = new(Weapon: 6f, Head: 8f, Limb: 6f, WeakPoint: 7f, Damage: 0.07f);
    private static readonly Color Fire = new(1f, 0.45f, 0.08f);
    private static readonly Color Iron = new(0.55f, 0.58f, 0.64f);

    private static readonly AudioClip Roar = ClipSynth.Mix("iron hand flame",
        ClipSynth.Noise("flame roar", 0.7f, 0.35f, 2.5f), ClipSynth.Tone("flame hum", 90f, 0.5f, 0.2f, Waveform.Saw));
    private static readonly AudioClip Takeoff = ClipSynth.Mix("iron hand flight",
        ClipSynth.Sweep("jet rise", 150f, 700f, 0.6f, 0.3f, Waveform.Saw), ClipSynth.Noise("jet hiss", 0.6f, 0.2f, 3f));
    private static readonly AudioClip Zap = ClipSynth.Sweep("iron hand laser", 2600f, 500f, 0.3f, 0.3f, Waveform.Square);
    private static readonly AudioClip Bounce = ClipSynth.Sweep("iron laser bounce", 1900f, 1000f, 0.08f, 0.25f, Waveform.Square);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "IronHand2" : "IronHand1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.5f, 0.4f); c.Offset = new Vector2(0.2f, 0f); });
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.42f), new Vector2(-0.06f, 0f), colour, 9).CornerRadius = 0.3f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.46f, 0.42f), new Vector2(0.2f, 0f), Iron, 10).CornerRadius = 0.35f;
        for (int i = 0; i < 4; i++)
            Shape(o, SpriteShape.Circle, new Vector2(0.12f, 0.12f), new Vector2(0.42f, -0.15f + 0.1f * i), Steel, 11);
        Shape(o, SpriteShape.Capsule, new Vector2(0.22f, 0.1f), new Vector2(0.16f, 0.22f), Iron, 11);
        MirrorArt(ctx, o);
        Grip(ctx, o);
        Striking(ctx, o, FistHits);
        var indicator = Indicator(ctx, o, new Vector2(0.14f, -0.02f));

        var flame = Thrower(ctx, o);
        var burst = Burst(ctx, o);
        var laser = LaserBar(ctx, o);
        var jet = Jet(ctx, o);
        o.Add<IronHand>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.Flamme = flame;
            w.FlammeEffect = burst;
            w.Laser = laser;
            w.Propulsion = jet;
            w.Corps = ctx.Own.Corps;
            w.Indic = indicator;
            w.PowerAbilityFire = Roar;
            w.PowerAbilityFly = Takeoff;
            w.PowerAbilityLaser = Zap;
        });
        return o;
    }

    /// <summary>A stream of flame along its own y: a look only; the bursts do the hurting.</summary>
    private static SceneObject Thrower(WeaponContext ctx, SceneObject fist)
    {
        var o = ctx.Runtime.CreateObject("Flamme" + ctx.Side.Suffix, fist.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        Stream(o, Fire, 0.35f, 10f, 18f);
        o.Add<DestroyInTime>(d => d.timeToDesactive = FlameLife);
        o.SetActive(false);
        return o;
    }

    /// <summary>The flight jet, a white-hot stream along its own y.</summary>
    private static SceneObject Jet(WeaponContext ctx, SceneObject fist)
    {
        var o = ctx.Runtime.CreateObject("Propulsion" + ctx.Side.Suffix, fist.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        Stream(o, Color.Lerp(ctx.Side.ReadyColour, Color.White, 0.5f), 0.25f, 6f, 12f);
        o.SetActive(false);
        return o;
    }

    private static void Stream(SceneObject o, Color colour, float size, float minSpeed, float maxSpeed) =>
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 10;
            p.Rate = 150f;
            p.Lifetime = 0.25f;
            p.MinSpeed = minSpeed;
            p.MaxSpeed = maxSpeed;
            p.Spread = 18f;
            p.Gravity = 0f;
            p.StartSize = size;
            p.EndSize = size * 2.2f;
            p.StartColor = Color.Lerp(colour, Color.White, 0.5f);
            p.TrailColor = colour.WithAlpha(0f);
            p.MaxParticles = 64;
            p.SortingOrder = 29;
        });

    /// <summary>A ball of fire sent along the flame, replaced by the next burst.</summary>
    private static SceneObject Burst(WeaponContext ctx, SceneObject fist)
    {
        var o = ctx.Runtime.CreateObject("FlammeEffect" + ctx.Side.Suffix, fist.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => { b.Mass = BurstMass; b.GravityScale = 0f; b.Constraints = Constraints.FreezeRotation; });
        o.Add<CircleCollider>(c => c.Radius = 0.3f);
        var ball = Shape(o, SpriteShape.Circle, new Vector2(0.62f, 0.62f), Vector2.Zero, Fire, 13);
        ball.OutlineColor = new Color(1f, 0.85f, 0.3f);
        Shape(o, SpriteShape.Circle, new Vector2(0.3f, 0.3f), Vector2.Zero, new Color(1f, 0.95f, 0.6f), 14);
        Striking(ctx, o, BurstHits);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The laser: a bar of light across its flight (its own y), flickering in width, bouncing off
    /// terrain with a ring, burning what it meets.
    /// </summary>
    private static SceneObject LaserBar(WeaponContext ctx, SceneObject fist)
    {
        var o = ctx.Runtime.CreateObject("Laser" + ctx.Side.Suffix, fist.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalScale = new Vector3(LaserScale, 1f, 1f);
        o.Add<RigidBody>(b => { b.Mass = LaserMass; b.GravityScale = 0f; b.Constraints = Constraints.FreezeRotation; });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(LaserBaseWidth, LaserLength); c.Bounciness = 1f; c.Friction = 0f; });
        var glow = Color.Lerp(IronHand.Colours[IronHand.Laser2], Color.White, 0.2f).WithAlpha(1f);
        Beam(o, new Vector2(2f * LaserBaseWidth, LaserLength + 0.2f), glow.WithAlpha(0.4f), 13);
        Beam(o, new Vector2(LaserBaseWidth, LaserLength), glow, 14);
        Beam(o, new Vector2(0.4f * LaserBaseWidth, LaserLength - 0.1f), Color.White, 15);
        Striking(ctx, o, LaserHits);
        o.Add<rebondLaser>(r => r.ColisionSound = Bounce);
        o.Add<waveModulation>();
        o.Add<DestroyInTime>(d => d.timeToDesactive = LaserLife);
        o.SetActive(false);
        return o;
    }

    private static void Beam(SceneObject o, Vector2 size, Color colour, int order)
    {
        var s = Shape(o, SpriteShape.RoundedRectangle, size, Vector2.Zero, colour, order);
        s.CornerRadius = 0.5f;
        s.OutlineWidth = 0f;
    }
}
