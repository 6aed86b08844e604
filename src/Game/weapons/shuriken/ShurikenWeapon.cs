using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The shuriken: a four-bladed star held at the hand, the star it throws (a child of the weapon, so an
/// unchosen copy takes it along), the dot that shows a star is ready, the flame mark of the dash, and
/// the dash's fire.
/// </summary>
public static class ShurikenWeapon
{
    /// <summary>Kilograms of the held star and of the thrown one (21 N·s send it off at about 23 units per second).</summary>
    public const float Mass = 1.5f, StarMass = 0.9f;
    /// <summary>Handling, newtons × step length: 5,000 gives 100 N, and 2,000 N in the dash.</summary>
    public const float Maniment = 5000f;
    /// <summary>World units from the hand to the held star's centre, along the weapon's x.</summary>
    public const float StarAt = 0.34f;
    /// <summary>Steps a thrown star that hits nothing flies before it is back; a hit ends it within 5.</summary>
    public const int StarLife = 150;
    public static readonly Strike HeldHits = new(Weapon: 7f, Head: 7f, Limb: 5f, WeakPoint: 6f, Damage: 0.05f);
    public static readonly Strike ThrownHits = new(Weapon: 6f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.08f);
    public static readonly Color Flame = new(1f, 0.55f, 0.1f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Shuriken2" : "Shuriken1", Mass);
        o.Add<CircleCollider>(c => { c.Radius = 0.3f; c.Offset = new Vector2(StarAt, 0f); });
        Star(o, new Vector2(StarAt, 0f), 0.36f, colour);
        Shape(o, SpriteShape.Capsule, new Vector2(0.26f, 0.1f), new Vector2(0.06f, 0f), Wood, 8);
        Grip(ctx, o);
        Striking(ctx, o, HeldHits);

        var ready = Indicator(ctx, o, new Vector2(0.02f, 0.24f));
        var dashMark = DashMark(ctx, o);
        var fire = Fire(ctx, o);
        var thrown = Thrown(ctx, o, colour);
        o.Add<Shuriken>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.symboleUlt = ready;
            w.Montagne = thrown;
            w.fire = fire;
            w.FireCooldownIndic = dashMark;
            w.PlayerParent = ctx.Own.Root;
            w.PowerAbility = ClipSynth.Mix("star throw", ClipSynth.Sweep("star whirr", 1800f, 700f, 0.18f, 0.3f, Waveform.Saw), ClipSynth.Noise("star air", 0.15f, 0.2f, 20f));
            w.PowerAbilityUltime = ClipSynth.Mix("fire dash", ClipSynth.Noise("flame roar", 0.5f, 0.45f, 4f), ClipSynth.Sweep("dash rise", 200f, 900f, 0.4f, 0.3f, Waveform.Square));
        });
        return o;
    }

    /// <summary>Four steel blades round a hub in the side's colour.</summary>
    private static void Star(SceneObject o, Vector2 centre, float reach, Color colour)
    {
        float w = 0.3f * reach;
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
            blade.Points = [centre + Turn(new(0f, -w), a), centre + Turn(new(reach, 0f), a), centre + Turn(new(0f, w), a)];
        }
        Shape(o, SpriteShape.Circle, new Vector2(0.8f * reach, 0.8f * reach), centre, colour, 11);
        Shape(o, SpriteShape.Circle, new Vector2(0.25f * reach, 0.25f * reach), centre, new Color(0.1f, 0.1f, 0.12f), 12);
    }

    private static Vector2 Turn(Vector2 v, float degrees) => Angles.Rotate(v, degrees);

    /// <summary>The star that flies: it spins, hurts, and is back after a hit or its lifetime.</summary>
    private static SceneObject Thrown(WeaponContext ctx, SceneObject weapon, Color colour)
    {
        var o = ctx.Runtime.CreateObject("Montagne" + ctx.Side.Suffix, weapon.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => { b.Mass = StarMass; b.GravityScale = 0.4f; b.AngularDrag = 0.5f; });
        o.Add<CircleCollider>(c => c.Radius = 0.26f);
        Star(o, Vector2.Zero, 0.32f, colour);
        Striking(ctx, o, ThrownHits);
        o.Add<ball>();
        o.Add<DestroyInTime>(d => d.timeToDesactive = StarLife);
        o.SetActive(false);
        return o;
    }

    /// <summary>A flame-coloured ring beside the star, shown while the next release is the dash.</summary>
    private static SceneObject DashMark(WeaponContext ctx, SceneObject weapon)
    {
        var o = ctx.Runtime.CreateObject("FireCooldownIndic" + ctx.Side.Suffix, weapon.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(0.02f, -0.24f * ctx.Side.Facing, 0f);
        var ring = Shape(o, SpriteShape.Circle, new Vector2(0.24f, 0.24f), Vector2.Zero, Flame, 13);
        ring.OutlineColor = new Color(1f, 0.95f, 0.5f);
        ring.OutlineWidth = 0.05f;
        o.SetActive(false);
        return o;
    }

    /// <summary>The dash's fire round the star: particles only, so the dash's fading leaves it burning.</summary>
    private static SceneObject Fire(WeaponContext ctx, SceneObject weapon)
    {
        var o = ctx.Runtime.CreateObject("fire" + ctx.Side.Suffix, weapon.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(StarAt, 0f, 0f);
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 10;
            p.Rate = 120f;
            p.Lifetime = 0.35f;
            p.MinSpeed = 0.5f;
            p.MaxSpeed = 2.5f;
            p.Gravity = 4f;
            p.StartSize = 0.3f;
            p.EndSize = 0.05f;
            p.StartColor = new Color(1f, 0.85f, 0.3f);
            p.TrailColor = Flame.WithAlpha(0f);
            p.MaxParticles = 60;
            p.SortingOrder = 29;
        });
        o.SetActive(false);
        return o;
    }
}
