using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>What the brush throws, kept in its pool: the ink blob with its line, and the ink pieces.</summary>
public static partial class PaintBrushWeapon
{
    /// <summary>Kilograms: the 140 N·s throw sends the blob off at 28 units per second, about 16 units in its 30 steps.</summary>
    public const float BlobMass = 5f, BlobGravity = 0.5f;
    /// <summary>World units.</summary>
    public const float BlobRadius = 0.24f;
    /// <summary>Steps a blob lives: a link holds for this, plus two steps per unit of line.</summary>
    public const int BlobLife = 150;
    /// <summary>Ink pieces out at once; a throw lays one.</summary>
    public const int Pieces = 3;
    /// <summary>Steps a piece's template lives; crates and bars add their own.</summary>
    public const int PieceLife = 200;
    /// <summary>Kilograms, whatever the piece's size.</summary>
    public const float PieceMass = 4f;
    /// <summary>A piece gives back this much of a landing (0..1), on top of the feet's own spring on a bar.</summary>
    public const float InkBounce = 0.3f;
    /// <summary>World units: the ink line's width.</summary>
    public const float LineWidth = 0.12f;
    public static readonly Strike CrateHits = new(Weapon: 6f, Head: 8f, Limb: 6f, WeakPoint: 6f, Damage: 0.06f);
    public static readonly Color Plank = new(0.1f, 0.1f, 0.12f, 0.25f);
    public static readonly Color SteelShine = new(0.75f, 0.78f, 0.85f, 0.8f);

    private static readonly AudioClip Link = ClipSynth.Mix("ink link",
        ClipSynth.Sweep("ink stretch", 260f, 720f, 0.18f, 0.4f), ClipSynth.Noise("ink slap", 0.08f, 0.3f, 40f));
    private static readonly AudioClip Clang = ClipSynth.Mix("ink steel",
        ClipSynth.Tone("steel ring", 540f, 0.35f, 0.3f, Waveform.Triangle), ClipSynth.Tone("steel overtone", 1370f, 0.2f, 0.15f), ClipSynth.Noise("steel hit", 0.06f, 0.3f, 50f));
    private static readonly AudioClip Thud = ClipSynth.Mix("ink crate",
        ClipSynth.Tone("crate knock", 120f, 0.2f, 0.45f, Waveform.Square), ClipSynth.Noise("crate thud", 0.18f, 0.35f, 16f));

    private static SceneObject Blob(WeaponContext ctx, SceneObject brush, SceneObject tip)
    {
        var pieces = new SceneObject[Pieces];
        for (int i = 0; i < Pieces; i++) pieces[i] = Piece(ctx);
        var ink = ctx.Side.ReadyColour;
        var o = Released(ctx, "Encre", BlobLife);
        o.Add<RigidBody>(b => { b.Mass = BlobMass; b.GravityScale = BlobGravity; b.Drag = Drag; });
        o.Add<CircleCollider>(c => c.Radius = BlobRadius);
        Shape(o, SpriteShape.Circle, new Vector2(2f * BlobRadius, 2f * BlobRadius), Vector2.Zero, ink, 12);
        o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.PositionCount = 2;
            l.StartWidth = l.EndWidth = LineWidth;
            l.StartColor = ink;
            l.EndColor = Color.Lerp(ink, Color.Black, 0.3f);
            l.SortingOrder = 18;
        });
        o.Add<Encre>(e =>
        {
            e.encreOrigin = tip.Transform;
            e.Pinceau = brush;
            e.Solid = pieces;
            e.Isblue = !ctx.Side.Red;
            e.Dir = ctx.Own.Steering;
            e.PowerAbilityLink = Link;
            e.PowerAbilitySolid = Clang;
            e.PowerAbilityCaisse = Thud;
        });
        return o;
    }

    /// <summary>
    /// A unit square stretched along its x to the ink line's length when laid. Its own sprite takes
    /// the ink's colour; the planks show on a crate, the shine on a steel bar.
    /// </summary>
    private static SceneObject Piece(WeaponContext ctx)
    {
        var o = Released(ctx, "solidEncre", PieceLife);
        o.Add<RigidBody>(b => { b.Mass = PieceMass; b.Drag = Drag; b.AngularDrag = 1f; });
        o.Add<BoxCollider>(c => { c.Size = Vector2.One; c.Bounciness = InkBounce; c.Friction = 0.6f; });
        var body = Shape(o, SpriteShape.RoundedRectangle, Vector2.One, Vector2.Zero, ctx.Side.ReadyColour, 8);
        body.CornerRadius = 0.12f;
        body.OutlineColor = new Color(0.08f, 0.08f, 0.1f);
        // A crate's framed panel; a bar's shine along its top.
        var panel = Shape(Detail(ctx, o, "Caisse"), SpriteShape.RoundedRectangle, new Vector2(0.76f, 0.76f), Vector2.Zero, Plank, 9);
        panel.OutlineColor = Plank.WithAlpha(0.9f);
        panel.OutlineWidth = 0.07f;
        var shine = Shape(Detail(ctx, o, "barAcier"), SpriteShape.Rectangle, new Vector2(0.96f, 0.12f), new Vector2(0f, 0.22f), SteelShine, 9);
        Striking(ctx, o, CrateHits);
        o.Add<solidEncre>(s =>
        {
            s.Box = panel;
            s.barAcier = shine;
        });
        return o;
    }

    private static SceneObject Detail(WeaponContext ctx, SceneObject piece, string name)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, piece.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        return o;
    }
}
