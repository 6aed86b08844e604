using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The spear: a shaft (the controller's object) and its leaf-shaped head, swung by the arm while the
/// other arm pulls back, and a second spear of the same look that the power throws.
/// </summary>
public static class SpearWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3f;
    /// <summary>Handling on the forearm: aim × maniment × step length, in newtons (200 N at the 0.02 s step).</summary>
    public const float Maniment = 10000f;
    /// <summary>
    /// Recoil on the other forearm: −aim × ReculLance × step length, in newtons. 3,000 gives 60 N on
    /// the 2.8 kg forearm, which swings the free arm back as the spear goes out.
    /// </summary>
    public const float ReculLance = 3000f;
    /// <summary>Degrees, blue side, from the rest angle: the shaft continues the forearm.</summary>
    public static readonly (float Lower, float Upper) Wrist = (-20f, 20f);
    /// <summary>World units along the shaft: its butt behind the grip, and where the head begins.</summary>
    public const float ButtX = -0.32f, HeadX = 0.92f;
    /// <summary>Kilograms: 25 newton-seconds throw it at 25 units per second.</summary>
    public const float ThrownMass = 1f;
    /// <summary>Steps a thrown spear flies, or lies where it fell, before it is put away.</summary>
    public const int ThrownLife = 110;
    public static readonly Strike Hits = new(Weapon: 9f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.08f);
    public static readonly Strike ThrownHits = new(Weapon: 10f, Head: 12f, Limb: 9f, WeakPoint: 9f, Damage: 0.12f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Spear2" : "Spear1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(HeadX - ButtX, 0.1f); c.Offset = new Vector2((HeadX + ButtX) / 2f, 0f); });
        Shaft(o, colour);
        // The head's collider belongs to the shaft's body; the shaft's hit component hears its contacts.
        var head = Part(ctx, o, side.Red ? "Spear22" : "Spear11", new Vector2(HeadX, 0f));
        head.Add<BoxCollider>(c => { c.Size = new Vector2(0.42f, 0.2f); c.Offset = new Vector2(0.2f, 0f); });
        Head(head);
        Grip(ctx, o, Wrist);
        Striking(ctx, o, Hits);
        var mark = Indicator(ctx, o, new Vector2(0.14f, 0.12f));

        var thrown = Thrown(ctx, o, colour);
        o.Add<Lancier>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.Bras = Arm(ctx);
            w.AutreBras = OtherArm(ctx);
            w.ReculLance = ReculLance;
            w.Montagne = thrown;
            w.symboleUlt = mark;
            w.PowerAbility = ClipSynth.Mix("spear throw", ClipSynth.Power(), ClipSynth.Sweep("spear whoosh", 700f, 200f, 0.3f, 0.3f, Waveform.Saw));
        });
        return o;
    }

    /// <summary>The thrown spear: one body, shaft and head, that strikes and is put away after a while.</summary>
    private static SceneObject Thrown(WeaponContext ctx, SceneObject spear, Color colour)
    {
        var o = ctx.Runtime.CreateObject("Javelot" + ctx.Side.Suffix, ctx.Own.Root.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.Position = spear.Transform.Position;
        o.Transform.Rotation = spear.Transform.Rotation;
        o.Add<RigidBody>(b => { b.Mass = ThrownMass; b.Drag = 0.1f; b.AngularDrag = 1f; });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(HeadX + 0.44f - ButtX, 0.14f); c.Offset = new Vector2((HeadX + 0.44f + ButtX) / 2f, 0f); });
        Shaft(o, colour);
        var tip = ctx.Runtime.CreateObject("Javelot pointe" + ctx.Side.Suffix, o.Transform);
        tip.Transform.LocalPosition = new Vector3(HeadX, 0f, 0f);
        Head(tip);
        Striking(ctx, o, ThrownHits);
        o.Add<DestroyInTime>(d => d.timeToDesactive = ThrownLife);
        o.SetActive(false);
        return o;
    }

    private static void Shaft(SceneObject o, Color colour)
    {
        Shape(o, SpriteShape.Capsule, new Vector2(HeadX - ButtX + 0.06f, 0.12f), new Vector2((HeadX + ButtX) / 2f, 0f), Wood, 9);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.13f), new Vector2(HeadX - 0.08f, 0f), colour, 10).CornerRadius = 0.4f;
    }

    private static void Head(SceneObject o)
    {
        var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 11);
        blade.Points = [new(-0.02f, -0.06f), new(0.14f, -0.15f), new(0.46f, 0f), new(0.14f, 0.15f), new(-0.02f, 0.06f)];
    }
}
