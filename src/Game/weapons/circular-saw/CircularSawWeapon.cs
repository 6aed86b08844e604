using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The circular saw ("scie"): a motor arm on a stiff wrist with a toothed disc at its end; the fighter's
/// forearm swings it. The disc is the part the power stretches.
/// </summary>
public static class CircularSawWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3.5f;
    /// <summary>
    /// Handling on the 9.6 kg forearm: aim × maniment × step length, in newtons: 300 N at the 0.02 s
    /// step, which swings the arm round to the aim ahead of the steered hand.
    /// </summary>
    public const float Maniment = 15000f;
    /// <summary>Degrees, blue side, from the rest angle: the saw keeps to the forearm's line.</summary>
    public static readonly (float Lower, float Upper) Wrist = (-30f, 30f);
    /// <summary>Teeth bite limbs; the stretched disc reaches far, and the body pushes grow with that reach.</summary>
    public static readonly Strike Hits = new(Weapon: 9f, Head: 8f, Limb: 8f, WeakPoint: 7f, Damage: 0.07f);

    /// <summary>World units along the weapon's x axis: the disc's centre.</summary>
    private const float DiscAt = 0.8f;
    /// <summary>World units: the teeth's tips and roots.</summary>
    private const float TeethOut = 0.42f, TeethIn = 0.34f;
    private const int Teeth = 14;

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Scie2" : "Scie1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.6f, 0.2f); c.Offset = new Vector2(0.28f, 0f); });
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.66f, 0.24f), new Vector2(0.28f, 0f), colour, 9).CornerRadius = 0.4f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.3f, 0.1f), new Vector2(0.3f, 0f), Art.Ink, 10).CornerRadius = 0.5f;

        // The disc lies across the arm's end, so its own y axis, the one the power stretches, runs across the arm.
        var disc = Part(ctx, o, side.Red ? "Scie22" : "Scie11", new Vector2(DiscAt, 0f));
        disc.Add<BoxCollider>(c => c.Size = new Vector2(0.74f, 0.74f));
        var teeth = Shape(disc, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel.Shade(0.8f), 11);
        teeth.Points = TeethPoints();
        Shape(disc, SpriteShape.Circle, new Vector2(0.6f, 0.6f), Vector2.Zero, Steel, 12);
        Shape(disc, SpriteShape.Circle, new Vector2(0.26f, 0.26f), Vector2.Zero, Art.Ink, 13);

        Grip(ctx, o, Wrist);
        Striking(ctx, o, Hits);
        // The hub is the indicator; it sits on the arm, beside the disc, so it stretches with the disc, once.
        var indicator = Indicator(ctx, o, new Vector2(DiscAt, 0f));

        o.Add<SCi>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.Bras = Arm(ctx);
            w.symboleUlt = indicator;
            w.PowerAbility = ClipSynth.Mix("saw power", ClipSynth.Power(), ClipSynth.Sweep("saw whine", 600f, 2400f, 0.5f, 0.22f, Waveform.Saw));
        });
        return o;
    }

    /// <summary>Raked teeth: each tip leans ahead of its root, the way the disc turns.</summary>
    private static Vector2[] TeethPoints()
    {
        var points = new Vector2[2 * Teeth];
        for (int i = 0; i < Teeth; i++)
        {
            float root = 2f * MathF.PI * i / Teeth, tip = root + 0.7f * 2f * MathF.PI / Teeth;
            points[2 * i] = TeethIn * new Vector2(MathF.Cos(root), MathF.Sin(root));
            points[2 * i + 1] = TeethOut * new Vector2(MathF.Cos(tip), MathF.Sin(tip));
        }
        return points;
    }
}
