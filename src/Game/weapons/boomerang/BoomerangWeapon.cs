using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The boomerang: two wings in the side's colour joined at an elbow that the hand holds. The first
/// wing is the controller's object, the second its child, which changes layer with it.
/// </summary>
public static class BoomerangWeapon
{
    /// <summary>Kilograms; light and floaty, so it comes back on its return force.</summary>
    public const float Mass = 0.8f, GravityScale = 0.35f;
    /// <summary>Per second: low, so a throw keeps spinning.</summary>
    public const float SpinDrag = 2f;
    /// <summary>Newton-seconds per unit of aim: the throw leaves at about 22 units per second.</summary>
    public const float Speed = 18f;
    /// <summary>
    /// Newtons per unit of distance, × |distance / 5|: 7.5 N at 5 units, 30 N at 10; a recall from
    /// 8 units is a 36 N·s jerk, 45 units per second back.
    /// </summary>
    public const float ReturnSpeed = 1.5f;
    /// <summary>World units: each wing's length and thickness; degrees between the wings.</summary>
    public const float WingLength = 0.62f, WingWidth = 0.16f, Bend = 105f;
    public static readonly Strike Hits = new(Weapon: Boomerang.HeldPush, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: Boomerang.HeldDamage);

    private static readonly AudioClip Whirr = ClipSynth.Mix("boomerang throw",
        ClipSynth.Sweep("boomerang whirr", 260f, 520f, 0.3f, 0.35f, Waveform.Triangle), ClipSynth.Noise("boomerang air", 0.3f, 0.2f, 8f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Boot2" : "Boot1", Mass);
        o.Transform.Rotation = side.MirrorAngle(-40f);
        var body = o.GetComponent<RigidBody>()!;
        body.GravityScale = GravityScale;
        body.AngularDrag = SpinDrag;
        Wing(o, colour);
        var second = Part(ctx, o, side.Red ? "Boot22" : "Boot11", Vector2.Zero);
        second.Transform.LocalRotation = Bend * side.Facing;
        Wing(second, colour);
        var grip = Grip(ctx, o);
        // Caught from up to 5 units away, it comes back into the palm, not where it was caught.
        grip.ConnectedAnchor = Vector2.Zero;
        Striking(ctx, o, Hits);
        var burst = Burst(ctx, o);
        o.Add<Boomerang>(w =>
        {
            Wire(w, ctx);
            w.bras = ctx.Own.Hand.Object;
            w.BoomGrab = grip;
            w.AutreBoomerang = second;
            w.speed = Speed;
            w.retrunspeed = ReturnSpeed;
            w.explosion = burst;
            w.PowerAbility = Whirr;
        });
        return o;
    }

    /// <summary>A wing from the elbow along the object's own x axis, with a lighter stripe.</summary>
    private static void Wing(SceneObject o, Color colour)
    {
        o.Add<BoxCollider>(c => { c.Size = new Vector2(WingLength, WingWidth); c.Offset = new Vector2(WingLength / 2f, 0f); });
        Shape(o, SpriteShape.Capsule, new Vector2(WingLength + WingWidth, WingWidth + 0.04f), new Vector2(WingLength / 2f, 0f), colour, 10);
        Shape(o, SpriteShape.Capsule, new Vector2(WingLength * 0.6f, 0.05f), new Vector2(WingLength * 0.55f, 0f), Color.Lerp(colour, Color.White, 0.5f), 11).OutlineWidth = 0f;
    }

    /// <summary>The hit effect, moved to each contact point.</summary>
    private static SceneObject Burst(WeaponContext ctx, SceneObject boomerang)
    {
        var o = ctx.Runtime.CreateObject("Explosion boomerang" + ctx.Side.Suffix, boomerang.Transform);
        o.Add<ParticleEmitter>(p =>
        {
            p.Burst = 18;
            p.Lifetime = 0.3f;
            p.MinSpeed = 2f;
            p.MaxSpeed = 6f;
            p.Gravity = 0f;
            p.StartSize = 0.22f;
            p.EndSize = 0.04f;
            p.StartColor = Color.White;
            p.TrailColor = ctx.Side.ReadyColour.WithAlpha(0f);
            p.MaxParticles = 24;
            p.SortingOrder = 60;
        });
        o.SetActive(false);
        return o;
    }
}
