using System.Numerics;
using RagdollDuel.Game.Weapons;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// Flat shapes in raylib screen space (pixels, y down), each turned by degrees counter-clockwise as seen.
/// Everything goes into the frame's one batch on the shapes texture: rectangles, gradients and line
/// segments as quads with a colour per corner, curved and convex shapes as triangle fans about a centre.
/// </summary>
internal sealed class ShapeDrawer(ShapeBatch batch)
{
    private const int MaxFanPoints = 256;
    private const int MaxSegmentsPerQuarter = 24;

    private readonly Vector2[] _fan = new Vector2[MaxFanPoints];
    private readonly Vector2[] _inner = new Vector2[MaxFanPoints];
    private int _fanCount;
    private Vector2 _origin;
    private float _cos = 1f, _sin;

    private uint _textureId;
    // Every shape vertex samples the white area's corner texel.
    private float _u, _v;

    /// <summary>Reads the shapes texture and its white area; call after it changes.</summary>
    public void RefreshShapesTexture()
    {
        var tex = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        _textureId = tex.Id;
        _u = rect.X / Math.Max(1, tex.Width);
        _v = rect.Y / Math.Max(1, tex.Height);
    }

    public void Rectangle(Vector2 center, float halfWidth, float halfHeight, float degrees, RlColor color)
    {
        if (color.A == 0) return;
        SetFrame(center, degrees);
        // Corners in raylib's order for a rectangle: top-left, bottom-left, bottom-right, top-right.
        Quad(Place(-halfWidth, halfHeight), Place(-halfWidth, -halfHeight), Place(halfWidth, -halfHeight), Place(halfWidth, halfHeight),
            color, color, color, color);
    }

    public void Ellipse(Vector2 center, float radiusX, float radiusY, float degrees, RlColor color)
    {
        if (color.A == 0) return;
        SetFrame(center, degrees);
        EndRim(EllipsePoints(_fan, 0, radiusX, radiusY, Segments(Math.Max(radiusX, radiusY))), color);
    }

    /// <summary>A rounded rectangle; a corner radius of the half short side makes a capsule.</summary>
    public void RoundedRectangle(Vector2 center, float halfWidth, float halfHeight, float radius, float degrees, RlColor color)
    {
        if (color.A == 0) return;
        radius = Math.Clamp(radius, 0f, Math.Min(halfWidth, halfHeight));
        if (radius < 0.5f)
        {
            Rectangle(center, halfWidth, halfHeight, degrees, color);
            return;
        }
        SetFrame(center, degrees);
        EndRim(RoundedPoints(_fan, 0, halfWidth, halfHeight, radius, Segments(radius)), color);
    }

    /// <summary>
    /// A convex polygon: <paramref name="points"/> times <paramref name="scale"/> (pixels, y up), pushed out
    /// by <paramref name="grow"/> pixels along each corner's mitre for an outline.
    /// </summary>
    public void Polygon(Vector2 center, float degrees, Vector2[] points, Vector2 scale, float grow, RlColor color)
    {
        if (color.A == 0 || points.Length < 3) return;
        SetFrame(center, degrees);
        var mid = Middle(points, scale);
        _fan[0] = Place(mid.X, mid.Y);
        _fanCount = 1 + PolygonPoints(_fan, 1, points, scale, mid, grow);
        EndFan(color);
    }

    // Outlines of see-through shapes: a band between the shape and its grown copy, so the fill stays see-through.

    public void EllipseRing(Vector2 center, float radiusX, float radiusY, float width, float degrees, RlColor color)
    {
        if (color.A == 0) return;
        SetFrame(center, degrees);
        int n = Segments(Math.Max(radiusX, radiusY) + width);
        int count = EllipsePoints(_fan, 0, radiusX + width, radiusY + width, n);
        EllipsePoints(_inner, 0, radiusX, radiusY, n);
        Band(count, color);
    }

    public void RoundedRectangleRing(Vector2 center, float halfWidth, float halfHeight, float radius, float width, float degrees, RlColor color)
    {
        if (color.A == 0) return;
        radius = Math.Clamp(radius, 0f, Math.Min(halfWidth, halfHeight));
        SetFrame(center, degrees);
        int n = Segments(radius + width);
        int count = RoundedPoints(_fan, 0, halfWidth + width, halfHeight + width, radius + width, n);
        RoundedPoints(_inner, 0, halfWidth, halfHeight, radius, n);
        Band(count, color);
    }

