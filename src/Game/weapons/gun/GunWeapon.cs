using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.FirearmKit;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The pistol: its slide (the gun's own picture, tinted ready or spent) along its own +y above a grip
/// in the fighter's colour, a magazine of bullets inside it, three big bullets for the spread and the
/// smoke of a reload.
/// </summary>
public static class GunWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 1.5f;
    /// <summary>Handling: aim × maniment × step length, in newtons: 160 N swings the light pistol round at once.</summary>
    public const float Maniment = 8000f;
    /// <summary>Newton-seconds: a 0.4 kg bullet leaves at 45 units per second, a big one at 1.5 times that.</summary>
    public const float ShotImpulse = 18f;
    /// <summary>Units per second per unit of aim: negative, so a shot throws the pistol back against the aim.</summary>
    public const float Recoil = -12f;
    /// <summary>Bullets in the pool: a magazine of four with one spare, since one flies up to 100 steps.</summary>
    public const int PoolSize = 5;
    public static readonly Strike GunHits = new(Weapon: 5f, Head: 5f, Limb: 4f, WeakPoint: 4f, Damage: 0.03f);
    public static readonly Strike BulletHits = new(Weapon: 4f, Head: 30f, Limb: 25f, WeakPoint: 25f, Damage: 0.05f);
    public static readonly Strike BigBulletHits = new(Weapon: 5f, Head: 40f, Limb: 30f, WeakPoint: 30f, Damage: 0.08f);

    private static readonly AudioClip Bang = ClipSynth.Mix("gun shot",
        ClipSynth.Noise("gun pop", 0.09f, 0.35f, 45f), ClipSynth.Sweep("gun snap", 900f, 180f, 0.06f, 0.25f, Waveform.Square));
    private static readonly AudioClip BigBang = ClipSynth.Mix("gun big shot",
        ClipSynth.Noise("gun blast", 0.25f, 0.55f, 14f), ClipSynth.Sweep("gun boom", 420f, 60f, 0.22f, 0.4f, Waveform.Square));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = FirearmKit.Body(ctx, side.Red ? "Shoot2" : "Shoot1", Mass, muzzleUp: true, new Vector2(0.17f, 0.62f), new Vector2(-0.08f, 0.2f));
        // The slide first: it is the gun's own picture, which the gun tints.
        Draw(ctx, o, SpriteShape.RoundedRectangle, new Vector2(0.17f, 0.62f), new Vector2(-0.08f, 0.2f), side.ReadyColour, 10).CornerRadius = 0.25f;
        Draw(ctx, o, SpriteShape.Rectangle, new Vector2(0.13f, 0.07f), new Vector2(-0.08f, 0.5f), Gunmetal, 11);
        Draw(ctx, o, SpriteShape.RoundedRectangle, new Vector2(0.28f, 0.14f), new Vector2(0.06f, -0.02f), SideColour(ctx), 9).CornerRadius = 0.4f;
        Draw(ctx, o, SpriteShape.Rectangle, new Vector2(0.09f, 0.04f), new Vector2(0.05f, 0.1f), Gunmetal, 9);
        Grip(ctx, o);
        Striking(ctx, o, GunHits);

        var bullet = new ShotKind("Bullet", 0.07f, 0.4f, 0.1f, side.ReadyColour, BulletHits);
        var big = bullet with { Name = "SuperBullet", Radius = 0.1f, Hits = BigBulletHits };
        var shots = Shots(ctx, o, bullet, PoolSize);
        var bigImpact = Impact(ctx, "SuperBullet impact", side.ReadyColour, 0.22f);
        var smoke = Puff(ctx, o, "Fumer", new Vector2(-0.08f, 0.55f), new Color(0.75f, 0.75f, 0.78f, 0.8f), 6, 0.8f);
        o.Add<Gun>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            Load(w, shots, Shot(ctx, o, big, bigImpact), 0f, ShotImpulse, Recoil);
            w.SuperBullet1 = Shot(ctx, o, big, bigImpact, "SuperBullet1");
            w.SuperBullet2 = Shot(ctx, o, big, bigImpact, "SuperBullet2");
            w.Fumer = smoke;
            w.PowerAbility = Bang;
            w.PowerAbilityBigShot = BigBang;
        });
        return o;
    }
}
