using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The bomb: a round bomb held in the hand with a cap in the fighter's colour and a lit fuse; the
/// bomb itself is the ready indicator (black when live, white while cooling). Its pool holds the
/// bombs it throws, each with its own burst that throws the opponent's parts out of its circle.
/// </summary>
public static class BombWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 1.5f;
    /// <summary>Handling: aim × maniment × step length, in newtons (160 N).</summary>
    public const float Maniment = 8000f;
    /// <summary>Newton-seconds per unit of aim: a 0.6 kg bomb leaves at 15 units per second.</summary>
    public const float Throw = 9f;
    /// <summary>Kick factor: the follow-through moves the hand 0.15 units along the throw.</summary>
    public const float Kick = 15f;
    /// <summary>Kilograms; world units.</summary>
    public const float BombMass = 0.6f, BombRadius = 0.24f;
    /// <summary>Steps of a fuse that touches nothing; a bump past its third sets the bomb off.</summary>
    public const int FuseSteps = 150;
    /// <summary>Three bombs: a fuse outlasts the 90-step cooldown once.</summary>
    public const int PoolSize = 3;
    /// <summary>World units: the burst's reach; newtons on each of the opponent's parts inside it; steps it lasts.</summary>
    public const float BurstRadius = 2.2f, BurstForce = 2200f;
    public const int BurstSteps = 12;
    public static readonly Strike HeldHits = new(Weapon: 5f, Head: 5f, Limb: 4f, WeakPoint: 4f, Damage: 0.03f);
    public static readonly Strike BombHits = new(Weapon: 4f, Head: 6f, Limb: 5f, WeakPoint: 5f, Damage: 0.04f);
    public static readonly Color Iron = new(0.13f, 0.13f, 0.15f);
    public static readonly Color Spark = new(1f, 0.85f, 0.3f);
    public static readonly Color Fire = new(1f, 0.45f, 0.12f);

    private static readonly AudioClip Toss = ClipSynth.Mix("bomb toss",
        ClipSynth.Sweep("bomb whoosh", 260f, 620f, 0.18f, 0.25f, Waveform.Triangle), ClipSynth.Noise("fuse hiss", 0.2f, 0.15f, 12f));
    private static readonly AudioClip Boom = ClipSynth.Mix("bomb boom",
        ClipSynth.Noise("bomb blast", 0.5f, 0.6f, 7f), ClipSynth.Sweep("bomb thud", 140f, 45f, 0.35f, 0.5f, Waveform.Square));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = Body(ctx, side.Red ? "Bomb2" : "Bomb1", Mass);
        o.Add<CircleCollider>(c => c.Radius = 0.3f);
        // The first picture on the object: the controller tints it as its indicator.
        Shape(o, SpriteShape.Circle, new Vector2(0.6f, 0.6f), Vector2.Zero, Color.Black, 10);
        Shape(o, SpriteShape.Circle, new Vector2(0.14f, 0.14f), new Vector2(-0.1f, 0.12f), Color.White.WithAlpha(0.5f), 11);
        Fuse(ctx, o, SideColour(ctx), 0.3f, 0.6f);
        Grip(ctx, o);
        Striking(ctx, o, HeldHits);

        var bombs = new SceneObject[PoolSize];
        for (int i = 0; i < PoolSize; i++) bombs[i] = Thrown(ctx);
        o.Add<bomb>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.Speed = Throw;
            w.speed = Kick;
            w.SuperBullet = bombs;
            w.PowerAbility = Toss;
        });
        return o;
    }

    /// <summary>A cap in <paramref name="cap"/> on the bomb's own +x edge, with a short fuse and its spark.</summary>
    private static void Fuse(WeaponContext ctx, SceneObject o, Color cap, float edge, float k)
    {
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.22f, 0.26f) * k / 0.6f, new Vector2(edge, 0f), cap, 11).CornerRadius = 0.3f;
        Shape(o, SpriteShape.Capsule, new Vector2(0.26f, 0.06f) * k / 0.6f, new Vector2(edge + 0.17f * k / 0.6f, 0f), Wood, 9);
        var spark = ctx.Runtime.CreateObject("Meche" + ctx.Side.Suffix, o.Transform);
        spark.Layer = ctx.Side.WeaponLayer;
        spark.Transform.LocalPosition = new Vector3(edge + 0.3f * k / 0.6f, 0f, 0f);
        spark.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 2;
            p.Rate = 30f;
            p.Lifetime = 0.25f;
            p.MinSpeed = 0.4f;
            p.MaxSpeed = 1.2f;
            p.Gravity = 2f;
            p.StartSize = 0.08f;
            p.EndSize = 0.01f;
            p.StartColor = Spark;
            p.TrailColor = Fire.WithAlpha(0f);
            p.MaxParticles = 12;
            p.SortingOrder = 29;
        });
    }

    /// <summary>A thrown bomb: iron with a cap in the fighter's colour, burning its fuse until it bursts.</summary>
    private static SceneObject Thrown(WeaponContext ctx)
    {
        var o = Released(ctx, "Bombe", FuseSteps);
        o.Tag = Tags.Weapon;
        o.Add<RigidBody>(b => { b.Mass = BombMass; b.Drag = Drag; b.AngularDrag = 0.5f; });
        o.Add<CircleCollider>(c => { c.Radius = BombRadius; c.Bounciness = 0.3f; c.Friction = 0.6f; });
        float d = 2f * BombRadius;
        Shape(o, SpriteShape.Circle, new Vector2(d, d), Vector2.Zero, Iron, 10);
        Shape(o, SpriteShape.Circle, new Vector2(0.1f, 0.1f), new Vector2(-0.08f, 0.09f), Color.White.WithAlpha(0.5f), 11);
        Fuse(ctx, o, SideColour(ctx), BombRadius, d);
        Striking(ctx, o, BombHits);
        var burst = Burst(ctx);
        o.Add<BombExplosion>(b => { b.Explosion = burst; b.PowerAbilityEXPLOSE = Boom; });
        return o;
    }

    /// <summary>A ball of fire that throws the opponent's parts out of its circle; its smoke comes on with it.</summary>
    private static SceneObject Burst(WeaponContext ctx)
    {
        var o = Released(ctx, "BombExplosion", BurstSteps);
        o.Add<CircleCollider>(c => { c.Radius = BurstRadius; c.IsTrigger = true; });
        o.Add<PointEffector>(e => { e.ForceMagnitude = BurstForce; e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer); });
        o.Add<ParticleEmitter>(p =>
        {
            p.DeactivateWhenDone = false;
            p.Burst = 40;
            p.Lifetime = 0.25f;
            p.MinSpeed = 3f;
            p.MaxSpeed = 9f;
            p.Gravity = 0f;
            p.StartSize = 0.45f;
            p.EndSize = 0.08f;
            p.StartColor = Spark;
            p.TrailColor = Fire.WithAlpha(0f);
            p.MaxParticles = 40;
            p.SortingOrder = 62;
        });
        var smoke = ctx.Runtime.CreateObject("Fumee" + ctx.Side.Suffix, o.Transform);
        smoke.Add<ParticleEmitter>(p =>
        {
            p.Burst = 14;
            p.Lifetime = 0.8f;
            p.MinSpeed = 0.5f;
            p.MaxSpeed = 2f;
            p.Gravity = 1.2f;
            p.StartSize = 0.5f;
            p.EndSize = 0.9f;
            p.StartColor = new Color(0.3f, 0.3f, 0.32f, 0.7f);
            p.TrailColor = new Color(0.3f, 0.3f, 0.32f, 0f);
            p.MaxParticles = 14;
            p.SortingOrder = 61;
        });
        o.Add<BombEffector>(b => b.Effet = smoke);
        return o;
    }
}
