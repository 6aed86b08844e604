using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The shield weapon: a round shield held out ahead of the hand on a free grip, its face the ready
/// indicator, its rim in the fighter's colour, and the wave it throws, kept as its child.
/// </summary>
public static class ShieldWeapon
{
    /// <summary>Kilograms: heavy enough that its charge hauls the fighter along.</summary>
    public const float Mass = 6f;
    /// <summary>Handling, newtons × step length: 20,000 gives 400 N, enough to lift the shield and the arm behind it.</summary>
    public const float Maniment = 20000f;
    /// <summary>World units: the disc's radius and its centre ahead of the grip along x.</summary>
    public const float Radius = 0.42f, CentreAt = 0.34f;
    /// <summary>Kilograms: the 60 N·s throw sends the wave off at 40 units per second.</summary>
    public const float WaveMass = 1.5f;
    /// <summary>Steps a wave flies before it is back in the shield.</summary>
    public const int WaveSteps = 30;
    public static readonly Strike ShieldHits = new(Weapon: 10f, Head: 6f, Limb: 5f, WeakPoint: 6f, Damage: 0.05f);
    public static readonly Strike WaveHits = new(Weapon: 8f, Head: 9f, Limb: 7f, WeakPoint: 8f, Damage: 0.08f);

    private static readonly AudioClip ChargeSound = ClipSynth.Mix("shield charge",
        ClipSynth.Power(), ClipSynth.Sweep("shield rush", 180f, 90f, 0.4f, 0.35f, Waveform.Square));
    private static readonly AudioClip WaveSound = ClipSynth.Mix("shield wave",
        ClipSynth.Sweep("wave hum", 300f, 900f, 0.3f, 0.3f, Waveform.Triangle), ClipSynth.Noise("wave rush", 0.3f, 0.25f, 8f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Bouclier2" : "Bouclier1", Mass);
        var body = o.GetComponent<RigidBody>()!;
        body.Drag = Bouclier.RestDrag;
        var centre = new Vector2(CentreAt, 0f);
        o.Add<CircleCollider>(c => { c.Radius = Radius; c.Offset = centre; });
        Shape(o, SpriteShape.Capsule, new Vector2(CentreAt + 0.1f, 0.12f), new Vector2(CentreAt / 2f, 0f), Wood, 8);
        Shape(o, SpriteShape.Circle, new Vector2(2f * Radius, 2f * Radius), centre, colour, 9);
        var face = Shape(o, SpriteShape.Circle, new Vector2(1.55f * Radius, 1.55f * Radius), centre, side.ReadyColour, 10);
        Shape(o, SpriteShape.Circle, new Vector2(0.22f, 0.22f), centre, Steel, 11);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI * (0.25f + 0.5f * i);
            var rivet = centre + 0.87f * Radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            Shape(o, SpriteShape.Circle, new Vector2(0.07f, 0.07f), rivet, Steel, 11);
        }
        Grip(ctx, o);
        Striking(ctx, o, ShieldHits);

        var wave = Wave(ctx, o);
        o.Add<Bouclier>(w =>
        {
            Wire(w, ctx);
            w.rb = body;
            w.maniment = Maniment;
            w.ImageIsReady = face;
            w.Bras = ctx.Own.Root.FindChild(Names.UpperArm + side.Suffix);
            w.avantBras = ctx.Own.Root.FindChild(Names.Forearm + side.Suffix);
            w.Corps = ctx.Own.Corps.Object;
            w.Shockwave = wave;
            w.PowerAbility = ChargeSound;
            w.ShockWave = WaveSound;
        });
        return o;
    }

    /// <summary>An arc of force bulging along its own y, the way it flies; back in the shield after its flight.</summary>
    private static SceneObject Wave(WeaponContext ctx, SceneObject shield)
    {
        var o = ctx.Runtime.CreateObject("Shockwave" + ctx.Side.Suffix, shield.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => { b.Mass = WaveMass; b.GravityScale = 0f; b.AngularDrag = AngularDrag; });
        o.Add<BoxCollider>(c => c.Size = new Vector2(1.1f, 0.24f));
        var glow = Color.Lerp(ctx.Side.ReadyColour, Color.White, 0.35f);
        var outer = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, glow.WithAlpha(0.85f), 13);
        outer.Points = [new(-0.6f, -0.08f), new(0.6f, -0.08f), new(0.35f, 0.1f), new(0f, 0.16f), new(-0.35f, 0.1f)];
        var inner = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Color.White.WithAlpha(0.7f), 14);
        inner.Points = [new(-0.35f, -0.03f), new(0.35f, -0.03f), new(0f, 0.1f)];
        Striking(ctx, o, WaveHits);
        o.Add<DestroyInTime>(d => d.timeToDesactive = WaveSteps);
        o.SetActive(false);
        return o;
    }
}
