using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The ice cream: a waffle cone held at its tip with a scoop on top, both along the cone's own y so
/// the shot scoop leaves along it; the shot scoop waits inside it, the puddle it turns into by the fighter.
/// </summary>
public static class IceCreamWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3f;
    /// <summary>Handling: aim × maniment × step length, in newtons: 240 N swings the 3 kg cone round briskly.</summary>
    public const float Maniment = 12000f;
    /// <summary>Kilograms: the 30 N·s shot leaves at 20 units per second, about 12 units in its 30 steps of flight.</summary>
    public const float ScoopMass = 1.5f;
    /// <summary>World units.</summary>
    public const float ScoopRadius = 0.24f;
    /// <summary>Kilograms: light, so it settles where it falls.</summary>
    public const float PuddleMass = 0.5f;
    public static readonly Color Waffle = new(0.86f, 0.63f, 0.34f);
    public static readonly Strike ConeHits = new(Weapon: 7f, Head: 7f, Limb: 5f, WeakPoint: 5f, Damage: 0.05f);
    /// <summary>A splat more than a blow: the scoop's harm is the puddle it leaves.</summary>
    public static readonly Strike ScoopHits = new(Weapon: 4f, Head: 6f, Limb: 4f, WeakPoint: 4f, Damage: 0.04f);

    private static readonly AudioClip Plop = ClipSynth.Mix("ice cream power",
        ClipSynth.Sweep("scoop plop", 240f, 860f, 0.16f, 0.5f), ClipSynth.Noise("scoop splat", 0.1f, 0.25f, 35f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var flavour = Color.Lerp(SideColour(ctx), Color.White, 0.45f);
        var o = Body(ctx, side.Red ? "IceCream2" : "IceCream1", Mass);
        // The cone runs along its own y: hanging plumb, the scoop is down.
        o.Transform.Rotation = RestAngle - 90f;
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.26f, 0.6f); c.Offset = new Vector2(0f, 0.25f); });
        o.Add<CircleCollider>(c => { c.Radius = ScoopRadius; c.Offset = new Vector2(0f, 0.72f); });
        var cone = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Waffle, 9);
        cone.Points = [new(0f, -0.08f), new(0.16f, 0.56f), new(-0.16f, 0.56f)];
        Shape(o, SpriteShape.Rectangle, new Vector2(0.2f, 0.03f), new Vector2(0f, 0.36f), Waffle.Shade(0.7f), 10);
        Shape(o, SpriteShape.Rectangle, new Vector2(0.1f, 0.03f), new Vector2(0f, 0.16f), Waffle.Shade(0.7f), 10);
        Shape(o, SpriteShape.Circle, new Vector2(2f * ScoopRadius + 0.04f, 2f * ScoopRadius + 0.04f), new Vector2(0f, 0.72f), flavour, 8);
        Shape(o, SpriteShape.Circle, new Vector2(0.08f, 0.08f), new Vector2(0.05f, 0.98f), new Color(0.9f, 0.15f, 0.2f), 11);
        Grip(ctx, o);
        Striking(ctx, o, ConeHits);
        var indicator = Indicator(ctx, o, new Vector2(0.26f, 0.12f));

        var puddle = Puddle(ctx, flavour);
        var scoop = Scoop(ctx, o, flavour, puddle);
        o.Add<IceCream>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.symboleUlt = indicator;
            w.Montagne = scoop;
            w.PowerAbility = Plop;
        });
        return o;
    }

    /// <summary>The shot scoop: it turns into the puddle at its first contact or after its flight.</summary>
    private static SceneObject Scoop(WeaponContext ctx, SceneObject cone, Color flavour, SceneObject puddle)
    {
        var o = Part(ctx, cone, "Boule" + ctx.Side.Suffix, Vector2.Zero);
        o.Add<RigidBody>(b => { b.Mass = ScoopMass; b.Drag = Drag; });
        o.Add<CircleCollider>(c => c.Radius = ScoopRadius);
        Shape(o, SpriteShape.Circle, new Vector2(2f * ScoopRadius, 2f * ScoopRadius), Vector2.Zero, flavour, 12);
        Striking(ctx, o, ScoopHits);
        o.Add<appTimeOrCol>(a => a.ObjectApparaitre = puddle);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The melted scoop: the opponent who steps in it spins (its own side's parts never touch it).
    /// It waits under the fighter's root, which never turns, so it comes out and stays flat.
    /// </summary>
    private static SceneObject Puddle(WeaponContext ctx, Color flavour)
    {
        var o = ctx.Runtime.CreateObject("Flaque" + ctx.Side.Suffix, ctx.Own.Root.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => { b.Mass = PuddleMass; b.Drag = Drag; b.Constraints = Constraints.FreezeRotation; });
        o.Add<BoxCollider>(c => c.Size = new Vector2(0.8f, 0.1f));
        Shape(o, SpriteShape.Capsule, new Vector2(0.9f, 0.16f), Vector2.Zero, flavour, 12);
        Shape(o, SpriteShape.Circle, new Vector2(0.26f, 0.2f), new Vector2(-0.12f, 0.06f), flavour, 12);
        Shape(o, SpriteShape.Circle, new Vector2(0.1f, 0.1f), new Vector2(0.52f, -0.02f), flavour, 12);
        o.Add<banana>();
        o.SetActive(false);
        return o;
    }
}
