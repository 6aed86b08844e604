using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.FirearmKit;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The rifle: a long barrel along its own +y (the ready indicator), a stock in the fighter's colour
/// with a scope on top, its rounds inside it and the power round.
/// </summary>
public static class SniperWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3f;
    /// <summary>Handling: aim × maniment × step length, in newtons.</summary>
    public const float Maniment = 12000f;
    /// <summary>Newton-seconds: a 0.4 kg round leaves at 60 units per second.</summary>
    public const float ShotImpulse = 24f;
    /// <summary>
    /// Newton-seconds: the power round is turned round, so a negative y sends it out of the muzzle
    /// like the others, at 90 units per second (just under the 100 a body may reach).
    /// </summary>
    public const float PowerImpulse = -36f;
    /// <summary>Units per second per unit of aim: a shot throws the rifle back against the aim.</summary>
    public const float Recoil = -15f;
    public const int PoolSize = 3;
    public static readonly Strike RifleHits = new(Weapon: 6f, Head: 6f, Limb: 5f, WeakPoint: 5f, Damage: 0.04f);
    public static readonly Strike RoundHits = new(Weapon: 5f, Head: 35f, Limb: 30f, WeakPoint: 30f, Damage: Sniper.ShotDamage);
    public static readonly Strike PowerRoundHits = new(Weapon: 8f, Head: 60f, Limb: 45f, WeakPoint: 45f, Damage: 0.3f);

    private static readonly AudioClip Crack = ClipSynth.Mix("sniper shot",
        ClipSynth.Noise("sniper crack", 0.14f, 0.45f, 30f), ClipSynth.Sweep("sniper whine", 2400f, 700f, 0.1f, 0.2f, Waveform.Saw));
    private static readonly AudioClip BigCrack = ClipSynth.Mix("sniper power shot",
        ClipSynth.Noise("sniper blast", 0.3f, 0.6f, 12f), ClipSynth.Sweep("sniper ring", 3000f, 400f, 0.28f, 0.3f, Waveform.Saw));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = FirearmKit.Body(ctx, side.Red ? "Sniper2" : "Sniper1", Mass, muzzleUp: true, new Vector2(0.16f, 1.3f), new Vector2(-0.07f, 0.4f));
        var barrel = Draw(ctx, o, SpriteShape.Rectangle, new Vector2(0.09f, 1f), new Vector2(-0.08f, 0.6f), side.ReadyColour, 10);
        Draw(ctx, o, SpriteShape.Rectangle, new Vector2(0.14f, 0.08f), new Vector2(-0.08f, 1.1f), Gunmetal, 11);
        Draw(ctx, o, SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.6f), new Vector2(-0.06f, 0.02f), SideColour(ctx), 11).CornerRadius = 0.35f;
        Draw(ctx, o, SpriteShape.RoundedRectangle, new Vector2(0.22f, 0.11f), new Vector2(0.08f, 0.04f), Gunmetal, 9).CornerRadius = 0.4f;
        Draw(ctx, o, SpriteShape.Capsule, new Vector2(0.11f, 0.36f), new Vector2(-0.22f, 0.3f), Gunmetal, 12);
        Draw(ctx, o, SpriteShape.Circle, new Vector2(0.07f, 0.07f), new Vector2(-0.22f, 0.47f), new Color(0.6f, 0.9f, 1f), 13);
        Grip(ctx, o);
        Striking(ctx, o, RifleHits);

        var round = new ShotKind("Balle", 0.06f, 0.4f, 0f, side.ReadyColour, RoundHits);
        var power = round with { Name = "SuperBullet", Radius = 0.09f, Colour = Color.Lerp(side.ReadyColour, Color.White, 0.5f), Hits = PowerRoundHits };
        var shots = Shots(ctx, o, round, PoolSize);
        var powerImpact = Impact(ctx, "SuperBullet impact", power.Colour, 0.25f);
        o.Add<Sniper>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            Load(w, shots, Shot(ctx, o, power, powerImpact), 0f, ShotImpulse, Recoil);
            w.SpeedUltime = PowerImpulse;
            w.gunsprite = barrel;
            w.PowerAbility = Crack;
            w.PowerAbilityBigShot = BigCrack;
        });
        return o;
    }
}
