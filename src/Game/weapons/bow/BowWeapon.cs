using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The bow: its riser in the hand, shooting along its own +y (out along the arm), limbs curving back
/// to the string's ends; and its quiver of arrows, the pool the loadout keeps with it.
/// </summary>
public static class BowWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 1.5f;
    /// <summary>Handling, newtons × step length: 5,000 gives 100 N.</summary>
    public const float Maniment = 5000f;
    /// <summary>Newton-seconds of the dash on the 8 kg trunk.</summary>
    public const float Dash = 120f;
    /// <summary>Newton-seconds along the arrow's own y before the bow's boost: about 35 units per second.</summary>
    public const float Speed = 4.3f;
    /// <summary>Arrows in the quiver; one leaves every 50 steps, so four cover a lifetime's flight.</summary>
    public const int Quiver = 4;
    /// <summary>Steps an arrow that hits nothing flies before it is back in the quiver: far above the 8 of a hit.</summary>
    public const int ArrowLife = 150;
    /// <summary>Kilograms; the arrow flies flatter than a fighter falls.</summary>
    public const float ArrowMass = 0.15f, ArrowGravity = 0.5f;
    /// <summary>World units: the limbs' arc about a centre behind the grip, and its tips.</summary>
    private const float LimbRadius = 1.05f, LimbWidth = 0.11f, TipAngle = 52f;
    private const int LimbPieces = 8;
    public static readonly Strike ArrowHits = new(Weapon: 5f, Head: 8f, Limb: 6f, WeakPoint: 6f, Damage: 0.07f);
    public static readonly Strike BowHits = new(Weapon: 5f, Head: 4f, Limb: 3f, WeakPoint: 3f, Damage: 0.02f);

    private static readonly Vector2 ArcCentre = new(0f, -LimbRadius);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Arc2" : "Arc1", Mass);
        // Own +y along the arm, as the other weapons' x.
        o.Transform.Rotation = side.MirrorAngle(RestAngle) - 90f;
        o.Add<CircleCollider>(c => { c.Radius = 0.16f; c.Offset = new Vector2(0f, 0.05f); });
        Limbs(o);
        var riser = Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.42f, 0.2f), new Vector2(0f, -0.05f), side.ReadyColour, 12);
        riser.CornerRadius = 0.45f;
        var tip1 = Tip(ctx, o, "AttachFil1", 1f, colour);
        var tip2 = Tip(ctx, o, "AttachFil2", -1f, colour);
        var bowString = String(ctx, o, colour);
        Grip(ctx, o);
        Striking(ctx, o, BowHits);

        var impact = Impact(ctx);
        var arrows = new SceneObject[Quiver];
        for (int i = 0; i < Quiver; i++) arrows[i] = Arrow(ctx, colour, impact);
        o.Add<Arc>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.dash = Dash;
            w.Speed = Speed;
            w.gunsprite = riser;
            w.SuperBullet = arrows;
            w.PlayerParent = ctx.Own.Root;
            w.Corps = ctx.Own.Corps.Object;
            w.AvantBras2 = Arm(ctx)?.Object;
            w.BrasCorrection = o;
            w.AttachFil1 = tip1;
            w.AttachFil2 = tip2;
            w.ArcFil = bowString;
            w.DashTrail = DashStreak(ctx);
            w.PowerAbility = ClipSynth.Mix("bow draw", ClipSynth.Sweep("string creak", 180f, 320f, 0.3f, 0.25f, Waveform.Saw), ClipSynth.Noise("string rub", 0.25f, 0.12f, 8f));
        });
        return o;
    }

    /// <summary>The limbs, an arc of short wooden pieces from tip to tip through the grip.</summary>
    private static void Limbs(SceneObject o)
    {
        float from = 90f - TipAngle, step = 2f * TipAngle / LimbPieces;
        for (int i = 0; i < LimbPieces; i++)
        {
            float a0 = (from + i * step) * Angles.Deg2Rad, a1 = (from + (i + 1) * step) * Angles.Deg2Rad;
            var piece = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Wood, 10);
            piece.Points =
            [
                ArcPoint(a0, LimbRadius), ArcPoint(a1, LimbRadius),
                ArcPoint(a1, LimbRadius - LimbWidth), ArcPoint(a0, LimbRadius - LimbWidth),
            ];
        }
    }

    private static Vector2 ArcPoint(float radians, float r) => ArcCentre + r * new Vector2(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>One of the string's ends, on a limb's tip (+1 the side of own +x, −1 the other).</summary>
    private static SceneObject Tip(WeaponContext ctx, SceneObject bow, string name, float sideOfX, Color colour)
    {
        float a = (90f - sideOfX * TipAngle) * Angles.Deg2Rad;
        var at = ArcPoint(a, LimbRadius - 0.5f * LimbWidth);
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, bow.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(at, 0f);
        Shape(o, SpriteShape.Circle, new Vector2(0.16f, 0.16f), Vector2.Zero, colour, 11);
        return o;
    }

    private static LineRenderer String(WeaponContext ctx, SceneObject bow, Color colour)
    {
        var o = ctx.Runtime.CreateObject("ArcFil" + ctx.Side.Suffix, bow.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        return o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.PositionCount = 3;
            l.StartWidth = l.EndWidth = 0.035f;
            l.StartColor = l.EndColor = Color.Lerp(colour, Color.White, 0.75f);
            l.SortingOrder = 19;
        });
    }

    /// <summary>The dash's streak: a broad fading line behind the trunk, shown while the fighter dashes through.</summary>
    private static SceneObject DashStreak(WeaponContext ctx)
    {
        var o = ctx.Runtime.CreateObject("Arc trainee" + ctx.Side.Suffix);
        var tracer = FirearmKit.Tracer(o, Color.Lerp(ctx.Side.ReadyColour, Color.White, 0.35f), 0.9f);
        tracer.Follow = ctx.Own.Corps.Transform;
        // A long smear over the see-through fighter, lighter than a shot's.
        tracer.Span = 14;
        tracer.Line!.EndColor = tracer.Line.EndColor.WithAlpha(0.6f);
        o.SetActive(false);
        return o;
    }

    /// <summary>An arrow along its own +y, which its flight keeps facing; back in the quiver after a hit or its lifetime.</summary>
    private static SceneObject Arrow(WeaponContext ctx, Color colour, SceneObject impact)
    {
        var o = Released(ctx, "Fleche", ArrowLife);
        o.Tag = Tags.Weapon;
        o.Add<RigidBody>(b => { b.Mass = ArrowMass; b.GravityScale = ArrowGravity; b.AngularDrag = AngularDrag; });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.08f, 0.7f); c.Offset = new Vector2(0f, 0.05f); });
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.05f, 0.8f), Vector2.Zero, Wood, 10).CornerRadius = 0.5f;
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 11).Points = [new(-0.08f, 0.34f), new(0.08f, 0.34f), new(0f, 0.52f)];
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, colour, 11).Points = [new(-0.1f, -0.42f), new(0f, -0.3f), new(0f, -0.16f), new(-0.09f, -0.26f)];
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, colour, 11).Points = [new(0f, -0.3f), new(0.1f, -0.42f), new(0.09f, -0.26f), new(0f, -0.16f)];
        Striking(ctx, o, ArrowHits);
        // Seen in flight: a streak in the side's colour behind it.
        FirearmKit.Tracer(o, colour, 0.09f);
        o.Add<arrow>(a =>
        {
            // The sprite lies along own +y, a quarter turn from the flight's angle.
            a.angleRot = 90f;
            a.shootExplosion = impact;
        });
        return o;
    }

    /// <summary>Splinters where an arrow ends, in the side's ready colour.</summary>
    private static SceneObject Impact(WeaponContext ctx)
    {
        var o = Released(ctx, "FlecheImpact");
        o.Add<ParticleEmitter>(p =>
        {
            p.Burst = 12;
            p.Lifetime = 0.25f;
            p.MinSpeed = 1.5f;
            p.MaxSpeed = 4f;
            p.Gravity = -6f;
            p.StartSize = 0.12f;
            p.EndSize = 0.02f;
            p.StartColor = Color.Lerp(ctx.Side.ReadyColour, Color.White, 0.4f);
            p.TrailColor = ctx.Side.ReadyColour.WithAlpha(0f);
            p.MaxParticles = 16;
            p.SortingOrder = 60;
        });
        return o;
    }
}
