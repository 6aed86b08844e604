using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The gloves: a boxing glove on each hand, white while the power is ready, each with its rocket
/// flame and the fist it fires. The gloves keep their fists as children, so an unchosen pair takes
/// them along.
/// </summary>
public static class GauntletWeapon
{
    /// <summary>
    /// Kilograms: heavy enough that a rocketing glove drags the whole fighter (about 4.5 units in its
    /// 29 steps), light enough beside the 12 kg and 2 kg hands that the grips hold.
    /// </summary>
    public const float Mass = 5f, OtherMass = 2.5f;
    /// <summary>Units per second: the rocket (the own glove at this over 1.2) and the second hand's follow (5, over 1.7).</summary>
    public const float Speed = 30f, SpeedMain = 8.5f;
    /// <summary>Degrees, blue side: the glove stays on the line of the forearm.</summary>
    public static readonly (float Lower, float Upper) Wrist = (-15f, 15f);
    /// <summary>Kilograms: the 25 N·s shot sends a fist off at 25 units per second.</summary>
    public const float FistMass = 1f;
    /// <summary>Steps a fist that meets nothing flies before it is back with its glove.</summary>
    public const int FistLife = 60;
    public static readonly Strike GloveHits = new(Weapon: 8f, Head: 9f, Limb: 7f, WeakPoint: 7f, Damage: 0.06f);
    public static readonly Strike FistHits = new(Weapon: 8f, Head: 10f, Limb: 8f, WeakPoint: 8f, Damage: 0.08f);
    private static readonly Color Rim = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Flame = new(1f, 0.55f, 0.12f);

