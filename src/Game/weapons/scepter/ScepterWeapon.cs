using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The scepter: a wand in the fighter's colour laid along its own (−1, −1), where its spells leave,
/// with a star at the tip trailing sparks in the next spell's colour; and its three pools, kept
/// inside the wand so that an unchosen copy takes them with it: bolts, crates and teleport orbs.
/// </summary>
public static class ScepterWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 1.2f;
    /// <summary>Handling, newtons × step length: 7,000 gives 140 N, a light wand swung at once.</summary>
    public const float Maniment = 7000f;
    /// <summary>Degrees from the other weapons' frame: the wand's (−1, −1) then hangs where their +x does.</summary>
    public const float Turn = 135f;
    /// <summary>World units from the grip along the wand: the shaft's end and the star's centre.</summary>
    public const float ShaftEnd = 0.9f, StarAt = 1.05f;
    /// <summary>
    /// Newton-seconds along each own axis: a 0.4 kg bolt leaves at 39 units per second, a 2.5 kg crate
    /// at 12, a 0.8 kg orb at 13.
    /// </summary>
    public const float Speed = 11f;
    /// <summary>Kilograms.</summary>
    public const float CrateMass = 2.5f, OrbMass = 0.8f;
    /// <summary>World units.</summary>
    public const float CrateSide = 0.8f, OrbRadius = 0.18f;
    /// <summary>Per second: the orb slows in the air, so the fighter lands a few units off, not across the arena.</summary>
    public const float OrbDrag = 1.5f;
    /// <summary>Units per second × 1.1: the fighter leaves the orb with a small hop.</summary>
    public const float OrbExitUp = 4.4f;
    /// <summary>
    /// Steps: a crate stands five seconds; an orb lives past the 35 steps its carry takes, and its
    /// lifetime also keeps the carry from moving it with the fighter.
    /// </summary>
    public const int CrateLife = 250, OrbLife = 60;
    /// <summary>Pool sizes: a spell every 100 steps at most, against a bolt's 100-step flight and a crate's 250.</summary>
    public const int Bolts = 2, Crates = 3, Orbs = 2;
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Strike WandHits = new(Weapon: 5f, Head: 4f, Limb: 3f, WeakPoint: 3f, Damage: 0.02f);
    public static readonly Strike BoltHits = new(Weapon: 5f, Head: 25f, Limb: 20f, WeakPoint: 20f, Damage: 0.06f);
    public static readonly Strike CrateHits = new(Weapon: 8f, Head: 8f, Limb: 6f, WeakPoint: 6f, Damage: 0.04f);

    /// <summary>The unit vector along the wand, in its own frame.</summary>
    private static readonly Vector2 Along = Vector2.Normalize(new Vector2(-1f, -1f));
    /// <summary>Across the wand, in its own frame.</summary>
    private static readonly Vector2 Across = new(-Along.Y, Along.X);

    private static readonly AudioClip Attack = ClipSynth.Mix("scepter bolt",
        ClipSynth.Sweep("bolt zap", 1800f, 300f, 0.18f, 0.3f, Waveform.Square), ClipSynth.Noise("bolt crackle", 0.12f, 0.2f, 20f));
    private static readonly AudioClip Shield = ClipSynth.Mix("scepter crate",
        ClipSynth.Tone("crate knock", 140f, 0.12f, 0.4f, Waveform.Triangle), ClipSynth.Noise("crate thud", 0.1f, 0.3f, 30f));
    private static readonly AudioClip Teleport = ClipSynth.Mix("scepter orb",
        ClipSynth.Sweep("orb rise", 300f, 1200f, 0.3f, 0.25f, Waveform.Sine), ClipSynth.Sweep("orb shimmer", 1200f, 2400f, 0.3f, 0.12f, Waveform.Triangle));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Baguette2" : "Baguette1", Mass);
        o.Transform.Rotate(Turn);
        // Beads along the shaft and the star: a collider that needs no turn of its own.
        for (int i = 1; i <= 3; i++) o.Add<CircleCollider>(c => { c.Radius = 0.07f; c.Offset = Along * (0.25f * i); });
        o.Add<CircleCollider>(c => { c.Radius = 0.24f; c.Offset = Along * StarAt; });
        Shaft(o, colour);
        Grip(ctx, o);
        Striking(ctx, o, WandHits);

        var (tip, halo) = Tip(ctx, o);
        var bolts = FirearmKit.Shots(ctx, o, new FirearmKit.ShotKind("Bolt", 0.09f, 0.4f, 0.1f, Color.Lerp(Baguette.Colours[Baguette.Bolt0], Color.White, 0.2f), BoltHits), Bolts);
        var crates = new SceneObject[Crates];
        for (int i = 0; i < Crates; i++) crates[i] = Crate(ctx, o, colour, i);
        var orbs = new SceneObject[Orbs];
        for (int i = 0; i < Orbs; i++) orbs[i] = Orb(ctx, o, colour, i);
        o.Add<Baguette>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.speed = Speed;
            w.Baguet = tip;
            w.Halo = halo;
            w.arrow = bolts;
            w.caisse = crates;
            w.Teleportation = orbs;
            w.PowerAbilityAttack = Attack;
            w.PowerAbilityShield = Shield;
            w.PowerAbilityTeleport = Teleport;
        });
        return o;
    }

    /// <summary>A quad from <paramref name="from"/> to <paramref name="to"/> along the wand, <paramref name="width"/> across.</summary>
    private static Vector2[] Band(float from, float to, float width)
    {
        var w = Across * (width / 2f);
        return [Along * from - w, Along * to - w, Along * to + w, Along * from + w];
    }

    private static void Shaft(SceneObject o, Color colour)
    {
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, colour, 9).Points = Band(-0.1f, ShaftEnd, 0.14f);
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Gold, 10).Points = Band(-0.06f, 0.1f, 0.18f);
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Gold, 10).Points = Band(0.78f, ShaftEnd, 0.18f);
    }

    /// <summary>
    /// The tip ("Baguette11"): a five-pointed star over a halo and the trail of sparks, both tinted
    /// with the next spell's colour.
    /// </summary>
    private static (SceneObject Tip, SpriteRenderer Halo) Tip(WeaponContext ctx, SceneObject wand)
    {
        var o = Part(ctx, wand, ctx.Side.Red ? "Baguette22" : "Baguette11", Along * StarAt);
        var halo = Shape(o, SpriteShape.Circle, new Vector2(0.66f, 0.66f), Vector2.Zero, Baguette.Colours[0].WithAlpha(Baguette.HaloAlpha), 10);
        halo.OutlineWidth = 0f;
        var star = new Vector2[10];
        for (int i = 0; i < star.Length; i++)
        {
            // Outer and inner points in turn, the first pointing out along the wand.
            float r = i % 2 == 0 ? 0.3f : 0.12f;
            star[i] = r * Angles.Rotate(Along, i * 36f);
        }
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Gold, 11).Points = star;
        Shape(o, SpriteShape.Circle, new Vector2(0.08f, 0.08f), Vector2.Zero, Color.White, 12);
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 4;
            p.Rate = 45f;
            p.Lifetime = 0.45f;
            p.MinSpeed = 0.1f;
            p.MaxSpeed = 0.7f;
            p.Gravity = 0f;
            p.StartSize = 0.15f;
            p.EndSize = 0.02f;
            p.TrailColor = Color.White.WithAlpha(0f);
            p.MaxParticles = 32;
            p.SortingOrder = 28;
        });
        return (o, halo);
    }

    /// <summary>A wooden crate strapped in the fighter's colour, standing a while where it falls.</summary>
    private static SceneObject Crate(WeaponContext ctx, SceneObject wand, Color colour, int i)
    {
        var o = Part(ctx, wand, $"Caisse {i}{ctx.Side.Suffix}", Vector2.Zero);
        o.Add<RigidBody>(b => { b.Mass = CrateMass; b.AngularDrag = AngularDrag; });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(CrateSide, CrateSide); c.Friction = 0.8f; });
        var s = new Vector2(CrateSide, CrateSide);
        Shape(o, SpriteShape.RoundedRectangle, s, Vector2.Zero, Wood, 12).CornerRadius = 0.12f;
        Shape(o, SpriteShape.Rectangle, s * 0.72f, Vector2.Zero, Wood.Shade(0.75f), 13);
        Shape(o, SpriteShape.Rectangle, new Vector2(CrateSide, 0.12f), Vector2.Zero, colour, 14);
        Shape(o, SpriteShape.Rectangle, new Vector2(0.12f, CrateSide), Vector2.Zero, colour, 14);
        Striking(ctx, o, CrateHits);
        o.Add<DestroyInTime>(d => d.timeToDesactive = CrateLife);
        o.SetActive(false);
        return o;
    }

    /// <summary>A glowing orb that harms nothing: where it is 34 steps after the cast, its fighter lands.</summary>
    private static SceneObject Orb(WeaponContext ctx, SceneObject wand, Color colour, int i)
    {
        var o = ctx.Runtime.CreateObject($"Teleportation {i}{ctx.Side.Suffix}", wand.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => { b.Mass = OrbMass; b.Drag = OrbDrag; b.AngularDrag = AngularDrag; });
        o.Add<CircleCollider>(c => { c.Radius = OrbRadius; c.Friction = 0.9f; });
        var magenta = Baguette.Colours[Baguette.Orb2];
        var glow = Shape(o, SpriteShape.Circle, new Vector2(0.6f, 0.6f), Vector2.Zero, magenta.WithAlpha(0.3f), 12);
        glow.OutlineWidth = 0f;
        Shape(o, SpriteShape.Circle, new Vector2(2f * OrbRadius, 2f * OrbRadius), Vector2.Zero, magenta, 13);
        Shape(o, SpriteShape.Circle, new Vector2(0.14f, 0.14f), Vector2.Zero, colour, 14);
        o.Add<DestroyInTime>(d => d.timeToDesactive = OrbLife);
        o.Add<teleport>(t =>
        {
            t.Corps = ctx.Own.Corps.Object;
            t.PointToChange = ctx.Own.Root;
            t.yVeloce = OrbExitUp;
        });
        o.SetActive(false);
        return o;
    }
}
