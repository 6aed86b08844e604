/*
 * Turns a box's size, pose and scale into the four-cornered polygon the physics collides with.
 * Changing the size only marks the shape dirty. Measure later stores half extents, centre and
 * angle in the body's frame, and CreateShape and WriteShape read only those stored numbers, so a
 * successful Measure has to come first.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (before scale) centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;
    private AVec _center;
    private float _angle, _hx, _hy;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override AVec LocalShapeCenter => _center;

    internal override bool Measure(AVec center, float angle, Vector2 absScale, out bool changed)
    {
        float hx = 0.5f * MathF.Abs(_size.X) * absScale.X;
        float hy = 0.5f * MathF.Abs(_size.Y) * absScale.Y;
        changed = false;
        // The negated test makes NaN count as empty too. With MinExtent at 0.001, a side shorter
        // than 0.001 on either axis is refused, and the previous measurements stay untouched.
        if (!(hx >= 0.5f * MinExtent && hy >= 0.5f * MinExtent) || !float.IsFinite(hx) || !float.IsFinite(hy)) return false;
        // Aether adds a skin around polygons; the core is shrunk by it so the box touches where it is drawn.
        hx = MathF.Max(hx - Settings.PolygonRadius, 0.5f * hx);
        // Half the extent is the floor, so a box thinner than the skin keeps a positive core
        // rather than turning inside out.
        hy = MathF.Max(hy - Settings.PolygonRadius, 0.5f * hy);
        changed = !Near(hx, _hx) || !Near(hy, _hy) || !Near(center, _center) || !Near(angle, _angle);
        _hx = hx;
        _hy = hy;
        _center = center;
        _angle = angle;
        Area = 4f * hx * hy;
        // Adds the skin back, since the stored extents describe only the core.
        MinHalfExtent = MathF.Min(hx, hy) + Settings.PolygonRadius;
        BoundRadius = MathF.Sqrt(hx * hx + hy * hy) + Settings.PolygonRadius;
        return true;
    }

    internal override Shape CreateShape()
    {
        var shape = new PolygonShape(PolygonTools.CreateRectangle(_hx, _hy, _center, _angle), 0f);
        return shape;
    }

    internal override void WriteShape(Shape shape)
    {
        var poly = (PolygonShape)shape;
        var v = poly.Vertices;
        var n = poly.Normals;
        if (v.Count != 4 || n.Count != 4)
        {
            poly.Vertices = PolygonTools.CreateRectangle(_hx, _hy, _center, _angle);
            return;
        }
        float c = MathF.Cos(_angle), s = MathF.Sin(_angle);
        // The normals below depend on this corner order: at angle 0, edge 0→1 is the bottom and
        // n[0] is (0, -1).
        v[0] = Corner(-_hx, -_hy, c, s);
        v[1] = Corner(_hx, -_hy, c, s);
        v[2] = Corner(_hx, _hy, c, s);
        v[3] = Corner(-_hx, _hy, c, s);
        // Outward normals of the edges 0→1, 1→2, 2→3, 3→0, counter-clockwise.
        n[0] = new AVec(s, -c);
        n[1] = new AVec(c, s);
        n[2] = new AVec(-s, c);
        n[3] = new AVec(-c, -s);
    }

    private AVec Corner(float x, float y, float c, float s) => new(_center.X + x * c - y * s, _center.Y + x * s + y * c);
}
