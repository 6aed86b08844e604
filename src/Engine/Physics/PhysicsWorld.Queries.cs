using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly RayCastReportFixtureDelegate _guardRay;
    private AVec _queryPoint;
    private int _queryMask;
    private Collider? _queryBest;
    private List<Collider>? _queryAll;

    private Body? _rayBody;
    private Category _rayCategories, _rayCollidesWith;
    private float _rayFraction;
    private AVec _rayPoint, _rayNormal;

    private readonly float[] _thinnestHit = new float[CollisionMatrix.LayerCount];
    private bool _thinDirty = true;
    private int _thinMatrixVersion = -1;

    /// <summary>
    /// The frontmost live collider containing the point, triggers included, among layers in the
    /// mask: the smallest z of its object's world position, then the latest created.
    /// Transforms moved by code since the last step are taken into account first.
    /// </summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        if (!AetherConvert.IsFinite(point) || _world.IsLocked) return null;
        PushMovedTransforms();
        _queryBest = null;
        _queryAll = null;
        RunPointQuery(point, layerMask);
        var best = _queryBest;
        _queryBest = null;
        return best;
    }

    /// <summary>Adds every live collider containing the point to the list, frontmost first; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask = LayerMask.All)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!AetherConvert.IsFinite(point) || _world.IsLocked) return 0;
        PushMovedTransforms();
        int start = results.Count;
        _queryAll = results;
        RunPointQuery(point, layerMask);
        _queryAll = null;
        // Insertion sort: a handful of hits at most.
        for (int i = start + 1; i < results.Count; i++)
        {
            var x = results[i];
            int k = i - 1;
            while (k >= start && IsInFront(x, results[k]))
            {
                results[k + 1] = results[k];
                k--;
            }
            results[k + 1] = x;
        }
        return results.Count - start;
    }

    private void RunPointQuery(Vector2 point, int layerMask)
    {
        _queryPoint = point.ToAether();
        _queryMask = layerMask;
        const float E = 1e-4f;
        // The broad phase's boxes hold the skin, so a point on a drawn edge is still found.
        var box = new AABB(new AVec(point.X - E, point.Y - E), new AVec(point.X + E, point.Y + E));
        _world.QueryAABB(_pointQuery, ref box);
    }

    private bool OnPointCandidate(Fixture f)
    {
        if (f.Tag is not Collider c || !c.IsLive) return true;
        if ((_queryMask & (1 << c.Object.Layer)) == 0) return true;
        if (!ShapeOverlap.ContainsPoint(f, _queryPoint)) return true;
        if (_queryAll is not null) _queryAll.Add(c);
        else if (_queryBest is null || IsInFront(c, _queryBest)) _queryBest = c;
        return true;
    }

    private static bool IsInFront(Collider a, Collider b)
    {
        float za = a.Transform.Position.Z, zb = b.Transform.Position.Z;
        if (za != zb) return za < zb;
        return a.Sequence > b.Sequence;
    }

    /// <summary>
    /// Continuous collision is off (it allocates every step). A body that moved further than its
    /// smallest width plus the thinnest solid it can hit casts a ray along its motion; if that
    /// crossed a solid it may touch, it is put back against the surface with its velocity, and the
    /// next step collides as usual.
    /// </summary>
    private void GuardTunnelling(BodyHost h)
    {
        var body = h.Body;
        var from = h.PreviousCenter;
        var to = body.WorldCenter;
        var motion = to - from;
        // A body that moved less than its own width still overlaps where it started or ended,
        // so nothing can lie wholly in between: only longer moves can tunnel.
        float r = 2f * h.GuardRadius;
        float moved = motion.LengthSquared();
        if (float.IsPositiveInfinity(r) || moved <= r * r) return;
        // To pass wholly through a solid the move must also clear the solid's own width: compare
        // with the thinnest solid this body's layers can hit.
        float limit = r + ThinnestHitBy(h);
        if (float.IsPositiveInfinity(limit) || moved <= limit * limit) return;

        _rayBody = body;
        _rayCategories = 0;
        _rayCollidesWith = 0;
        for (int i = 0; i < h.Colliders.Count; i++)
        {
            var c = h.Colliders[i];
            if (!c.Attached || c.IsTrigger) continue;
            _rayCategories |= c.Fixture!.CollisionCategories;
            _rayCollidesWith |= c.Fixture.CollidesWith;
        }
        _rayFraction = 2f;
        if (CastEveryGuardRay || MayHitAlong(from, to)) _world.RayCast(_guardRay, from, to);
        else GuardRaysSkipped++;
        _rayBody = null;
        if (_rayFraction > 1f) return;

        var inward = -_rayNormal;
        float reach = SupportAlong(h, to, inward);
        var center = _rayPoint + _rayNormal * (reach - Settings.LinearSlop);
        var origin = body.Position + (center - to);
        body.SetTransform(ref origin, body.Rotation);
    }

    /// <summary>
    /// Whether any leaf the ray could hit has its box across the motion's box: the tree's ray walk
    /// reaches only such leaves, so with none the ray would find nothing. The box is a hair larger
    /// than the segment's (the walk's own end point is rounded), so no leaf it reaches is missed.
    /// </summary>
    /// <summary>Tests: the guard casts its ray without looking at the boxes first, to show the look changes nothing.</summary>
    internal bool CastEveryGuardRay;

    /// <summary>Guard rays left uncast because no box lay across the motion (for tests).</summary>
    internal int GuardRaysSkipped;

    private bool MayHitAlong(AVec from, AVec to)
    {
        const float Slack = 1e-3f;
        var box = new AABB(
            new AVec(MathF.Min(from.X, to.X) - Slack, MathF.Min(from.Y, to.Y) - Slack),
            new AVec(MathF.Max(from.X, to.X) + Slack, MathF.Max(from.Y, to.Y) + Slack));
        int n = _broadPhase.SweepScene(box, out var found);
        if (n < 0) return true;
        for (int k = 0; k < n; k++)
        {
            var f = _broadPhase.SceneFixture(found[k]);
            if (f.Body == _rayBody || f.IsSensor || f.Tag is not Collider c || !c.IsLive) continue;
            if ((f.CollisionCategories & _rayCollidesWith) != 0 && (f.CollidesWith & _rayCategories) != 0) return true;
        }
        return false;
    }

    /// <summary>The thinnest full width of a solid that a solid collider of this body may touch (infinite for none).</summary>
    private float ThinnestHitBy(BodyHost h)
    {
        if (_thinDirty || _thinMatrixVersion != Matrix.Version) RefreshThinnest();
        float thin = float.PositiveInfinity;
        var colliders = h.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Attached && !c.IsTrigger) thin = MathF.Min(thin, _thinnestHit[c.Layer & 31]);
        }
        return thin;
    }

    /// <summary>
    /// Per layer, the thinnest solid on the layers it touches. Every attached solid counts, in the
    /// world or not (a smaller width only casts more rays). Redone when a solid is attached,
    /// detached, re-shaped or re-filtered, or the matrix changes.
    /// </summary>
    private void RefreshThinnest()
    {
        _thinDirty = false;
        _thinMatrixVersion = Matrix.Version;
        Span<float> onLayer = stackalloc float[CollisionMatrix.LayerCount];
        onLayer.Fill(float.PositiveInfinity);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Attached || c.IsTrigger) continue;
            int layer = c.Layer & 31;
            onLayer[layer] = MathF.Min(onLayer[layer], 2f * c.MinHalfExtent);
        }
        for (int layer = 0; layer < CollisionMatrix.LayerCount; layer++)
        {
            uint row = Matrix.Row(layer);
            float thin = float.PositiveInfinity;
            for (int other = 0; other < CollisionMatrix.LayerCount; other++)
                if ((row & (1u << other)) != 0) thin = MathF.Min(thin, onLayer[other]);
            _thinnestHit[layer] = thin;
        }
    }

    private float OnGuardRayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Body == _rayBody || f.IsSensor) return -1f;
        if (f.Tag is not Collider c || !c.IsLive) return -1f;
        if ((f.CollisionCategories & _rayCollidesWith) == 0 || (f.CollidesWith & _rayCategories) == 0) return -1f;
        if (fraction < _rayFraction)
        {
            _rayFraction = fraction;
            _rayPoint = point;
            _rayNormal = normal;
        }
        return fraction;
    }

    /// <summary>How far the body's solid shapes reach from its centre along a direction.</summary>
    private static float SupportAlong(BodyHost h, AVec center, AVec dir)
    {
        var body = h.Body;
        float reach = 0f;
        for (int i = 0; i < h.Colliders.Count; i++)
        {
            var c = h.Colliders[i];
            if (!c.Attached || c.IsTrigger) continue;
            var shape = c.Fixture!.Shape;
            if (shape is CircleShape circle)
            {
                var p = body.GetWorldPoint(circle.Position);
                reach = MathF.Max(reach, AetherConvert.Dot(p - center, dir) + circle.Radius);
            }
            else if (shape is PolygonShape poly)
            {
                var verts = poly.Vertices;
                for (int k = 0; k < verts.Count; k++)
                    reach = MathF.Max(reach, AetherConvert.Dot(body.GetWorldPoint(verts[k]) - center, dir) + poly.Radius);
            }
        }
        return reach;
    }
}
