using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The lightsaber: a glowing blade in each hand, the main one able to take in the second beyond its
/// hilt, and the Force lightning and push it fires. The blades lie along their own y axis, drawn in
/// blade units that <see cref="Scale"/> turns into world units.
/// </summary>
public static partial class LightsaberWeapon
{
    /// <summary>World units per blade unit: the parted blade, 5 units from pommel to tip, is 1.5 long.</summary>
    public const float Scale = 0.3f;
    /// <summary>Kilograms per blade: light against the 2 kg other hand, which the second blade hangs on.</summary>
    public const float Mass = 1.5f;
    /// <summary>Handling, newtons × step length: 8,000 gives 160 N, a quick blade.</summary>
    public const float Maniment = 8000f;
    /// <summary>The second blade pulls the other arm along, gently, so that arm only follows.</summary>
    public const float OtherManiment = 2500f;
    /// <summary>Blade units: the hand holds the hilt at the joined blades' middle.</summary>
    public static readonly Vector2 Hilt = new(0f, -1.610428f);
    /// <summary>Head push per unit of hit strength; the rest of the hits follow the blades' state.</summary>
    public const float HeadPush = 18f;

    private const float BladeWidth = 0.6f, GlowWidth = 1.3f, CoreWidth = 0.26f;
    /// <summary>Blade units: the upper blade from the emitter to the tip, the lower one (joined) from the pommel down.</summary>
    private const float UpperFrom = -0.9f, UpperTo = 2.43f, LowerFrom = -2.35f, LowerTo = -5.65f;

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var glow = SideColour(ctx);
        var main = Blade(ctx, side.Red ? "Lightsaber2" : "Lightsaber1", ctx.Own.Hand, glow);
        var other = Blade(ctx, side.Red ? "Lightsaber22" : "Lightsaber11", OtherHand(ctx), glow);

        var joined = ctx.Runtime.CreateObject("Double" + side.Suffix, main.Transform);
        joined.Layer = side.WeaponLayer;
        Beam(joined, LowerFrom, LowerTo, glow);
        joined.SetActive(false);

        var hum = ClipSynth.Mix("saber hum", ClipSynth.Sweep("saber swing", 140f, 95f, 0.35f, 0.3f, Waveform.Saw), ClipSynth.Tone("saber buzz", 62f, 0.35f, 0.25f, Waveform.Square));
        var zap = ClipSynth.Mix("force lightning", ClipSynth.Noise("crackle", 0.45f, 0.35f, 6f), ClipSynth.Sweep("arc", 2400f, 300f, 0.4f, 0.2f, Waveform.Saw));
        var thump = ClipSynth.Mix("force push", ClipSynth.Sweep("push", 180f, 40f, 0.35f, 0.5f), ClipSynth.Noise("push air", 0.25f, 0.25f, 12f));

        main.Add<lightsab>(w =>
        {
            Wire(w, ctx);
            w.MainSabre = true;
            w.maniment = Maniment;
            w.AutreSabre = other;
            w.doubleSabreApp = joined;
            w.forceEclair = ArmedLightning(ctx, main);
            w.forcePunch = ArmedPush(ctx, main);
            w.forceEclairPower = Lightning(ctx, zap);
            w.forcePunchPower = Push(ctx);
            w.PowerAbility = hum;
            w.PowerAbilityElectric = zap;
            w.PowerAbilityForcePunch = thump;
        });
        other.Add<lightsab>(w =>
        {
            Wire(w, ctx);
            w.maniment = OtherManiment;
            w.PowerAbility = hum;
        });
        return main;
    }

    /// <summary>One blade, hilt in the hand, hanging along the rest direction, parted.</summary>
    private static SceneObject Blade(WeaponContext ctx, string name, RigidBody hand, Color glow)
    {
        var o = Body(ctx, name, Mass);
        o.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        // Own y along where the other weapons' x lies.
        o.Transform.Rotation = ctx.Side.MirrorAngle(RestAngle) - 90f;
        o.Transform.Position += new Vector3(hand.Position - o.Transform.TransformPoint(Hilt), 0f);
        var parted = lightsab.Parted;
        o.Add<BoxCollider>(c => { c.Offset = parted.Offset; c.Size = parted.Size; });

        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.62f, 1.75f), Hilt, new Color(0.24f, 0.26f, 0.3f), 9).CornerRadius = 0.3f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.66f, 0.32f), Hilt + new Vector2(0f, -0.3f), SideColour(ctx), 10).CornerRadius = 0.4f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.8f, 0.26f), new Vector2(0f, -0.8f), Steel, 10).CornerRadius = 0.4f;
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.24f), new Vector2(0f, -2.5f), Steel, 10).CornerRadius = 0.4f;
        Beam(o, UpperFrom, UpperTo, glow);

        var grip = Grip(ctx, o, (-parted.Limit, parted.Limit));
        grip.ConnectedBody = hand;
        grip.Anchor = Hilt;
        Striking(ctx, o, new Strike(Weapon: parted.Weapon, Head: HeadPush, Limb: parted.Member, WeakPoint: parted.SmallMember, Damage: parted.Damage));
        return o;
    }

    /// <summary>A glowing beam between two heights on the blade's axis: a soft halo, the coloured blade and a white core.</summary>
    private static void Beam(SceneObject o, float from, float to, Color glow)
    {
        var centre = new Vector2(0f, 0.5f * (from + to));
        float length = MathF.Abs(to - from);
        Glow(o, new Vector2(GlowWidth, length + 0.4f), centre, glow.WithAlpha(0.35f), 11);
        Glow(o, new Vector2(BladeWidth, length), centre, Color.Lerp(glow, Color.White, 0.4f), 12);
        Glow(o, new Vector2(CoreWidth, length - 0.15f), centre, Color.White, 13);
    }

    private static void Glow(SceneObject o, Vector2 size, Vector2 centre, Color colour, int order)
    {
        var s = Shape(o, SpriteShape.RoundedRectangle, size, centre, colour, order);
        s.CornerRadius = 0.5f;
        s.OutlineWidth = 0f;
    }

    /// <summary>The fighter's other hand, which holds the second blade.</summary>
    private static RigidBody OtherHand(WeaponContext ctx)
    {
        foreach (var b in ctx.Own.Root.GetComponentsInChildren<RigidBody>(true))
            if (b.Name == ctx.Side.Hand2) return b;
        return ctx.Own.Hand;
    }
}
