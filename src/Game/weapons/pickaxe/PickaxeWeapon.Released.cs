using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>What the pickaxe releases, kept in its pool: the dynamite and its blast, the rock and the piston.</summary>
public static partial class PickaxeWeapon
{
    public static readonly Color DynamiteRed = new(0.85f, 0.16f, 0.12f);
    public static readonly Color Stone = new(0.55f, 0.53f, 0.5f);
    /// <summary>The dynamite's label glows this colour once touched.</summary>
    public static readonly Color Lit = new(1f, 0.6f, 0.1f);
    /// <summary>Kilograms: the throw's 4 N·s send the dynamite off at 10 m/s; the rock falls hard.</summary>
    public const float DynamiteMass = 0.4f, RockMass = 5f;
    /// <summary>World units: the blast's reach.</summary>
    public const float BlastRadius = 1.8f;
    /// <summary>Newtons on each of the opponent's parts inside the blast, pushing out from its centre.</summary>
    public const float BlastForce = 1800f;
    /// <summary>Steps each lasts: the blast, the rock, the piston.</summary>
    public const int BlastSteps = 12, RockSteps = 200, PistonSteps = 36;
    /// <summary>Newtons on each of the opponent's parts the piston's plate drives, along its own x.</summary>
    public const float PistonForce = 900f;
    public static readonly Strike RockHits = new(Weapon: 10f, Head: 10f, Limb: 8f, WeakPoint: 8f, Damage: 0.08f);

    /// <summary>Sticks of dynamite that lie where they land until a fighter or a weapon touches them.</summary>
    private static SceneObject Dynamite(WeaponContext ctx)
    {
        var o = Released(ctx, "Tnt");
        o.Add<RigidBody>(b => { b.Mass = DynamiteMass; b.Drag = Drag; b.AngularDrag = 1f; });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.5f, 0.32f); c.Friction = 0.8f; });
        for (int i = -1; i <= 1; i++)
            Shape(o, SpriteShape.Capsule, new Vector2(0.52f, 0.11f), new Vector2(0f, 0.105f * i), DynamiteRed, 10);
        var label = ctx.Runtime.CreateObject("Piege" + ctx.Side.Suffix, o.Transform);
        Shape(label, SpriteShape.Rectangle, new Vector2(0.13f, 0.36f), Vector2.Zero, Color.White, 11);
        var fuse = ctx.Runtime.CreateObject("Meche" + ctx.Side.Suffix, o.Transform);
        fuse.Transform.LocalPosition = new Vector3(0.32f, 0.06f, 0f);
        fuse.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 2;
            p.Rate = 25f;
            p.Lifetime = 0.25f;
            p.MinSpeed = 0.3f;
            p.MaxSpeed = 1f;
            p.Gravity = 2f;
            p.StartSize = 0.07f;
            p.EndSize = 0.01f;
            p.StartColor = new Color(1f, 0.9f, 0.3f);
            p.TrailColor = Lit.WithAlpha(0f);
            p.MaxParticles = 12;
            p.SortingOrder = 29;
        });
        var blast = Blast(ctx);
        o.Add<Trap>(t =>
        {
            t.piege = label;
            t.ColorGrenade = Lit;
            t.Explose = blast;
            t.PowerAbility = ClipSynth.Mix("dynamite", ClipSynth.Noise("dynamite fizz", 0.12f, 0.3f, 20f), ClipSynth.Noise("dynamite boom", 0.5f, 0.6f, 7f));
        });
        return o;
    }

    /// <summary>A flash of fire that throws the opponent's parts out of its circle.</summary>
    private static SceneObject Blast(WeaponContext ctx)
    {
        var o = Released(ctx, "Explosion", BlastSteps);
        o.Add<CircleCollider>(c => { c.Radius = BlastRadius; c.IsTrigger = true; });
        o.Add<PointEffector>(e => { e.ForceMagnitude = BlastForce; e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer); });
        o.Add<ParticleEmitter>(p =>
        {
            p.DeactivateWhenDone = false;
            p.Burst = 48;
            p.Lifetime = 0.24f;
            p.MinSpeed = 3f;
            p.MaxSpeed = 9f;
            p.Gravity = 0f;
            p.StartSize = 0.4f;
            p.EndSize = 0.06f;
            p.StartColor = new Color(1f, 0.85f, 0.3f);
            p.TrailColor = DynamiteRed.WithAlpha(0f);
            p.MaxParticles = 48;
            p.SortingOrder = 62;
        });
        return o;
    }

    /// <summary>A heavy rock that drops where it rises and hurts what it falls on.</summary>
    private static SceneObject Rock(WeaponContext ctx)
    {
        var o = Released(ctx, "Rocher", RockSteps);
        o.Tag = Tags.Weapon;
        o.Add<RigidBody>(b => { b.Mass = RockMass; b.Drag = Drag; b.AngularDrag = AngularDrag; });
        o.Add<CircleCollider>(c => { c.Radius = 0.42f; c.Friction = 0.9f; });
        Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Stone, 10).Points = RockOutline(0.46f);
        Shape(o, SpriteShape.Polygon, Vector2.One, new Vector2(-0.08f, 0.1f), Stone.Shade(1.15f), 11).Points = RockOutline(0.2f);
        Striking(ctx, o, RockHits);
        return o;
    }

    /// <summary>A ram whose plate, out along its own x, drives the opponent away.</summary>
    private static SceneObject Piston(WeaponContext ctx)
    {
        var o = Released(ctx, "Piston", PistonSteps);
        o.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector2(1.5f, 1.1f); c.Offset = new Vector2(0.75f, 0f); });
        o.Add<AreaEffector>(e => { e.ForceMagnitude = PistonForce; e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer); });
        var colour = SideColour(ctx);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.62f), new Vector2(-0.15f, 0f), colour, 10).CornerRadius = 0.2f;
        Shape(o, SpriteShape.Rectangle, new Vector2(1.0f, 0.14f), new Vector2(0.5f, 0f), Steel, 9);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.16f, 0.95f), new Vector2(1.05f, 0f), Steel, 10).CornerRadius = 0.3f;
        return o;
    }

    /// <summary>A rough hexagon, counter-clockwise, of about the given radius.</summary>
    private static Vector2[] RockOutline(float r) =>
    [
        new(r, -0.2f * r), new(0.7f * r, 0.75f * r), new(-0.3f * r, r),
        new(-r, 0.35f * r), new(-0.8f * r, -0.6f * r), new(0.1f * r, -0.9f * r),
    ];
}
