using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>The katana: a long curved blade on a free grip, with flames along it while its power burns.</summary>
public static class KatanaWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3f;
    /// <summary>
    /// Handling: aim × maniment × step length, in newtons. 9,000 gives 180 N at the 0.02 s step, about
    /// three times the fight's gravity on the blade; the fire's tenfold force whirls it, and the
    /// fighter with it.
    /// </summary>
    public const float Maniment = 3500f;
    /// <summary>A keen edge: a little less per blow than the sword, many more blows while it burns.</summary>
    public static readonly Strike Hits = new(Weapon: 8f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.07f);

    /// <summary>World units along the weapon's x axis: where the blade leaves the guard, and its tip.</summary>
    private const float BladeStart = 0.2f, BladeEnd = 1.55f;
    /// <summary>World units: how far the tip's spine rises above the line of the blade's root.</summary>
    private const float Curve = 0.1f;
    private const int Segments = 5;
    /// <summary>
    /// World units: the blade's hit box, wider than the drawn blade (the flames reach as far). A thin
    /// body whirled by the fire outruns its own width every step and keeps being put back by the
    /// tunnelling guard, which wrenches the grip.
    /// </summary>
    private const float HitWidth = 0.22f;
    private static readonly Color Edge = new(0.94f, 0.96f, 1f);
    private static readonly Color Flame = new(1f, 0.78f, 0.2f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Katana2" : "Katana1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(BladeEnd - BladeStart, HitWidth); c.Offset = new Vector2(0.5f * (BladeStart + BladeEnd), 0.04f * side.Facing); });

        Shape(o, SpriteShape.Capsule, new Vector2(0.4f, 0.12f), new Vector2(-0.02f, 0f), colour, 8);
        Shape(o, SpriteShape.Circle, new Vector2(0.1f, 0.1f), new Vector2(-0.2f, 0f), Art.Ink, 8);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.08f, 0.3f), new Vector2(0.18f, 0f), Art.Ink, 11).CornerRadius = 0.45f;
        Blade(o);

        var fire = Flames(ctx, o);
        Grip(ctx, o);
        Striking(ctx, o, Hits);
        var indicator = Indicator(ctx, o, new Vector2(-0.2f, 0f));
        MirrorArt(ctx, o);

        o.Add<katana>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.symboleUlt = indicator;
            w.fire = fire;
            w.PowerAbility = ClipSynth.Mix("katana power", ClipSynth.Power(), ClipSynth.Noise("katana flames", 0.7f, 0.3f, 4f));
        });
        return o;
    }

    /// <summary>
    /// The blade as short segments along a rising curve, overlapping so no seam shows, a narrow bright
    /// edge along its underside and a darker band behind for its outline.
    /// </summary>
    private static void Blade(SceneObject o)
    {
        for (int i = 0; i < Segments; i++)
        {
            float t0 = (float)i / Segments, t1 = (float)(i + 1) / Segments;
            bool tip = i == Segments - 1;
            Segment(o, t0, t1, tip, 0.085f, Steel.Shade(0.55f), 19);
            Segment(o, t0, t1, tip, 0.06f, Steel, 21);
            Segment(o, t0, t1, tip, 0.02f, Edge, 22, under: 0.045f);
        }
    }

    /// <summary>One piece of a band of half-width w along the curve from t0 to t1 (0 at the root, 1 at the tip).</summary>
    private static void Segment(SceneObject o, float t0, float t1, bool tip, float w, Color colour, int sortingOrder, float under = 0f)
    {
        // A little overlap hides the joins.
        float x0 = float.Lerp(BladeStart, BladeEnd, t0) - 0.01f, x1 = float.Lerp(BladeStart, BladeEnd, t1) + 0.01f;
        float y0 = Curve * t0 * t0 - under, y1 = Curve * t1 * t1 - under;
        var s = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Polygon;
            s.Color = colour;
            s.SortingOrder = sortingOrder;
        });
        // The tip comes to a point on the spine.
        s.Points = tip
            ? [new(x0, y0 - w), new(x1 + 0.06f, y1 + w), new(x0, y0 + w)]
            : [new(x0, y0 - w), new(x1, y1 - w), new(x1, y1 + w), new(x0, y0 + w)];
    }

    /// <summary>The flames ("fire"): a glow on the blade and rising sparks from two points along it; off until the power.</summary>
    private static SceneObject Flames(WeaponContext ctx, SceneObject o)
    {
        var fire = ctx.Runtime.CreateObject("Feu" + ctx.Side.Suffix, o.Transform);
        fire.Layer = ctx.Side.WeaponLayer;
        fire.Transform.LocalPosition = new Vector3(0.85f, 0.04f * ctx.Side.Facing, 0f);
        fire.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Capsule;
            s.Size = new Vector2(1.6f, 0.4f);
            s.Color = new Color(1f, 0.45f, 0.1f, 0.45f);
            s.SortingOrder = 18;
        });
        Burn(fire);
        var tip = ctx.Runtime.CreateObject("Feu pointe" + ctx.Side.Suffix, fire.Transform);
        tip.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        Burn(tip);
        fire.SetActive(false);
        return fire;
    }

    private static void Burn(SceneObject o) => o.Add<ParticleEmitter>(p =>
    {
        p.Looping = true;
        p.DeactivateWhenDone = false;
        p.Burst = 6;
        p.Rate = 60f;
        p.Lifetime = 0.4f;
        p.MinSpeed = 0.3f;
        p.MaxSpeed = 1.2f;
        p.Gravity = 7f;   // flames rise
        p.StartSize = 0.24f;
        p.EndSize = 0.04f;
        p.StartColor = Flame;
        p.TrailColor = new Color(1f, 0.15f, 0f, 0f);
        p.MaxParticles = 40;
        p.SortingOrder = 29;
    });
}
