using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Overlap of two fixtures' shapes (circles and convex polygons) in world space, without
/// allocating: Aether's own overlap test builds vertex arrays on every call. Polygons count
/// with their skin, as the solver does, so a box resting on a trigger floor is inside it.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out var xa);
        b.Body.GetTransform(out var xb);
        var sa = a.Shape;
        var sb = b.Shape;
        if (sa is CircleShape ca)
        {
            var pa = Mul(ref xa, ca.Position);
            if (sb is CircleShape cb)
            {
                var d = Mul(ref xb, cb.Position) - pa;
                float r = ca.Radius + cb.Radius;
                return d.LengthSquared() < r * r;
            }
            return sb is PolygonShape pb && CirclePolygon(pa, ca.Radius + pb.Radius, pb, ref xb);
        }
        if (sa is not PolygonShape polyA) return false;
        if (sb is CircleShape cb2) return CirclePolygon(Mul(ref xb, cb2.Position), cb2.Radius + polyA.Radius, polyA, ref xa);
        if (sb is not PolygonShape polyB) return false;
        float margin = polyA.Radius + polyB.Radius;
        return !Separated(polyA, ref xa, polyB, ref xb, margin) && !Separated(polyB, ref xb, polyA, ref xa, margin);
    }

    /// <summary>A point inside the shape as drawn: a box's core grown by its skin is the drawn rectangle.</summary>
    public static bool ContainsPoint(Fixture f, AVec point)
    {
        f.Body.GetTransform(out var x);
        if (f.Shape is CircleShape circle) return (point - Mul(ref x, circle.Position)).LengthSquared() <= circle.Radius * circle.Radius;
        if (f.Shape is not PolygonShape poly) return false;
        var local = MulT(ref x, point);
        var verts = poly.Vertices;
        var normals = poly.Normals;
        for (int i = 0; i < verts.Count; i++)
            if (AetherConvert.Dot(normals[i], local - verts[i]) > poly.Radius) return false;
        return true;
    }

    private static AVec Mul(ref ATransform x, AVec v) =>
        new(x.q.R * v.X - x.q.i * v.Y + x.p.X, x.q.i * v.X + x.q.R * v.Y + x.p.Y);

    /// <summary>World point into the transform's local frame.</summary>
    private static AVec MulT(ref ATransform x, AVec v)
    {
        float dx = v.X - x.p.X, dy = v.Y - x.p.Y;
        return new AVec(x.q.R * dx + x.q.i * dy, -x.q.i * dx + x.q.R * dy);
    }

    private static bool CirclePolygon(AVec centerWorld, float radius, PolygonShape poly, ref ATransform xp)
    {
        var c = MulT(ref xp, centerWorld);
        var verts = poly.Vertices;
        var normals = poly.Normals;
        int count = verts.Count;
        float best = float.NegativeInfinity;
        int edge = 0;
        for (int i = 0; i < count; i++)
        {
            float s = AetherConvert.Dot(normals[i], c - verts[i]);
            if (s > radius) return false;
            if (s > best) { best = s; edge = i; }
        }
        if (best <= 0f) return true;
        var v1 = verts[edge];
        var v2 = verts[edge + 1 < count ? edge + 1 : 0];
        if (AetherConvert.Dot(c - v1, v2 - v1) <= 0f) return (c - v1).LengthSquared() < radius * radius;
        if (AetherConvert.Dot(c - v2, v1 - v2) <= 0f) return (c - v2).LengthSquared() < radius * radius;
        return true;
    }

    /// <summary>Whether one of A's edge normals separates B from A by at least the margin.</summary>
    private static bool Separated(PolygonShape a, ref ATransform xa, PolygonShape b, ref ATransform xb, float margin)
    {
        var va = a.Vertices;
        var na = a.Normals;
        var vb = b.Vertices;
        for (int i = 0; i < va.Count; i++)
        {
            var n = na[i];
            var p = va[i];
            float min = float.PositiveInfinity;
            for (int k = 0; k < vb.Count; k++)
            {
                var q = MulT(ref xa, Mul(ref xb, vb[k]));
                min = MathF.Min(min, AetherConvert.Dot(n, q - p));
            }
            if (min >= margin) return true;
        }
        return false;
    }
}
