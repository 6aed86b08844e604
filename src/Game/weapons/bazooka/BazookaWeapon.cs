using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.FirearmKit;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The bazooka: a tube in the fighter's colour along its own −y with the grip below it, the rocket
/// head at its muzzle (the ready indicator: white when loaded, gone while cooling), shells inside it,
/// the rocket and its muzzle flash.
/// </summary>
public static class BazookaWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 4f;
    /// <summary>Handling: aim × maniment × step length, in newtons.</summary>
    public const float Maniment = 15000f;
    /// <summary>Newton-seconds: a 0.8 kg shell leaves at 35 units per second; the rocket gets a fifth of it.</summary>
    public const float ShellImpulse = 28f;
    /// <summary>
    /// Recoil factor: positive, so the rocket jump's move lifts the launcher (1 × 20.6 × step length,
    /// 0.41 units a step for 10 steps); a power kick toward the aim is then only a nudge.
    /// </summary>
    public const float Recoil = 1f;
    public const int PoolSize = 3;
    public static readonly Strike TubeHits = new(Weapon: 7f, Head: 7f, Limb: 6f, WeakPoint: 6f, Damage: 0.05f);
    public static readonly Strike ShellHits = new(Weapon: 6f, Head: 40f, Limb: 30f, WeakPoint: 30f, Damage: Bazouka.ShotDamage);
    public static readonly Strike RocketHits = new(Weapon: 10f, Head: 70f, Limb: 55f, WeakPoint: 55f, Damage: 0.25f);
    public static readonly Color Flame = new(1f, 0.55f, 0.15f);

    private static readonly AudioClip Thump = ClipSynth.Mix("bazooka shot",
        ClipSynth.Noise("bazooka thump", 0.16f, 0.45f, 18f), ClipSynth.Sweep("bazooka pop", 300f, 90f, 0.14f, 0.35f, Waveform.Square));
    private static readonly AudioClip Launch = ClipSynth.Mix("bazooka rocket",
        ClipSynth.Noise("rocket roar", 0.45f, 0.55f, 6f), ClipSynth.Sweep("rocket whoosh", 200f, 1200f, 0.4f, 0.3f, Waveform.Saw));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = FirearmKit.Body(ctx, side.Red ? "Bazouka2" : "Bazouka1", Mass, muzzleUp: false, new Vector2(0.26f, 1.2f), new Vector2(0.12f, -0.3f));
        Draw(ctx, o, SpriteShape.RoundedRectangle, new Vector2(0.26f, 1.2f), new Vector2(0.12f, -0.3f), SideColour(ctx), 10).CornerRadius = 0.3f;
        Draw(ctx, o, SpriteShape.Rectangle, new Vector2(0.31f, 0.07f), new Vector2(0.12f, 0.26f), Gunmetal, 11);
        Draw(ctx, o, SpriteShape.Rectangle, new Vector2(0.31f, 0.07f), new Vector2(0.12f, -0.86f), Gunmetal, 11);
        Draw(ctx, o, SpriteShape.Rectangle, new Vector2(0.08f, 0.1f), new Vector2(0.28f, -0.45f), Gunmetal, 9);
        Draw(ctx, o, SpriteShape.RoundedRectangle, new Vector2(0.22f, 0.1f), new Vector2(-0.03f, 0f), Gunmetal, 9).CornerRadius = 0.4f;
        var loaded = Draw(ctx, o, SpriteShape.Capsule, new Vector2(0.2f, 0.3f), new Vector2(0.12f, -0.92f), Color.White, 12);
        var hinge = Grip(ctx, o);
        Striking(ctx, o, TubeHits);

        var shell = new ShotKind("Obus", 0.1f, 0.8f, 0.4f, side.ReadyColour, ShellHits);
        var rocket = new ShotKind("Rocket", 0.13f, 0.35f, 0.3f, Color.White, RocketHits);
        var shots = Shots(ctx, o, shell, PoolSize);
        var blast = Impact(ctx, "Rocket impact", Flame, 0.35f);
        var flash = Puff(ctx, o, "SuperShootParticle", new Vector2(0.12f, -1f), Flame, 14, 0.15f);
        o.Add<Bazouka>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            Load(w, shots, Shot(ctx, o, rocket, blast), 0f, 0f, Recoil);
            w.SpeedBull = ShellImpulse;
            w.gunsprite = loaded;
            w.mainHing = hinge;
            w.SuperShootParticle = flash;
            w.PowerAbility = Thump;
            w.PowerAbilityBigShot = Launch;
        });
        return o;
    }
}
