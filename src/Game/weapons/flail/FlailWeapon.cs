using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The flail: a spiked ball (the controller's object) on a rope from the hand, its core the ready
/// indicator, a trail behind it, a repelling field round it, and the blast its power sets off.
/// </summary>
public static class FlailWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 2f;
    /// <summary>World units of rope, at most, from the hand to the ball.</summary>
    public const float RopeLength = 1.4f;
    /// <summary>Swing: aim × speed × 1.2 × step length, in newtons: 144 N, 72 m/s² on the ball.</summary>
    public const float Speed = 6000f;
    /// <summary>World units: the ball's core, and the blast's reach.</summary>
    public const float BallRadius = 0.26f, BlastRadius = 1.3f;
    /// <summary>Steps the blast's collider stays out.</summary>
    public const int BlastLife = 6;
    public static readonly Strike BallHits = new(Weapon: 12f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.09f);
    public static readonly Strike BlastHits = new(Weapon: 14f, Head: 14f, Limb: 10f, WeakPoint: 10f, Damage: 0.12f);

    private static readonly AudioClip Boom = ClipSynth.Mix("flail blast",
        ClipSynth.Noise("blast roar", 0.5f, 0.5f, 6f), ClipSynth.Sweep("blast thump", 160f, 35f, 0.4f, 0.5f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = Body(ctx, side.Red ? "Yoyo2" : "Yoyo1", Mass);
        o.Transform.Position += new Vector3(0.5f * side.Facing, -0.6f, 0f);
        o.Add<CircleCollider>(c => c.Radius = BallRadius + 0.06f);
        // The core first: it is the ball's own sprite, which the flail tints.
        var core = Shape(o, SpriteShape.Circle, new Vector2(2f * BallRadius, 2f * BallRadius), Vector2.Zero, side.ReadyColour, 11);
        Spikes(o);
        Shape(o, SpriteShape.Circle, new Vector2(0.16f, 0.16f), new Vector2(-0.06f, 0.07f), Color.White.WithAlpha(0.6f), 12).OutlineWidth = 0f;
        o.Add<DistanceJoint>(j =>
        {
            j.ConnectedBody = ctx.Own.Hand;
            j.MaxDistanceOnly = true;
            j.Distance = RopeLength;
        });
        Striking(ctx, o, BallHits);
        var (knock, reach) = Repeller(ctx, Part(ctx, o, "Repousse" + side.Suffix, Vector2.Zero));
        var rope = TetherRope(ctx, o, "filDuYoyo", 0.07f);
        var trail = Trail(ctx, o);
        var look = BlastLook(ctx, o);
        var blast = Blast(ctx, o);
        o.Add<Yoyo>(w =>
        {
            Wire(w, ctx);
            w.Bras = ctx.Own.Hand.Object;
            w.filDuYoyo = rope;
            w.YOYO = trail;
            w.ExplosionYoyo = look;
            w.ExplosionYoyoCollider = blast;
            w.speed = Speed;
            w.ImageIsReady = core;
            w.KnockBack = knock;
            w.KnockBackTaille = reach;
            w.PowerAbility = Boom;
        });
        return o;
    }

    /// <summary>Eight steel spikes round the core, each a small convex triangle.</summary>
    private static void Spikes(SceneObject ball)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var out1 = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-out1.Y, out1.X);
            var spike = Shape(ball, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
            spike.Points = [out1 * (BallRadius - 0.04f) - across * 0.09f, out1 * (BallRadius + 0.17f), out1 * (BallRadius - 0.04f) + across * 0.09f];
        }
    }

    /// <summary>The ball's trail; the flail colours it by readiness.</summary>
    private static SceneObject Trail(WeaponContext ctx, SceneObject ball)
    {
        var o = ctx.Runtime.CreateObject("YOYO" + ctx.Side.Suffix, ball.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 0;
            p.Rate = 40f;
            p.Lifetime = 0.4f;
            p.MinSpeed = 0f;
            p.MaxSpeed = 0.3f;
            p.Gravity = 0f;
            p.StartSize = 0.3f;
            p.EndSize = 0.05f;
            p.StartColor = Color.White.WithAlpha(0.7f);
            p.TrailColor = ctx.Side.ReadyColour;
            p.MaxParticles = 24;
            p.SortingOrder = 6;
        });
        return o;
    }

    /// <summary>The blast's look: a burst of fire that switches itself off.</summary>
    private static SceneObject BlastLook(WeaponContext ctx, SceneObject ball)
    {
        var o = ctx.Runtime.CreateObject("ExplosionYoyo" + ctx.Side.Suffix, ball.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<ParticleEmitter>(p =>
        {
            p.Burst = 40;
            p.Lifetime = 0.45f;
            p.MinSpeed = 3f;
            p.MaxSpeed = 9f;
            p.Gravity = 0f;
            p.StartSize = 0.5f;
            p.EndSize = 0.1f;
            p.StartColor = new Color(1f, 0.85f, 0.3f);
            p.TrailColor = Color.Lerp(ctx.Side.ReadyColour, new Color(1f, 0.3f, 0f), 0.5f).WithAlpha(0f);
            p.MaxParticles = 48;
            p.SortingOrder = 61;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The blast's collider: an immovable disc that strikes what it overlaps and shoves it out, gone
    /// after a few steps. A body of its own, so it stays where the ball went off.
    /// </summary>
    private static SceneObject Blast(WeaponContext ctx, SceneObject ball)
    {
        var o = ctx.Runtime.CreateObject("ExplosionYoyoCollider" + ctx.Side.Suffix, ball.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        o.Add<CircleCollider>(c => c.Radius = BlastRadius);
        Striking(ctx, o, BlastHits);
        o.Add<DestroyInTime>(d => d.timeToDesactive = BlastLife);
        o.SetActive(false);
        return o;
    }
}