    public void PolygonRing(Vector2 center, float degrees, Vector2[] points, Vector2 scale, float width, RlColor color)
    {
        if (color.A == 0 || points.Length < 3) return;
        SetFrame(center, degrees);
        var mid = Middle(points, scale);
        int count = PolygonPoints(_fan, 0, points, scale, mid, width);
        PolygonPoints(_inner, 0, points, scale, mid, 0f);
        Band(count, color);
    }

    /// <summary>A vertical gradient, top colour to bottom colour in the shape's own frame.</summary>
    public void Gradient(Vector2 center, float halfWidth, float halfHeight, float degrees, RlColor top, RlColor bottom)
    {
        if (top.A == 0 && bottom.A == 0) return;
        SetFrame(center, degrees);
        Quad(Place(-halfWidth, halfHeight), Place(-halfWidth, -halfHeight), Place(halfWidth, -halfHeight), Place(halfWidth, halfHeight),
            top, bottom, bottom, top);
    }

    /// <summary>A thick line segment whose width and colour blend from one end to the other.</summary>
    public void Segment(Vector2 a, Vector2 b, float widthA, float widthB, RlColor colorA, RlColor colorB)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f || (colorA.A == 0 && colorB.A == 0)) return;
        var n = new Vector2(-d.Y, d.X) / len;
        var na = n * (widthA * 0.5f);
        var nb = n * (widthB * 0.5f);
        Quad(a + na, a - na, b - nb, b + nb, colorA, colorA, colorB, colorB);
    }

    private void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RlColor c0, RlColor c1, RlColor c2, RlColor c3)
    {
        int first = batch.Reserve(_textureId, 4, 6);
        batch.Add(p0, _u, _v, c0);
        batch.Add(p1, _u, _v, c1);
        batch.Add(p2, _u, _v, c2);
        batch.Add(p3, _u, _v, c3);
        batch.Quad(first, first + 1, first + 2, first + 3);
    }

    private void SetFrame(Vector2 center, float degrees)
    {
        _origin = center;
        if (degrees == 0f) { _cos = 1f; _sin = 0f; }
        else (_sin, _cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
    }

    /// <summary>The fan in the buffer (its centre first, then its rim), closed back to its first rim point.</summary>
    private void EndFan(RlColor color)
    {
        if (_fanCount < 3) return;
        int first = batch.Reserve(_textureId, _fanCount, 3 * (_fanCount - 1));
        for (int i = 0; i < _fanCount; i++) batch.Add(_fan[i], _u, _v, color);
        int last = first + _fanCount - 1;
        for (int i = first + 1; i < last; i++) batch.Triangle(first, i, i + 1);
        batch.Triangle(first, last, first + 1);
    }

    /// <summary>
    /// A convex rim in the fan buffer as a fan from its first point: two triangles fewer than a fan about
    /// the centre, and no centre vertex. Repeated points (a capsule's arcs meet end to end) are dropped.
    /// </summary>
    private void EndRim(int count, RlColor color)
    {
        int m = 0;
        for (int i = 0; i < count; i++)
            if (m == 0 || _fan[i] != _fan[m - 1]) _fan[m++] = _fan[i];
        if (m > 1 && _fan[m - 1] == _fan[0]) m--;
        if (m < 3) return;
        int first = batch.Reserve(_textureId, m, 3 * (m - 2));
        for (int i = 0; i < m; i++) batch.Add(_fan[i], _u, _v, color);
        for (int i = first + 1; i < first + m - 1; i++) batch.Triangle(first, i, i + 1);
    }

    /// <summary>Quads between the outer points in the fan buffer and the inner ones, all one colour.</summary>
    private void Band(int count, RlColor color)
    {
        if (count < 2) return;
        int first = batch.Reserve(_textureId, 2 * count, 6 * count);
        for (int i = 0; i < count; i++)
        {
            batch.Add(_fan[i], _u, _v, color);
            batch.Add(_inner[i], _u, _v, color);
        }
        for (int i = 0; i < count; i++)
        {
            int outer = first + 2 * i;
            int next = i + 1 == count ? first : outer + 2;
            batch.Quad(outer, outer + 1, next + 1, next);
        }
    }

    /// <summary>A local point (pixels, y up, about the centre) on the screen.</summary>
    private Vector2 Place(float x, float y) =>
        new(_origin.X + x * _cos - y * _sin, _origin.Y - (x * _sin + y * _cos));

    private int EllipsePoints(Vector2[] into, int at, float rx, float ry, int n) =>
        Arc(into, at, 0f, 0f, rx, ry, 0, 4, n) - at;

    private int RoundedPoints(Vector2[] into, int at, float hw, float hh, float r, int n)
    {
        float ix = hw - r, iy = hh - r;
        int i = Arc(into, at, ix, iy, r, r, 0, 1, n);
        i = Arc(into, i, -ix, iy, r, r, 1, 1, n);
        i = Arc(into, i, -ix, -iy, r, r, 2, 1, n);
        i = Arc(into, i, ix, -iy, r, r, 3, 1, n);
        return i - at;
    }

    private int PolygonPoints(Vector2[] into, int at, Vector2[] points, Vector2 scale, Vector2 mid, float grow)
    {
        int count = Math.Min(points.Length, MaxFanPoints - 2);
        for (int k = 0; k < count; k++)
        {
            var p = points[k] * scale;
            if (grow > 0f) p += Mitre(points[(k + count - 1) % count] * scale, p, points[(k + 1) % count] * scale, mid) * grow;
            into[at + k] = Place(p.X, p.Y);
        }
        return count;
    }

    private static Vector2 Middle(Vector2[] points, Vector2 scale)
    {
        int count = Math.Min(points.Length, MaxFanPoints - 2);
        var mid = Vector2.Zero;
        for (int i = 0; i < count; i++) mid += points[i] * scale;
        return mid / count;
    }

    /// <summary>
    /// Quarter turns of an ellipse arc from a quarter (0 = +x), stepped by rotation; a full ellipse
    /// leaves out its closing point. Returns the index after the last point written.
    /// </summary>
    private int Arc(Vector2[] into, int at, float cx, float cy, float rx, float ry, int startQuarter, int quarters, int segmentsPerQuarter)
    {
        var (ux, uy) = (startQuarter & 3) switch { 0 => (1f, 0f), 1 => (0f, 1f), 2 => (-1f, 0f), _ => (0f, -1f) };
        var (s, c) = MathF.SinCos(MathF.PI * 0.5f / segmentsPerQuarter);
        int steps = quarters * segmentsPerQuarter;
        int last = quarters == 4 ? steps - 1 : steps;
        for (int i = 0; i <= last && at < MaxFanPoints - 1; i++)
        {
            into[at++] = Place(cx + ux * rx, cy + uy * ry);
            (ux, uy) = (ux * c - uy * s, ux * s + uy * c);
        }
        return at;
    }

    /// <summary>Segments per quarter circle so the chord stays within about a third of a pixel.</summary>
    private static int Segments(float radiusPixels) =>
        Math.Clamp((int)MathF.Ceiling(1.1f * MathF.Sqrt(Math.Max(radiusPixels, 0f))), 2, MaxSegmentsPerQuarter);

    /// <summary>The corner's outward offset for a unit push of both its edges.</summary>
    private static Vector2 Mitre(Vector2 prev, Vector2 p, Vector2 next, Vector2 inside)
    {
        var n1 = EdgeNormal(prev, p, inside);
        var n2 = EdgeNormal(p, next, inside);
        float d = 1f + Vector2.Dot(n1, n2);
        // A needle-sharp corner would shoot off: cap the mitre at four widths.
        return d < 0.125f ? Vector2.Normalize(n1 + n2 + new Vector2(1e-6f, 0f)) * 4f : (n1 + n2) / d;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 inside)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-6f) return Vector2.Zero;
        var n = new Vector2(e.Y, -e.X) / len;
        // Either winding: the outward normal points away from the inside point.
        return Vector2.Dot(n, a - inside) < 0f ? -n : n;
    }
}
