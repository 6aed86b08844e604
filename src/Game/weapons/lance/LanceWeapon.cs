using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The lance: a long pole with a steel point, a hand guard in the fighter's colour and a pennant that
/// shows the ready colour. It lies along its own −y axis, so sliding the grip's anchor up its y axis
/// runs the lance forward through the hand.
/// </summary>
public static class LanceWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3f;
    /// <summary>
    /// Handling: aim × speed × step length, in newtons. 9,000 gives 180 N at the 0.02 s step, 60 m/s²
    /// on the lance; each forward stroke pushes five times that along the power aim, which carries the
    /// fighter into the thrust.
    /// </summary>
    public const float Speed = 9000f;
    /// <summary>World units per step: a forward stroke runs the 0.75 units in 13 steps, the way back in 19.</summary>
    public const float NewAnchorSpeed = 0.06f;
    /// <summary>Degrees: held forward and down, so the point clears the ground at the start.</summary>
    public const float HoldAngle = 45f;
    /// <summary>World units along the lance's y axis: the butt behind the grip and the point ahead of it.</summary>
    public const float ButtY = 0.5f, PointY = -1.85f;
    public static readonly Strike Hits = new(Weapon: 10f, Head: 8f, Limb: 7f, WeakPoint: 7f, Damage: 0.07f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        float f = side.Facing;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Lance2" : "Lance1", Mass);
        o.Transform.Rotation = f * HoldAngle;
        var grip = new Vector2(0f, Lance.Back);
        // The grip's point on the lance sits on the hand's centre.
        var hand = ctx.Own.Hand.Transform.Position;
        var offset = Engine.Angles.Rotate(grip, o.Transform.Rotation);
        o.Transform.Position = new Vector3(hand.X - offset.X, hand.Y - offset.Y, hand.Z);

        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.14f, ButtY - PointY); c.Offset = new Vector2(0f, (ButtY + PointY) / 2f); });
        float shaftEnd = PointY + 0.3f;
        Shape(o, SpriteShape.Capsule, new Vector2(0.11f, ButtY - shaftEnd), new Vector2(0f, (ButtY + shaftEnd) / 2f), Wood, 9);
        var point = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        point.Points = [new(-0.08f, PointY + 0.36f), new(0f, PointY), new(0.08f, PointY + 0.36f)];
        var guard = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, colour, 11);
        guard.Points = [new(-0.21f, -0.1f), new(-0.05f, -0.44f), new(0.05f, -0.44f), new(0.21f, -0.1f)];
        // The pennant flies on the side away from the ground when the lance is held out.
        var pennant = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, side.ReadyColour, 10);
        pennant.Points = [new(0.05f * f, -1f), new(0.42f * f, -1.1f), new(0.05f * f, -1.3f)];

        var hinge = Grip(ctx, o);
        hinge.Anchor = grip;
        // The hand holds its centre: moving the lance's anchor then slides the lance through it.
        hinge.ConnectedAnchor = Vector2.Zero;
        Striking(ctx, o, Hits);

        o.Add<Lance>(w =>
        {
            Wire(w, ctx);
            w.rb = o.GetComponent<RigidBody>();
            w.speed = Speed;
            w.NewAnchorSpeed = NewAnchorSpeed;
            w.JointManche = hinge;
            w.ImageIsReady = pennant;
            w.PowerAbility = ClipSynth.Sweep("lance thrust", 500f, 180f, 0.16f, 0.35f, Waveform.Saw);
        });
        return o;
    }
}
