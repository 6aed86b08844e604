using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>The sword: a blade on a stiff wrist, with the charge gauge along it.</summary>
public static class SwordWeapon
{
    /// <summary>Kilograms: within 3:1 of the 12 kg hand, so the grip holds, and heavy enough not to be flicked about by every contact.</summary>
    public const float Mass = 4f;
    /// <summary>The sword has no handling force: it swings with the arm.</summary>
    public const float Maniment = 0f;
    /// <summary>World units per second per unit of strike vector (at most 0.5): a 14 units/s lunge.</summary>
    public const float Speed2 = 28f;
    /// <summary>
    /// Degrees, blue side, from the rest angle: the blade continues the forearm, up to 25° ahead of it
    /// or behind, so it points where the arm leads instead of dangling. Even play both ways: a stop on
    /// one side only leans the resting blade on the ground toward it.
    /// </summary>
    public static readonly (float Lower, float Upper) Wrist = (-25f, 25f);
    /// <summary>
    /// Pushes are newtons per unit of hit strength (and per unit of reach from the grip for bodies);
    /// damage is health per hit before the body-part scale: about fifteen clean blows to the head.
    /// </summary>
    public static readonly Strike Hits = new(Weapon: 8f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.08f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var colour = SideColour(ctx);
        var o = Body(ctx, ctx.Side.Red ? "Sword2" : "Sword1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(1.1f, 0.14f); c.Offset = new Vector2(0.72f, 0f); });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.1f, 0.44f); c.Offset = new Vector2(0.12f, 0f); });
        Shape(o, SpriteShape.Capsule, new Vector2(0.3f, 0.1f), new Vector2(-0.04f, 0f), Wood, 8);
        Shape(o, SpriteShape.Circle, new Vector2(0.14f, 0.14f), new Vector2(-0.2f, 0f), colour, 8);
        var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        blade.Points = [new(0.17f, -0.075f), new(1.08f, -0.075f), new(1.3f, 0f), new(1.08f, 0.075f), new(0.17f, 0.075f)];
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.11f, 0.46f), new Vector2(0.12f, 0f), colour, 11).CornerRadius = 0.45f;
        Grip(ctx, o, Wrist);
        Striking(ctx, o, Hits);

        var bar = GaugeBar(ctx, o, new Vector2(0.2f, 0.2f));
        var gaz = StrikeEffect(ctx, o, new Vector2(1.1f, 0f));
        o.Add<Sword>(w =>
        {
            WireCharge(w, ctx, bar, gaz, o);
            w.maniment = Maniment;
            w.speed2 = Speed2;
            w.PowerAbility = ClipSynth.Mix("sword power", ClipSynth.Power(), ClipSynth.Sweep("sword whoosh", 900f, 260f, 0.25f, 0.25f, Waveform.Saw));
        });
        return o;
    }
}
