using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>The hammer ("marteau"): a handle on a free grip and a head that repels the opponent.</summary>
public static class HammerWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 5f;
    /// <summary>
    /// Handling: the force is aim × maniment × step length, in newtons. 18,000 gives 360 N at the
    /// 0.02 s step, 72 m/s² on the hammer or four times the fight's gravity: the head swings round to
    /// the aim within a few tenths of a second.
    /// </summary>
    public const float Maniment = 18000f;
    /// <summary>
    /// The strike's force is speed2 × step length, in newtons, across the handle: 200 N whirls the
    /// head over and down on the strike's side, two or three turns in a strike.
    /// </summary>
    public const float Speed2 = 10000f;
    /// <summary>Kilograms of the head, a body of its own welded to the handle, so its own speed sets its blows.</summary>
    public const float HeadMass = 2f;
    /// <summary>Heavier blows than the sword's, fewer of them.</summary>
    public static readonly Strike HeadHits = new(Weapon: 16f, Head: 10f, Limb: 8f, WeakPoint: 8f, Damage: 0.1f);
    public static readonly Strike HandleHits = new(Weapon: 10f, Head: 5f, Limb: 4f, WeakPoint: 4f, Damage: 0.03f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Marteau2" : "Marteau1", Mass - HeadMass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.95f, 0.12f); c.Offset = new Vector2(0.42f, 0f); });
        Shape(o, SpriteShape.Capsule, new Vector2(1.12f, 0.14f), new Vector2(0.4f, 0f), Wood, 9);

        var head = Part(ctx, o, side.Red ? "Marteau22" : "Marteau11", new Vector2(1.02f, 0f));
        head.Add<BoxCollider>(c => c.Size = new Vector2(0.4f, 0.66f));
        head.Add<RigidBody>(b => { b.Mass = HeadMass; b.Drag = Drag; b.AngularDrag = AngularDrag; });
        head.Add<HingeJoint>(j =>
        {
            j.ConnectedBody = o.GetComponent<RigidBody>();
            j.Anchor = Vector2.Zero;
            j.LowerLimit = j.UpperLimit = 0f;
            j.UseLimits = true;
        });
        Shape(head, SpriteShape.RoundedRectangle, new Vector2(0.42f, 0.68f), Vector2.Zero, colour, 10).CornerRadius = 0.25f;
        Shape(head, SpriteShape.RoundedRectangle, new Vector2(0.46f, 0.14f), new Vector2(0f, 0.3f), Steel, 11).CornerRadius = 0.4f;
        Shape(head, SpriteShape.RoundedRectangle, new Vector2(0.46f, 0.14f), new Vector2(0f, -0.3f), Steel, 11).CornerRadius = 0.4f;
        // The hammer sets its own strength and reach when it comes into play.
        var (knock, reach) = Repeller(ctx, head);

        // A free grip: the handling force alone turns the head toward the aim.
        Grip(ctx, o);
        Striking(ctx, head, HeadHits);
        Striking(ctx, o, HandleHits);

        var bar = GaugeBar(ctx, o, new Vector2(0.15f, 0.16f));
        var gaz = StrikeEffect(ctx, head, Vector2.Zero);
        o.Add<Hammer>(w =>
        {
            WireCharge(w, ctx, bar, gaz, o);
            w.maniment = Maniment;
            w.speed2 = Speed2;
            w.KnockBack = knock;
            w.KnockBackTaille = reach;
            w.PowerAbility = ClipSynth.Mix("hammer power", ClipSynth.Power(), ClipSynth.Hit());
        });
        return o;
    }
}
