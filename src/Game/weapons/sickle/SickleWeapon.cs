using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The sickle ("faux"): a short handle with a hooked blade on a free grip, and the zone its power sends,
/// a shrinking ring that pushes the opponent away.
/// </summary>
public static class SickleWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 4f;
    /// <summary>Handling: aim × maniment × step length, in newtons: 240 N at the 0.02 s step.</summary>
    public const float Maniment = 12000f;
    /// <summary>The hook bites hard into limbs.</summary>
    public static readonly Strike Hits = new(Weapon: 9f, Head: 9f, Limb: 9f, WeakPoint: 7f, Damage: 0.08f);
    /// <summary>
    /// Scale of the zone: its circle's 15 units become 3 world units at a release, about a fighter's
    /// height, and shrink by 0.032 a step to nothing within two seconds.
    /// </summary>
    public const float ZoneScale = 0.2f;
    /// <summary>
    /// Newtons on each of the opponent's parts inside the zone, away from its centre: a firm shove
    /// that clears the opponent from the sickle's reach, not a blast.
    /// </summary>
    public const float ZonePush = 20f;

    /// <summary>The blade's hook: an arc about this centre (weapon frame, blue layout), from the handle's end over the top.</summary>
    private static readonly Vector2 HookCentre = new(0.95f, 0.05f);
    private const float HookRadius = 0.42f;
    /// <summary>Degrees along the hook, from where it leaves the handle to its point.</summary>
    private const float HookFrom = 180f, HookTo = -35f;
    private const int HookSegments = 7;

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        float f = side.Facing;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Faux2" : "Faux1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.7f, 0.11f); c.Offset = new Vector2(0.22f, 0f); });
        // The hook as three boxes: its rising root, its top and its front.
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.14f, 0.36f); c.Offset = new Vector2(0.6f, 0.17f * f); });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.7f, 0.14f); c.Offset = new Vector2(0.95f, 0.42f * f); });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.14f, 0.46f); c.Offset = new Vector2(1.32f, 0.08f * f); });

        Shape(o, SpriteShape.Capsule, new Vector2(0.72f, 0.12f), new Vector2(0.2f, 0f), Wood, 8);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.22f, 0.17f), new Vector2(0.02f, 0f), colour, 9).CornerRadius = 0.4f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.12f, 0.18f), new Vector2(0.55f, 0f), Art.Ink, 11).CornerRadius = 0.3f;
        Hook(o);

        var zone = Zone(ctx, o, colour);
        Grip(ctx, o);
        Striking(ctx, o, Hits);
        var indicator = Indicator(ctx, o, new Vector2(0.55f, 0f));
        MirrorArt(ctx, o);

        o.Add<Faux>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.symboleUlt = indicator;
            w.ObjectEnvoi = zone;
            w.PlayerParent = ctx.Own.Root;
            w.PowerAbility = ClipSynth.Mix("sickle power", ClipSynth.Power(), ClipSynth.Sweep("sickle wave", 1400f, 220f, 0.45f, 0.3f));
        });
        return o;
    }

    /// <summary>The hooked blade: short pieces of a ring about the hook's centre, thinning to a point, with a bright inner edge.</summary>
    private static void Hook(SceneObject o)
    {
        static float Width(float t) => float.Lerp(0.17f, 0.03f, t);
        for (int i = 0; i < HookSegments; i++)
        {
            float t0 = (float)i / HookSegments, t1 = (float)(i + 1) / HookSegments;
            Piece(o, t0, t1, _ => HookRadius + 0.03f, t => HookRadius - Width(t) - 0.03f, Steel.Shade(0.55f), 19);
            Piece(o, t0, t1, _ => HookRadius, t => HookRadius - Width(t), Steel, 21);
            Piece(o, t0, t1, t => HookRadius - 0.6f * Width(t), t => HookRadius - Width(t), new Color(0.94f, 0.96f, 1f), 22);
        }
    }

    /// <summary>One piece of the hook from t0 to t1 (0 at the handle, 1 at the point), between two radii that vary along it.</summary>
    private static void Piece(SceneObject o, float t0, float t1, Func<float, float> outer, Func<float, float> inner, Color colour, int sortingOrder)
    {
        static Vector2 At(float t, float r)
        {
            float a = float.Lerp(HookFrom, HookTo, t) * MathF.PI / 180f;
            return HookCentre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // A little overlap hides the joins.
        float a0 = MathF.Max(0f, t0 - 0.01f), a1 = MathF.Min(1f, t1 + 0.01f);
        var s = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Polygon;
            s.Color = colour;
            s.SortingOrder = sortingOrder;
        });
        // The hook runs clockwise; inner then outer keeps the quad counter-clockwise.
        s.Points = [At(a0, inner(a0)), At(a1, inner(a1)), At(a1, outer(a1)), At(a0, outer(a0))];
    }

    /// <summary>The zone's dusk violet.</summary>
    private static readonly Color Mist = new(0.32f, 0.12f, 0.45f);

    /// <summary>Four blades wheeling round the zone's edge, in the side's colour.</summary>
    private static void Blades(WeaponContext ctx, SceneObject zone, CircleCollider circle, Color colour)
    {
        var o = ctx.Runtime.CreateObject("Envoi lames" + ctx.Side.Suffix, zone.Transform);
        for (int k = 0; k < 4; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 2f);
            // A lens lying along the edge of a unit circle; the object's scale is the zone's radius.
            Vector2[] lens = [new(1f, -0.3f), new(1.07f, 0f), new(1f, 0.3f), new(0.97f, 0f)];
            for (int i = 0; i < lens.Length; i++)
                lens[i] = new Vector2(lens[i].X * cos - lens[i].Y * sin, lens[i].X * sin + lens[i].Y * cos);
            var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Color.Lerp(colour, Color.White, 0.5f), 21);
            blade.Points = lens;
            blade.OutlineColor = Mist;
            blade.OutlineWidth = 0.04f;
        }
        o.Add<SickleBlades>(b => b.Circle = circle);
    }

    /// <summary>
    /// The zone ("objet envoyé"): a ring on its own kinematic body with a circle trigger whose effector
    /// pushes the opponent's parts out; tagged as part of the weapon, so the ghost leaves it solid. Off
    /// until the power.
    /// </summary>
    private static SceneObject Zone(WeaponContext ctx, SceneObject o, Color colour)
    {
        var zone = ctx.Runtime.CreateObject("Envoi" + ctx.Side.Suffix, o.Transform);
        zone.Tag = Tags.Weapon;
        zone.Layer = ctx.Side.WeaponLayer;
        zone.Transform.LocalScale = new Vector3(ZoneScale, ZoneScale, 1f);
        zone.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        var circle = zone.Add<CircleCollider>(c => { c.Radius = Faux.ZoneRadius; c.IsTrigger = true; });
        zone.Add<PointEffector>(e => { e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer); e.ForceMagnitude = ZonePush; });
        var ring = zone.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(2f * Faux.ZoneRadius, 2f * Faux.ZoneRadius);
            // A reaper's dusk, not the side's colour: another weapon's bubble is see-through in its own.
            s.Color = Mist.WithAlpha(0.22f);
            s.OutlineColor = Color.Lerp(Mist, Color.White, 0.55f).WithAlpha(0.9f);
            s.OutlineWidth = 0.07f;
            s.SortingOrder = 41;
        });
        zone.Add<SickleZone>(z => { z.Circle = circle; z.Ring = ring; });
        Blades(ctx, zone, circle, colour);
        zone.SetActive(false);
        return zone;
    }
}
