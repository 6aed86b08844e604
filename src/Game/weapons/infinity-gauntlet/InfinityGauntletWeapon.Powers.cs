using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>The gauntlet's powers, each waiting inactive under the glove until a release places it.</summary>
public static partial class InfinityGauntletWeapon
{
    /// <summary>Steps the placed powers last: protection, black hole, time-stop field, ray.</summary>
    public const int ProtectionLife = 150, HoleLife = 160, FieldLife = 150, RayLife = 45;
    /// <summary>World units.</summary>
    public const float ProtectionRadius = 1.8f, HoleRadius = 3.2f, FieldRadius = 2.6f, RayRadius = 0.3f;
    /// <summary>Newtons on each of the opponent's bodies: the protection pushes out, the black hole pulls in (about 13 parts weigh 1,100 N).</summary>
    public const float ProtectionForce = 700f, HolePull = -170f;
    /// <summary>Kilograms: the hole's 10 N·s push starts it at 10 units per second; the ray's 300 N·s at 75.</summary>
    public const float HoleMass = 1f, RayMass = 4f;
    /// <summary>Per second: the hole drifts about 3 units and stops.</summary>
    public const float HoleDrag = 3f;
    /// <summary>Per second, on what is inside the field: velocity shrinks to two thirds each step.</summary>
    public const float FieldDrag = 25f;
    public static readonly Strike RayHits = new(Weapon: 10f, Head: 12f, Limb: 9f, WeakPoint: 10f, Damage: 0.12f);

    /// <summary>The opponent's parts and weapons: what the protection pushes and the field holds.</summary>
    private static int Opponent(WeaponContext ctx) =>
        LayerMask.Of(ctx.Side.Opponent.Layer, ctx.Side.Opponent.WeaponLayer, ctx.Side.Opponent.PowerWeaponLayer);

