using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The paintbrush: a wooden handle along its own x with a ferrule in the fighter's colour and an
/// inked tip ("Pinceau11") that shows the ready colour and trails it; the brush holds the rope the
/// ink line ties with, and the blob and ink pieces it throws are its pool.
/// </summary>
public static partial class PaintBrushWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 2f;
    /// <summary>Handling: aim × speed × step length, in newtons: 10,000 gives 200 N, 100 m/s² on the brush.</summary>
    public const float Speed = 10000f;
    /// <summary>World units along the brush's x: the handle's end, the ferrule, and the tip where the ink leaves.</summary>
    public const float HandleEnd = 0.95f, FerruleEnd = 1.1f, TipAt = 1.5f;
    public static readonly Strike Hits = new(Weapon: 6f, Head: 6f, Limb: 4f, WeakPoint: 5f, Damage: 0.04f);

    private static readonly AudioClip Flick = ClipSynth.Mix("brush flick",
        ClipSynth.Sweep("brush swish", 1100f, 280f, 0.14f, 0.4f, Waveform.Saw), ClipSynth.Noise("ink splash", 0.16f, 0.3f, 18f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = Body(ctx, side.Red ? "Pinceau2" : "Pinceau1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(TipAt - 0.1f, 0.16f); c.Offset = new Vector2((TipAt + 0.1f) / 2f, 0f); });
        Shape(o, SpriteShape.Capsule, new Vector2(HandleEnd + 0.05f, 0.16f), new Vector2(HandleEnd / 2f, 0f), Wood, 9);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(FerruleEnd - HandleEnd + 0.06f, 0.26f), new Vector2((HandleEnd + FerruleEnd) / 2f, 0f), SideColour(ctx), 10)
            .CornerRadius = 0.3f;
        var (tip, inked, trail) = Tip(ctx, o);
        Grip(ctx, o);
        Striking(ctx, o, Hits);
        // The ink line's rope, from the tip; the blob connects it to what it catches.
        o.Add<DistanceJoint>(j =>
        {
            j.Anchor = new Vector2(TipAt, 0f);
            j.MaxDistanceOnly = true;
            j.Enabled = false;
        });

        var blob = Blob(ctx, o, tip);
        o.Add<Pinceau>(w =>
        {
            Wire(w, ctx);
            w.IsBlue = !side.Red;
            w.speed = Speed;
            w.ImageIsReady = inked;
            w.TrailBaguette = trail;
            w.Encre = blob;
            w.PowerAbility = Flick;
        });
        return o;
    }

    /// <summary>The bristles soaked in ink, the brush's own picture, and the trail they leave.</summary>
    private static (SceneObject Tip, SpriteRenderer Inked, ParticleEmitter Trail) Tip(WeaponContext ctx, SceneObject brush)
    {
        var o = Part(ctx, brush, ctx.Side.Red ? "Pinceau22" : "Pinceau11", new Vector2(TipAt, 0f));
        var bristles = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Color.Lerp(Wood, Color.White, 0.6f), 10);
        bristles.Points = [new(FerruleEnd - TipAt, -0.15f), new(-0.1f, -0.12f), new(0.03f, 0f), new(-0.1f, 0.12f), new(FerruleEnd - TipAt, 0.15f)];
        var inked = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, ctx.Side.ReadyColour, 11);
        inked.Points = [new(-0.24f, -0.13f), new(-0.08f, -0.1f), new(0.03f, 0f), new(-0.08f, 0.1f), new(-0.24f, 0.13f)];
        var trail = o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 0;
            p.Rate = 45f;
            p.Lifetime = 0.35f;
            p.MinSpeed = 0f;
            p.MaxSpeed = 0.3f;
            p.Gravity = -1f;
            p.StartSize = 0.2f;
            p.EndSize = 0.04f;
            p.StartColor = ctx.Side.ReadyColour;
            p.TrailColor = ctx.Side.ReadyColour.WithAlpha(0f);
            p.MaxParticles = 24;
            p.SortingOrder = 6;
        });
        return (o, inked, trail);
    }
}
