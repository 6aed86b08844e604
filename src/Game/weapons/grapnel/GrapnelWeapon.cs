using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The grapnel: a launcher in the hand with its hook resting at the muzzle, and the flying head (the
/// controller's object) that leaves on a rope and hauls the fighter after it.
/// </summary>
public static class GrapnelWeapon
{
    /// <summary>Kilograms: the launcher, and the light head a shot throws far.</summary>
    public const float Mass = 2f, HeadMass = 0.5f;
    /// <summary>Handling on the launcher: aim × maniment × step length, in newtons (200 N at the 0.02 s step).</summary>
    public const float Maniment = 10000f;
    /// <summary>
    /// Negative: the pull draws the arm toward the hook, ln(rope) × 9 × step length a step (0.41 units
    /// at a 10-unit rope, 20 units per second), and draws a far hook in; the head's push along the aim
    /// is a negligible 0.18 N.
    /// </summary>
    public const float Speed = -9f;
    /// <summary>Newton-seconds per unit of aim, × 1.2: the 0.5 kg head leaves at about 29 units per second.</summary>
    public const float Shoot = 12f;
    /// <summary>World units along the launcher: where the resting hook sits.</summary>
    public const float MuzzleX = 0.62f;
    public static readonly Strike LauncherHits = new(Weapon: 7f, Head: 6f, Limb: 5f, WeakPoint: 5f, Damage: 0.04f);
    public static readonly Strike HeadHits = new(Weapon: 6f, Head: 8f, Limb: 6f, WeakPoint: 6f, Damage: 0.05f);

    /// <summary>A convex arrowhead, point along +x, in the hook's own frame.</summary>
    private static readonly Vector2[] Hook = [new(-0.22f, -0.13f), new(0.05f, -0.28f), new(0.34f, 0f), new(0.05f, 0.28f), new(-0.22f, 0.13f)];

    private static readonly AudioClip Shot = ClipSynth.Mix("grapnel shot",
        ClipSynth.Sweep("grapnel twang", 320f, 900f, 0.18f, 0.35f, Waveform.Square), ClipSynth.Noise("grapnel hiss", 0.2f, 0.25f, 14f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var launcher = Launcher(ctx);
        var rope = TetherRope(ctx, launcher, "filDuGrappin", 0.06f);
        rope.Object.SetActive(false);
        var head = Head(ctx);
        head.Add<grappin>(w =>
        {
            Wire(w, ctx);
            w.bras = ctx.Own.Hand.Object;
            w.filDuGrappin = rope;
            w.GrabStatic = launcher;
            // The head is its own flying hook: frozen and hidden while home.
            w.GrabShoot = head;
            w.speed = Speed;
            w.shoot = Shoot;
            w.maniment = Maniment;
            w.PowerAbility = Shot;
        });
        return head;
    }

    /// <summary>The launcher on a free grip, its first sprite the hook at rest; the barrel stays drawn.</summary>
    private static SceneObject Launcher(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = Body(ctx, side.Red ? "Grappin22" : "Grappin11", Mass);
        Shape(o, SpriteShape.Polygon, Vector2.One, new Vector2(MuzzleX, 0f), Steel, 11).Points = Hook;
        o.Add<BoxCollider>(c => { c.Size = new Vector2(MuzzleX + 0.2f, 0.16f); c.Offset = new Vector2(MuzzleX / 2f, 0f); });
        var barrel = ctx.Runtime.CreateObject("Lanceur" + side.Suffix, o.Transform);
        Shape(barrel, SpriteShape.RoundedRectangle, new Vector2(0.56f, 0.2f), new Vector2(0.3f, 0f), SideColour(ctx), 9).CornerRadius = 0.3f;
        Shape(barrel, SpriteShape.RoundedRectangle, new Vector2(0.12f, 0.3f), new Vector2(0.04f, -0.14f * side.Facing), Wood, 8).CornerRadius = 0.4f;
        Shape(barrel, SpriteShape.Circle, new Vector2(0.14f, 0.14f), new Vector2(0.3f, 0f), Steel, 10);
        Grip(ctx, o);
        Striking(ctx, o, LauncherHits);
        return o;
    }

    private static SceneObject Head(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = ctx.Runtime.CreateObject(side.Red ? "Grappin2" : "Grappin1", ctx.Own.Root.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = side.WeaponLayer;
        o.Transform.Position = ctx.Own.Hand.Transform.Position;
        o.Add<RigidBody>(b => { b.Mass = HeadMass; b.Drag = 0f; b.AngularDrag = 1f; b.Constraints = Constraints.FreezeAll; });
        o.Add<CircleCollider>(c => { c.Radius = 0.26f; c.Enabled = false; });
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 12).Points = Hook;
        o.GetComponent<SpriteRenderer>()!.Enabled = false;
        Striking(ctx, o, HeadHits);
        return o;
    }
}
