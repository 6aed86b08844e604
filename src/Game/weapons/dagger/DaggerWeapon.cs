using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The dagger: a short blade on a stiff wrist, the blade itself the ready indicator, a repelling
/// field round it, and the slash that carries the fighter with its trail.
/// </summary>
public static class DaggerWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 2.5f;
    /// <summary>Degrees, blue side: the blade continues the forearm, as the sword's does.</summary>
    public static readonly (float Lower, float Upper) Wrist = (-25f, 25f);
    /// <summary>Kilograms: the 50 N·s slice flies at 20 units per second, 3.2 units before the fighter follows.</summary>
    public const float SliceMass = 2.5f;
    /// <summary>Units per second × 1.1: the fighter leaves the slash with a small hop.</summary>
    public const float ExitUp = 5.5f;
    public static readonly Strike BladeHits = new(Weapon: 7f, Head: 8f, Limb: 6f, WeakPoint: 7f, Damage: 0.06f);
    public static readonly Strike SliceHits = new(Weapon: 6f, Head: 7f, Limb: 5f, WeakPoint: 6f, Damage: 0.05f);

    private static readonly AudioClip Whoosh = ClipSynth.Mix("dagger slash",
        ClipSynth.Sweep("slash whoosh", 1500f, 420f, 0.14f, 0.3f, Waveform.Saw), ClipSynth.Noise("slash hiss", 0.12f, 0.25f, 25f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Knife2" : "Knife1", Mass);
        // The blade first: it is the dagger's own sprite, which the dagger tints.
        var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, side.ReadyColour, 10);
        blade.Points = [new(0.14f, -0.07f), new(0.6f, -0.06f), new(0.8f, 0f), new(0.6f, 0.06f), new(0.14f, 0.07f)];
        Shape(o, SpriteShape.Capsule, new Vector2(0.24f, 0.1f), new Vector2(-0.02f, 0f), Wood, 8);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.08f, 0.32f), new Vector2(0.12f, 0f), colour, 11).CornerRadius = 0.45f;
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.62f, 0.12f); c.Offset = new Vector2(0.46f, 0f); });
        Grip(ctx, o, Wrist);
        Striking(ctx, o, BladeHits);
        var (knock, reach) = Repeller(ctx, Part(ctx, o, "Lame" + side.Suffix, new Vector2(0.46f, 0f)));

        var slice = Slice(ctx, o);
        var trail = Trail(ctx, o);
        o.Add<Knife>(w =>
        {
            Wire(w, ctx);
            w.SliceKnife = slice;
            w.TraceKnife = trail;
            w.KnockBack = knock;
            w.KnockBackTaille = reach;
            w.PowerAbility = Whoosh;
        });
        return o;
    }

    /// <summary>
    /// The slash: on the fighter's own parts layer, so it meets what the fighter would, and the one
    /// collider the carry leaves on.
    /// </summary>
    private static SceneObject Slice(WeaponContext ctx, SceneObject dagger)
    {
        var o = ctx.Runtime.CreateObject(teleportKnife.SliceName, dagger.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.Layer;
        o.Add<RigidBody>(b => { b.Mass = SliceMass; b.GravityScale = 0f; b.AngularDrag = AngularDrag; });
        o.Add<BoxCollider>(c => c.Size = new Vector2(0.7f, 0.22f));
        var arc = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Color.Lerp(ctx.Side.ReadyColour, Color.White, 0.5f).WithAlpha(0.85f), 13);
        arc.Points = [new(-0.4f, -0.12f), new(0f, -0.04f), new(0.4f, -0.12f), new(0.2f, 0.06f), new(0f, 0.12f), new(-0.2f, 0.06f)];
        Striking(ctx, o, SliceHits);
        o.Add<teleportKnife>(t =>
        {
            t.Corps = ctx.Own.Corps.Object;
            t.PointToChange = ctx.Own.Root;
            t.yVeloce = ExitUp;
        });
        o.SetActive(false);
        return o;
    }

    private static LineRenderer Trail(WeaponContext ctx, SceneObject dagger)
    {
        var o = ctx.Runtime.CreateObject("Trace" + ctx.Side.Suffix, dagger.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        var ready = ctx.Side.ReadyColour;
        var line = o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.PositionCount = 2;
            l.StartColor = ready.WithAlpha(0.25f);
            l.EndColor = Color.Lerp(ready, Color.White, 0.4f).WithAlpha(0.75f);
            l.SortingOrder = 26;
        });
        o.SetActive(false);
        return line;
    }
}
