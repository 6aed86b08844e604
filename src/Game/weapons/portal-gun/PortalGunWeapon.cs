using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The portal gun: a stubby body in the fighter's colour behind the grip, its muzzle along its own −x
/// with two rings in the colours of its two portals. The portals wait at the scene's top level, not
/// under the fighter: a pass carries every body under the fighter, and the portals must stay put.
/// </summary>
public static class PortalGunWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 1.4f;
    /// <summary>Newtons, not scaled by the step: the same pull as the pistol's.</summary>
    public const float Maniment = 160f;
    /// <summary>Newton-seconds along the portal's own −x: a 0.5 kg portal leaves at 24 units per second.</summary>
    public const float Speed = 12f;
    /// <summary>The launch's lob across the barrel, as a share of <see cref="Speed"/>: forward of a gun hanging muzzle up.</summary>
    public const float Lob = 0.6f;
    /// <summary>Steps a portal stays open after its launch (10 s).</summary>
    public const int PortalLife = 500;
    /// <summary>Kilograms; portals arc down and settle where they land.</summary>
    public const float PortalMass = 0.5f, PortalGravity = 0.7f;
    /// <summary>World units: the solid disc that lands, and the reach of the opening.</summary>
    public const float PortalRadius = 0.3f, MouthRadius = 0.55f;
    public static readonly Strike GunHits = new(Weapon: 5f, Head: 5f, Limb: 4f, WeakPoint: 4f, Damage: 0.03f);

    private static readonly Color Hole = new(0.04f, 0.04f, 0.1f);
    private static readonly Color Closed = new(0.35f, 0.36f, 0.42f);
    private static readonly Color Spark = new(1f, 1f, 0.75f);

    private static readonly AudioClip FirstShot = ClipSynth.Sweep("portal first", 260f, 900f, 0.22f, 0.35f, Waveform.Sine);
    private static readonly AudioClip SecondShot = ClipSynth.Sweep("portal second", 900f, 260f, 0.22f, 0.35f, Waveform.Sine);
    private static readonly AudioClip Whoosh = ClipSynth.Mix("portal pass",
        ClipSynth.Sweep("portal warp", 120f, 700f, 0.3f, 0.2f, Waveform.Triangle), ClipSynth.Noise("portal air", 0.3f, 0.12f, 6f));
    private static readonly AudioClip Zap = ClipSynth.Mix("portal zap",
        ClipSynth.Noise("zap crackle", 0.25f, 0.3f, 12f), ClipSynth.Tone("zap hum", 110f, 0.25f, 0.15f, Waveform.Square));

    /// <summary>The two portals' colours: the side's ready colour first, a deeper hue second.</summary>
    public static (Color First, Color Second) PortalColours(FighterSide side) =>
        side.Red ? (side.ReadyColour, new Color(1f, 0.5f, 0.05f)) : (side.ReadyColour, new Color(0.2f, 0.4f, 1f));

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var (first, second) = PortalColours(side);
        var o = Body(ctx, side.Red ? "PortalGun2" : "PortalGun1", Mass);
        // Most of the mass sits behind the grip, so the muzzle leads when the hand is pulled.
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.8f, 0.26f); c.Offset = new Vector2(0.05f, 0f); });
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.62f, 0.28f), new Vector2(0.15f, 0f), SideColour(ctx), 10).CornerRadius = 0.45f;
        Shape(o, SpriteShape.Capsule, new Vector2(0.36f, 0.09f), new Vector2(0.18f, 0f), Color.Lerp(first, Color.White, 0.35f), 11);
        Shape(o, SpriteShape.Rectangle, new Vector2(0.32f, 0.13f), new Vector2(-0.24f, 0f), Steel, 9);
        Ring(o, -0.16f, first);
        Ring(o, -0.3f, second);
        Grip(ctx, o);
        Striking(ctx, o, GunHits);

        var portal1 = MakePortal(ctx, "Portal1", first);
        var portal2 = MakePortal(ctx, "Portal2", second);
        Pair(portal1, portal2);
        Pair(portal2, portal1);
        o.Add<PortalGun>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.Speed = Speed;
            w.BulletSpeed = new Vector2(-Speed, Lob * Speed * side.Facing);
            w.SuperBullet1 = portal1;
            w.SuperBullet2 = portal2;
            w.PowerAbility1 = FirstShot;
            w.PowerAbility2 = SecondShot;
        });
        Link(ctx, portal1, portal2, first, second);
        return o;
    }

    /// <summary>The faint line that ties an open pair together, in the two portals' colours.</summary>
    private static void Link(WeaponContext ctx, SceneObject portal1, SceneObject portal2, Color first, Color second)
    {
        var o = ctx.Runtime.CreateObject("Portal lien" + ctx.Side.Suffix);
        var line = o.Add<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.StartWidth = l.EndWidth = 0.07f;
            l.StartColor = first.WithAlpha(0.4f);
            l.EndColor = second.WithAlpha(0.4f);
            l.SortingOrder = 5;
            l.Drawn = false;
        });
        o.Add<PortalLink>(k => { k.First = portal1; k.Second = portal2; k.Line = line; });
    }

    /// <summary>A band round the barrel, seen edge-on.</summary>
    private static void Ring(SceneObject gun, float x, Color colour) =>
        Shape(gun, SpriteShape.RoundedRectangle, new Vector2(0.09f, 0.42f), new Vector2(x, 0f), colour, 12).CornerRadius = 0.5f;

    /// <summary>
    /// A portal: a disc that lands (pass-through layer: it meets terrain, never a fighter), an opening
    /// on the side's weapon layer, which the other side's parts enter, and the field shown while its
    /// partner is closed.
    /// </summary>
    private static SceneObject MakePortal(WeaponContext ctx, string name, Color colour)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix);
        o.Layer = GameLayers.PassThrough;
        o.Add<RigidBody>(b => { b.Mass = PortalMass; b.GravityScale = PortalGravity; b.Drag = 1f; b.AngularDrag = AngularDrag; });
        o.Add<CircleCollider>(c => { c.Radius = PortalRadius; c.Material = new PhysicsMaterial(1f, 0f); });
        Shape(o, SpriteShape.Circle, new Vector2(1.35f, 1.35f), Vector2.Zero, colour.WithAlpha(0.3f), 3);
        Shape(o, SpriteShape.Circle, new Vector2(1.1f, 1.1f), Vector2.Zero, colour, 4);
        Shape(o, SpriteShape.Circle, new Vector2(0.8f, 0.8f), Vector2.Zero, Hole, 5).OutlineColor = Color.Lerp(colour, Hole, 0.5f);

        var mouth = ctx.Runtime.CreateObject(name + " ouverture" + ctx.Side.Suffix, o.Transform);
        mouth.Layer = ctx.Side.WeaponLayer;
        mouth.Add<CircleCollider>(c => { c.Radius = MouthRadius; c.IsTrigger = true; });

        var closed = ctx.Runtime.CreateObject(name + " fermer" + ctx.Side.Suffix, o.Transform);
        closed.Layer = ctx.Side.WeaponLayer;
        closed.Add<CircleCollider>(c => { c.Radius = MouthRadius; c.IsTrigger = true; });
        Shape(closed, SpriteShape.Circle, new Vector2(0.8f, 0.8f), Vector2.Zero, Closed, 6);
        Shape(closed, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Spark, 7).Points =
            [new(-0.08f, 0.3f), new(0.12f, 0.3f), new(0.02f, 0.04f), new(0.14f, 0.04f), new(-0.1f, -0.32f), new(-0.02f, -0.06f), new(-0.14f, -0.06f)];
        closed.Add<electricity>(e => { e.PortalFermer = closed; e.PowerAbility1 = Zap; });

        o.Add<Portal>(p => { p.timeToDesactive = PortalLife; p.PortalFermer = closed; p.PowerAbility1 = Whoosh; });
        o.SetActive(false);
        ctx.Pool.Add(o);
        return o;
    }

    private static void Pair(SceneObject portal, SceneObject other) => portal.GetComponent<Portal>()!.AutrePortal = other;
}
