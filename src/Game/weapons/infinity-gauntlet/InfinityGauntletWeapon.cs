using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The six-stone gauntlet: a golden glove with a cuff in the fighter's colour, a stone of each power's
/// colour on the fingers and thumb, and the big stone on the back of the hand that names the next
/// power, with its glow behind. Every power's effect is a child of the glove, so an unchosen copy
/// takes them along.
/// </summary>
public static partial class InfinityGauntletWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3f;
    /// <summary>Handling: aim × maniment × step length, in newtons (240 N).</summary>
    public const float Maniment = 12000f;
    public static readonly Strike GloveHits = new(Weapon: 8f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.06f);
    private static readonly Color Gold = new(0.93f, 0.72f, 0.2f);
    private static readonly Color Rim = new(0.12f, 0.1f, 0.08f);

    private static readonly AudioClip Snap = ClipSynth.Mix("infinity gauntlet",
        ClipSynth.Tone("stone low", 220f, 0.6f, 0.3f, Waveform.Triangle), ClipSynth.Tone("stone fifth", 330f, 0.6f, 0.25f, Waveform.Triangle),
        ClipSynth.Sweep("stone shine", 2400f, 600f, 0.35f, 0.15f, Waveform.Saw), ClipSynth.Noise("stone crack", 0.12f, 0.3f, 30f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var o = Body(ctx, ctx.Side.Red ? "Gauntlet2" : "Gauntlet1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.5f, 0.42f); c.Offset = new Vector2(0.16f, 0f); });
        var (stone, glow) = Glove(ctx, o);
        Grip(ctx, o);
        Striking(ctx, o, GloveHits);

        var protection = Protection(ctx, o);
        var hole = BlackHole(ctx, o);
        var field = TimeStop(ctx, o);
        var ray = Ray(ctx, o);
        var meteors = Meteors(ctx, o);
        o.Add<InfinityGauntlet>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.ImageCrystale = stone;
            w.ImageReflet = glow;
            w.DirCode = ctx.Own.Steering;
            w.Protection = protection;
            w.TrouNoir = hole;
            w.Ralentissement = field;
            w.Rayon = ray;
            w.MeteorLOL = meteors;
            w.PowerAbility = Snap;
        });
        return o;
    }

    /// <summary>The glove's art, laid out for blue; returns the big stone and its glow.</summary>
    private static (SpriteRenderer Stone, SpriteRenderer Glow) Glove(WeaponContext ctx, SceneObject o)
    {
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.18f, 0.4f), new Vector2(-0.12f, 0f), SideColour(ctx), 9).CornerRadius = 0.3f;
        var hand = Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.44f, 0.42f), new Vector2(0.14f, 0f), Gold, 10);
        hand.CornerRadius = 0.4f;
        hand.OutlineColor = Rim;
        hand.OutlineWidth = 0.04f;
        Shape(o, SpriteShape.Capsule, new Vector2(0.24f, 0.11f), new Vector2(0.08f, 0.21f), Gold.Shade(0.85f), 11);
        // Four knuckles and the thumb, then the wrist: one stone for each power.
        Vector2[] at = [new(0.33f, 0.14f), new(0.35f, 0.04f), new(0.35f, -0.06f), new(0.33f, -0.16f), new(0.17f, 0.23f), new(-0.02f, -0.12f)];
        for (int i = 0; i < at.Length; i++) Gem(o, at[i], 0.075f, InfinityGauntlet.Colours[i], 12);
        var glow = Shape(o, SpriteShape.Circle, new Vector2(0.34f, 0.34f), new Vector2(0.12f, 0f), new Color(0f, 0f, 0f, 0f), 12);
        glow.OutlineWidth = 0f;
        var stone = Gem(o, new Vector2(0.12f, 0f), 0.16f, Color.White, 13);
        MirrorArt(ctx, o);
        return (stone, glow);
    }

    private static SpriteRenderer Gem(SceneObject o, Vector2 at, float size, Color colour, int order)
    {
        var gem = Shape(o, SpriteShape.Circle, new Vector2(size, size), at, colour, order);
        gem.OutlineColor = Rim;
        gem.OutlineWidth = 0.025f;
        return gem;
    }
}