    /// <summary>A power with a body of its own, so its colliders are no part of the glove's.</summary>
    private static SceneObject Power(WeaponContext ctx, SceneObject glove, string name, RigidBodyType type, int life)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, glove.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => { b.BodyType = type; b.GravityScale = 0f; b.Constraints = Constraints.FreezeRotation; });
        o.Add<DestroyInTime>(d => d.timeToDesactive = life);
        o.SetActive(false);
        return o;
    }

    private static void Disc(SceneObject o, float radius, Color fill, Color edge, int order)
    {
        var s = Shape(o, SpriteShape.Circle, new Vector2(2f * radius, 2f * radius), Vector2.Zero, fill, order);
        s.OutlineColor = edge;
        s.OutlineWidth = 0.06f;
    }

    /// <summary>A bubble in the side's colour that pushes the opponent and his weapons out.</summary>
    private static SceneObject Protection(WeaponContext ctx, SceneObject glove)
    {
        var o = Power(ctx, glove, "Protection", RigidBodyType.Kinematic, ProtectionLife);
        o.Add<CircleCollider>(c => { c.Radius = ProtectionRadius; c.IsTrigger = true; });
        o.Add<PointEffector>(e => { e.ColliderMask = Opponent(ctx); e.ForceMagnitude = ProtectionForce; });
        var red = InfinityGauntlet.Colours[InfinityGauntlet.Protect0];
        Disc(o, ProtectionRadius, ctx.Side.ReadyColour.WithAlpha(0.15f), red.WithAlpha(0.8f), 14);
        Disc(o, ProtectionRadius * 0.8f, new Color(1f, 1f, 1f, 0.06f), ctx.Side.ReadyColour.WithAlpha(0.5f), 15);
        return o;
    }

    /// <summary>A black disc ringed in cyan that drifts off the glove and pulls the opponent in.</summary>
    private static SceneObject BlackHole(WeaponContext ctx, SceneObject glove)
    {
        var o = Power(ctx, glove, "TrouNoir", RigidBodyType.Dynamic, HoleLife);
        var body = o.GetComponent<RigidBody>()!;
        body.Mass = HoleMass;
        body.Drag = HoleDrag;
        o.Add<CircleCollider>(c => { c.Radius = HoleRadius; c.IsTrigger = true; });
        o.Add<PointEffector>(e => { e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer); e.ForceMagnitude = HolePull; });
        var cyan = InfinityGauntlet.Colours[InfinityGauntlet.BlackHole1];
        Disc(o, HoleRadius, cyan.WithAlpha(0.07f), cyan.WithAlpha(0.25f), 12);
        Disc(o, 0.75f, new Color(0.45f, 0.1f, 0.6f, 0.6f), cyan, 13);
        Disc(o, 0.5f, new Color(0.02f, 0.02f, 0.04f), new Color(0.5f, 0.2f, 0.7f), 14);
        // Dust falling inward: fast out, a short life, so it reads as a swirl at the rim.
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Rate = 50f;
            p.Burst = 10;
            p.Lifetime = 0.4f;
            p.MinSpeed = 1f;
            p.MaxSpeed = 3f;
            p.Gravity = 0f;
            p.StartSize = 0.12f;
            p.EndSize = 0.02f;
            p.StartColor = Color.Lerp(cyan, Color.White, 0.4f);
            p.TrailColor = new Color(0.5f, 0.2f, 0.7f, 0f);
            p.MaxParticles = 40;
            p.SortingOrder = 29;
        });
        return o;
    }

    /// <summary>A green clock face that holds whatever of the opponent's comes in.</summary>
    private static SceneObject TimeStop(WeaponContext ctx, SceneObject glove)
    {
        var o = Power(ctx, glove, "Ralentissement", RigidBodyType.Kinematic, FieldLife);
        o.Add<CircleCollider>(c => { c.Radius = FieldRadius; c.IsTrigger = true; });
        o.Add<AreaEffector>(e => { e.ColliderMask = Opponent(ctx); e.Drag = FieldDrag; e.AngularDrag = FieldDrag; });
        var green = InfinityGauntlet.Colours[InfinityGauntlet.TimeStop3];
        Disc(o, FieldRadius, green.WithAlpha(0.14f), green.WithAlpha(0.7f), 12);
        for (int i = 0; i < 12; i++)
        {
            var tick = ctx.Runtime.CreateObject("Heure", o.Transform);
            tick.Transform.LocalPosition = new Vector3(Angles.Rotate(new Vector2(FieldRadius * 0.85f, 0f), i * 30f), 0f);
            tick.Transform.LocalRotation = i * 30f;
            Shape(tick, SpriteShape.Rectangle, new Vector2(i % 3 == 0 ? 0.3f : 0.15f, 0.07f), Vector2.Zero, green.WithAlpha(0.8f), 13);
        }
        // The hands stand still at ten past ten.
        Hand(ctx, o, 30f, 1.6f, 0.1f);
        Hand(ctx, o, 150f, 1.1f, 0.14f);
        return o;
    }

    private static void Hand(WeaponContext ctx, SceneObject clock, float degrees, float length, float width)
    {
        var hand = ctx.Runtime.CreateObject("Aiguille", clock.Transform);
        hand.Transform.LocalRotation = degrees;
        Shape(hand, SpriteShape.Capsule, new Vector2(length, width), new Vector2(length / 2f, 0f), Color.White.WithAlpha(0.8f), 14);
    }

    /// <summary>An orange bolt shot along the aim that strikes what it meets.</summary>
    private static SceneObject Ray(WeaponContext ctx, SceneObject glove)
    {
        var o = Power(ctx, glove, "Rayon", RigidBodyType.Dynamic, RayLife);
        o.Tag = Tags.Weapon;
        o.GetComponent<RigidBody>()!.Mass = RayMass;
        o.Add<CircleCollider>(c => c.Radius = RayRadius);
        var orange = InfinityGauntlet.Colours[InfinityGauntlet.Ray5];
        Disc(o, RayRadius * 1.8f, orange.WithAlpha(0.35f), orange.WithAlpha(0f), 13);
        Disc(o, RayRadius, orange, Color.Lerp(orange, Color.White, 0.6f), 14);
        Disc(o, RayRadius * 0.5f, Color.White, Color.White, 15);
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Rate = 120f;
            p.Burst = 6;
            p.Lifetime = 0.25f;
            p.MinSpeed = 0.2f;
            p.MaxSpeed = 1f;
            p.Gravity = 0f;
            p.StartSize = 0.35f;
            p.EndSize = 0.05f;
            p.StartColor = Color.Lerp(orange, Color.White, 0.3f);
            p.TrailColor = orange.WithAlpha(0f);
            p.MaxParticles = 48;
            p.SortingOrder = 29;
        });
        Striking(ctx, o, RayHits);
        return o;
    }

    /// <summary>
    /// The shower's own spawner, off until the power: a meteor every 0.4 s within 7 units either side
    /// of the glove, ten in its pool so one is always free while it falls (160 steps each).
    /// </summary>
    private static MeteoreApparition Meteors(WeaponContext ctx, SceneObject glove)
    {
        var o = ctx.Runtime.CreateObject("Pluie" + ctx.Side.Suffix, glove.Transform);
        new MeteorShower("Pluie" + ctx.Side.Suffix, Vector2.Zero, MinX: -7f, MaxX: 7f, Period: 0.4f, PoolSize: 10, Enable: false, Life: 160).Place(ctx.Runtime, o);
        return o.GetComponent<MeteoreApparition>()!;
    }
}
