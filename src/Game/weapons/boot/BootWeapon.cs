using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The boots: one welded over each foot, their soles flush with the foot's so both meet the ground;
/// the front boot carries the controller, the trail and the explosion.
/// </summary>
public static class BootWeapon
{
    /// <summary>Kilograms of each boot; the foot is 1.6.</summary>
    public const float Mass = 0.8f;
    /// <summary>World units: the boot's box in the foot's frame, its bottom on the foot's sole (0.07 below the ankle's centre line).</summary>
    public static readonly Vector2 Size = new(0.34f, 0.2f);
    public const float Lift = 0.03f;
    /// <summary>Steps the explosion lasts.</summary>
    public const int BlastSteps = 14;
    public static readonly Strike BootHits = new(Weapon: 8f, Head: 9f, Limb: 7f, WeakPoint: 8f, Damage: 0.06f);
    public static readonly Color Leather = new(0.24f, 0.16f, 0.12f);
    public static readonly Color Fire = new(1f, 0.62f, 0.15f);

    private static readonly AudioClip KickSound = ClipSynth.Mix("boot kick",
        ClipSynth.Power(), ClipSynth.Sweep("kick whoosh", 500f, 1400f, 0.2f, 0.25f, Waveform.Saw));
    private static readonly AudioClip BlastSound = ClipSynth.Mix("boot blast",
        ClipSynth.Noise("blast boom", 0.5f, 0.6f, 7f), ClipSynth.Sweep("blast thump", 140f, 50f, 0.3f, 0.4f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var front = Shoe(ctx, side.Red ? "Chaussure2" : "Chaussure1", "Pied" + side.Suffix);
        Shoe(ctx, side.Red ? "Chaussure22" : "Chaussure11", "Pied 2" + side.Suffix);

        var trail = Trail(ctx, front);
        var (blast, knock, reach) = Blast(ctx, front);
        var legs = ctx.Own.Root.GetComponentsInChildren<Jambe>(true);
        front.Add<Boot>(w =>
        {
            Wire(w, ctx);
            w.vite = legs.Count > 0 ? legs[0] : null;
            w.vite2 = legs.Count > 1 ? legs[1] : null;
            w.YOYO = trail;
            w.ExplosionYoyo = blast;
            w.KnockBack = knock;
            w.KnockBackTaille = reach;
            w.PowerAbility = KickSound;
            w.PowerAbilityExplosion = BlastSound;
        });
        return front;
    }

    /// <summary>A boot over a foot, welded to it; its toe points the way the fighter faces.</summary>
    private static SceneObject Shoe(WeaponContext ctx, string name, string foot)
    {
        var pied = ctx.Own.Root.FindChild(foot)!;
        float f = ctx.Side.Facing;
        var o = ctx.Runtime.CreateObject(name, ctx.Own.Root.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.Position = pied.Transform.Position;
        o.Transform.Rotation = pied.Transform.Rotation;
        o.Add<RigidBody>(b => { b.Mass = Mass; b.Drag = Drag; b.AngularDrag = AngularDrag; });
        o.Add<BoxCollider>(c => { c.Size = Size; c.Offset = new Vector2(0f, Lift); });
        o.Add<HingeJoint>(j =>
        {
            j.ConnectedBody = pied.GetComponent<RigidBody>();
            j.Anchor = Vector2.Zero;
            j.LowerLimit = j.UpperLimit = 0f;
            j.UseLimits = true;
        });
        var colour = SideColour(ctx);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.42f, 0.07f), new Vector2(0.02f * f, -0.045f), Leather, 4).CornerRadius = 0.5f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.38f, 0.16f), new Vector2(0.01f * f, 0.03f), colour, 5).CornerRadius = 0.45f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.18f, 0.26f), new Vector2(-0.06f * f, 0.1f), colour, 5).CornerRadius = 0.4f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.05f), new Vector2(-0.06f * f, 0.2f), Steel, 6).CornerRadius = 0.5f;
        Shape(o, SpriteShape.Circle, new Vector2(0.1f, 0.1f), new Vector2(0.15f * f, 0.02f), Steel, 6);
        Striking(ctx, o, BootHits);
        return o;
    }

    /// <summary>Sparks streaming off the heel, in the colour the boot tells its state by.</summary>
    private static SceneObject Trail(WeaponContext ctx, SceneObject boot)
    {
        var o = ctx.Runtime.CreateObject("YOYO" + ctx.Side.Suffix, boot.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(-0.16f * ctx.Side.Facing, 0f, 0f);
        var ready = ctx.Side.ReadyColour;
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 3;
            p.Rate = 30f;
            p.Lifetime = 0.3f;
            p.MinSpeed = 0.1f;
            p.MaxSpeed = 0.6f;
            p.Gravity = 0f;
            p.StartSize = 0.12f;
            p.EndSize = 0.02f;
            p.StartColor = ready;
            p.TrailColor = ready.WithAlpha(0f);
            p.MaxParticles = 16;
            p.SortingOrder = 28;
        });
        return o;
    }

    /// <summary>
    /// A flash of fire that throws the opponent's parts out of its circle; a body of its own, so it
    /// stays where it went off while the boot moves on.
    /// </summary>
    private static (SceneObject Blast, PointEffector KnockBack, CircleCollider KnockBackTaille) Blast(WeaponContext ctx, SceneObject boot)
    {
        var o = ctx.Runtime.CreateObject("ExplosionYoyo" + ctx.Side.Suffix, boot.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        var (knock, reach) = Repeller(ctx, o);
        var flash = Shape(o, SpriteShape.Circle, new Vector2(3.2f, 3.2f), Vector2.Zero, Fire.WithAlpha(0.35f), 30);
        flash.OutlineColor = Color.Lerp(Fire, Color.White, 0.5f).WithAlpha(0.6f);
        o.Add<ParticleEmitter>(p =>
        {
            p.DeactivateWhenDone = false;
            p.Burst = 44;
            p.Lifetime = 0.26f;
            p.MinSpeed = 3f;
            p.MaxSpeed = 9f;
            p.Gravity = 0f;
            p.StartSize = 0.36f;
            p.EndSize = 0.05f;
            p.StartColor = new Color(1f, 0.9f, 0.4f);
            p.TrailColor = Fire.WithAlpha(0f);
            p.MaxParticles = 44;
            p.SortingOrder = 62;
        });
        o.Add<DestroyInTime>(d => d.timeToDesactive = BlastSteps);
        o.SetActive(false);
        return (o, knock, reach);
    }
}