    private static readonly AudioClip Rocket = ClipSynth.Mix("gauntlet rocket",
        ClipSynth.Noise("rocket roar", 0.6f, 0.35f, 3f), ClipSynth.Sweep("rocket rise", 180f, 520f, 0.5f, 0.25f, Waveform.Saw));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var o = Glove(ctx, side.Red ? "Punch2" : "Punch1", Mass, ctx.Own.Hand, out var mitt);
        var otherHand = FighterBody(ctx, side.Hand2) ?? ctx.Own.Hand;
        var other = Glove(ctx, side.Red ? "Punch22" : "Punch11", OtherMass, otherHand, out var otherMitt);
        var grip = o.GetComponent<HingeJoint>();
        var (knock, reach) = Repeller(ctx, Part(ctx, o, "Poing" + side.Suffix, new Vector2(0.1f, 0f)));
        var flame = RocketFlame(ctx, o);
        var otherFlame = RocketFlame(ctx, other);
        var fist = Fist(ctx, o);
        var otherFist = Fist(ctx, other);
        o.Add<Gauntlet>(w =>
        {
            Wire(w, ctx);
            w.AutreMain = otherHand.Object;
            w.AutreGloves = other;
            w.imageGant = mitt;
            w.autreImageGant = otherMitt;
            w.Directionplayer = ctx.Own.Steering;
            w.BoomGrab = grip;
            w.speed = Speed;
            w.speedMain = SpeedMain;
            w.Propulse1 = flame;
            w.Propulse2 = otherFlame;
            w.PunchJet1 = fist;
            w.PunchJet2 = otherFist;
            w.KnockBack = knock;
            w.KnockBackTaille = reach;
            w.PowerAbility = Rocket;
        });
        return o;
    }

    /// <summary>
    /// A glove worn on a hand: the mitt (the ready indicator, white or black, with a dark rim so both
    /// read), the thumb and cuff in the fighter's colour, gripped at the hand's centre along the forearm.
    /// </summary>
    private static SceneObject Glove(WeaponContext ctx, string name, float mass, RigidBody hand, out SpriteRenderer mitt)
    {
        var colour = SideColour(ctx);
        var o = Body(ctx, name, mass);
        o.Transform.Position = new Vector3(hand.Position, 0f);
        o.Add<CircleCollider>(c => { c.Radius = 0.21f; c.Offset = new Vector2(0.1f, 0f); });
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.16f, 0.36f), new Vector2(-0.14f, 0f), colour, 9).CornerRadius = 0.35f;
        mitt = Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.46f, 0.42f), new Vector2(0.1f, 0f), Color.White, 10);
        mitt.CornerRadius = 0.45f;
        mitt.OutlineColor = Rim;
        mitt.OutlineWidth = 0.05f;
        Shape(o, SpriteShape.Capsule, new Vector2(0.26f, 0.12f), new Vector2(0.04f, 0.2f), colour, 11);
        MirrorArt(ctx, o);
        var grip = Grip(ctx, o, Wrist);
        grip.ConnectedBody = hand;
        Striking(ctx, o, GloveHits);
        return o;
    }

    /// <summary>The rocket's flame out of the cuff, backward along the glove; on while it rockets.</summary>
    private static SceneObject RocketFlame(WeaponContext ctx, SceneObject glove)
    {
        var o = ctx.Runtime.CreateObject("Propulse" + ctx.Side.Suffix, glove.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(-0.24f, 0f, 0f);
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 10;
            p.Rate = 160f;
            p.Lifetime = 0.22f;
            p.MinSpeed = 4f;
            p.MaxSpeed = 8f;
            p.Direction = 180f;
            p.Spread = 25f;
            p.Gravity = 0f;
            p.StartSize = 0.3f;
            p.EndSize = 0.06f;
            p.StartColor = Color.Lerp(Flame, Color.White, 0.4f);
            p.TrailColor = Flame.WithAlpha(0f);
            p.MaxParticles = 48;
            p.SortingOrder = 29;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The fist a glove fires: a mitt flying along its own −y with its cuff and flame behind, a shot
    /// that is gone a few steps after it hits anything, or after its life.
    /// </summary>
    private static SceneObject Fist(WeaponContext ctx, SceneObject glove)
    {
        var side = ctx.Side;
        var o = ctx.Runtime.CreateObject("PunchJet" + side.Suffix, glove.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = side.WeaponLayer;
        o.Add<RigidBody>(b => { b.Mass = FistMass; b.GravityScale = 0f; b.AngularDrag = AngularDrag; });
        o.Add<CircleCollider>(c => c.Radius = 0.22f);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.34f, 0.16f), new Vector2(0f, 0.22f), SideColour(ctx), 9).CornerRadius = 0.35f;
        var mitt = Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.42f, 0.46f), new Vector2(0f, -0.04f), Color.White, 10);
        mitt.CornerRadius = 0.45f;
        mitt.OutlineColor = Rim;
        mitt.OutlineWidth = 0.05f;
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Rate = 120f;
            p.Lifetime = 0.2f;
            p.MinSpeed = 3f;
            p.MaxSpeed = 6f;
            p.Spread = 30f;
            p.Gravity = 0f;
            p.StartSize = 0.24f;
            p.EndSize = 0.05f;
            p.StartColor = Color.Lerp(Flame, Color.White, 0.4f);
            p.TrailColor = side.ReadyColour.WithAlpha(0f);
            p.MaxParticles = 40;
            p.SortingOrder = 8;
        });
        Striking(ctx, o, FistHits);
        o.Add<DestroyInTime>(d => d.timeToDesactive = FistLife);
        var impact = ctx.Runtime.CreateObject("Impact Poing" + side.Suffix, ctx.Own.Root.Transform);
        impact.Add<ParticleEmitter>(p =>
        {
            p.Burst = 20;
            p.Lifetime = 0.3f;
            p.MinSpeed = 2f;
            p.MaxSpeed = 7f;
            p.Gravity = 0f;
            p.StartSize = 0.2f;
            p.EndSize = 0.04f;
            p.StartColor = Color.Lerp(side.ReadyColour, Color.White, 0.5f);
            p.TrailColor = Flame.WithAlpha(0f);
            p.MaxParticles = 24;
            p.SortingOrder = 60;
        });
        impact.SetActive(false);
        o.Add<ball>(b => b.shootExplosion = impact);
        o.SetActive(false);
        return o;
    }
}
