using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Content;

/// <summary>
/// Draws one accessory's pieces under the part that wears it. Builders lay pieces out for the blue
/// fighter, who faces +x, in the part's own frame (the head's centre, or the trunk's); the pen mirrors
/// them for a side that faces −x (the menu's previews; a worn accessory turns with its face instead).
/// Orders are relative: 0 sits just in front of the face, negatives go behind the fighter.
/// </summary>
public sealed class AccessoryArt
{
    /// <summary>World units: every piece's outline, thinner than the fighter's own (0.05).</summary>
    private const float OutlineWidth = 0.03f;

    private readonly Runtime _rt;
    private readonly Transform _parent;
    private readonly float _facing;
    private readonly string _layer;
    private readonly int _order;

    /// <param name="order">The sorting order that relative order 0 stands for.</param>
    public AccessoryArt(Runtime rt, Transform parent, FighterSide side, Color skin, string layer, int order)
    {
        _rt = rt;
        _parent = parent;
        _facing = side.Facing;
        Skin = skin;
        _layer = layer;
        _order = order;
    }

    /// <summary>The wearer's colour, for the pieces that take it.</summary>
    public Color Skin { get; }

    /// <summary>Every renderer drawn so far, in drawing order.</summary>
    public List<SpriteRenderer> Pieces { get; } = new();

    public SpriteRenderer Circle(Vector2 at, Vector2 size, Color colour, int order = 0) =>
        Piece(SpriteShape.Circle, at, size, colour, order);

    public SpriteRenderer Capsule(Vector2 at, Vector2 size, Color colour, int order = 0, float degrees = 0f) =>
        Piece(SpriteShape.Capsule, at, size, colour, order, degrees);

    public SpriteRenderer Box(Vector2 at, Vector2 size, Color colour, int order = 0, float degrees = 0f, float corner = 0.25f)
    {
        var s = Piece(SpriteShape.RoundedRectangle, at, size, colour, order, degrees);
        s.CornerRadius = corner;
        return s;
    }

    /// <summary>A convex polygon from points in any winding; mirrored pieces keep a counter-clockwise one.</summary>
    public SpriteRenderer Polygon(Color colour, int order, params Vector2[] points)
    {
        var mirrored = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) mirrored[i] = new Vector2(points[i].X * _facing, points[i].Y);
        if (SignedArea(mirrored) < 0f) Array.Reverse(mirrored);
        var s = Piece(SpriteShape.Polygon, Vector2.Zero, Vector2.One, colour, order);
        s.Points = mirrored;
        return s;
    }

    /// <summary>The upper half of an ellipse standing on its centre line: caps, helmets, beanies.</summary>
    public SpriteRenderer Dome(Vector2 centre, float radiusX, float radiusY, Color colour, int order = 0)
    {
        const int Segments = 12;
        var points = new Vector2[Segments + 1];
        for (int i = 0; i <= Segments; i++)
        {
            float a = MathF.PI * i / Segments;
            points[i] = centre + new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
        }
        return Polygon(colour, order, points);
    }

    /// <summary>An outline-only ellipse, for halos and rims.</summary>
    public SpriteRenderer Ring(Vector2 at, Vector2 size, Color colour, float width, int order = 0)
    {
        var s = Piece(SpriteShape.Circle, at, size, Color.Clear, order);
        s.OutlineColor = colour;
        s.OutlineWidth = width;
        return s;
    }

    /// <summary>A bar from one point to another, for stalks, straps and arcs built of segments.</summary>
    public SpriteRenderer Bar(Vector2 from, Vector2 to, float width, Color colour, int order = 0)
    {
        var d = to - from;
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        return Capsule((from + to) / 2f, new Vector2(d.Length() + width, width), colour, order, degrees);
    }

    private SpriteRenderer Piece(SpriteShape shape, Vector2 at, Vector2 size, Color colour, int order, float degrees = 0f)
    {
        var o = _rt.CreateObject("piece", new Vector3(at.X * _facing, at.Y, 0f), _parent);
        // A mirrored piece turns the other way.
        o.Transform.LocalRotation = degrees * _facing;
        var s = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = shape;
            s.Size = size;
            s.Color = colour;
            s.OutlineColor = OutlineOf(colour);
            s.OutlineWidth = OutlineWidth;
            s.SortingLayer = _layer;
            s.SortingOrder = _order + order;
        });
        Pieces.Add(s);
        return s;
    }

    /// <summary>A darker edge of the piece's own colour; a lighter one on near-black pieces, as on a black fighter.</summary>
    public static Color OutlineOf(Color c) =>
        c.R + c.G + c.B < 0.45f ? Color.Lerp(c, Color.White, 0.4f).WithAlpha(c.A) : c.Shade(0.5f);

    private static float SignedArea(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a;
    }
}
