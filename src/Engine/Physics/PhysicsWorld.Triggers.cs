using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A trigger and a collider overlapping it (A has the smaller id).</summary>
    private struct TriggerPair
    {
        public Collider A, B;
        public int Stamp;
        /// <summary>Entered this step: no stay yet.</summary>
        public bool Fresh;
    }

    private readonly List<TriggerPair> _pairs = new();
    private readonly Dictionary<long, int> _pairIndex = new();
    private readonly QueryReportFixtureDelegate _triggerQuery;
    private Collider? _queryTrigger;
    private Category _queryTriggerMask;
    private int _triggerStamp;

    /// <summary>
    /// Every trigger in the world asks the broad phase for what overlaps it, static against static
    /// included (Aether would pair only with a dynamic body); new pairs enter, missing ones exit,
    /// the others stay.
    /// </summary>
    private void UpdateTriggers()
    {
        _triggerStamp++;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            // A trigger on a layer that meets nothing (the UI's buttons) has no pairs to find.
            if (!t.IsLive || Matrix.Row(t.Layer) == 0) continue;
            var f = t.Fixture!;
            f.Body.GetTransform(out var xf);
            f.Shape.ComputeAABB(out AABB box, ref xf, 0);
            _queryTrigger = t;
            _queryTriggerMask = f.CollidesWith;
            _world.QueryAABB(_triggerQuery, ref box);
        }
        _queryTrigger = null;

        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.Stamp == _triggerStamp) continue;
            RemovePairAt(i);
            Queue(EventKind.TriggerExit, p.A, p.B);
        }
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.Fresh)
            {
                p.Fresh = false;
                _pairs[i] = p;
            }
            // Nothing in the game reads a stay on most pairs: queue it only where a type overrides it.
            else if (AnyListens(p.A, PhysicsCallbacks.TriggerStay) || AnyListens(p.B, PhysicsCallbacks.TriggerStay))
                Queue(EventKind.TriggerStay, p.A, p.B);
        }
    }

    private bool OnTriggerCandidate(Fixture f)
    {
        // The fixtures' filter bits are the matrix as of this step's start: the cheapest test first.
        if ((f.CollisionCategories & _queryTriggerMask) == 0) return true;
        var t = _queryTrigger!;
        if (f.Tag is not Collider o || o == t || o.Host == t.Host || !o.IsLive) return true;
        long key = PairKey(t, o);
        if (_pairIndex.TryGetValue(key, out int index))
        {
            var known = _pairs[index];
            if (known.Stamp == _triggerStamp) return true;
            if (!ShapeOverlap.Test(t.Fixture!, f)) return true;
            known.Stamp = _triggerStamp;
            _pairs[index] = known;
            return true;
        }
        if (!ShapeOverlap.Test(t.Fixture!, f)) return true;
        var a = t.Id < o.Id ? t : o;
        var b = a == t ? o : t;
        _pairIndex.Add(key, _pairs.Count);
        _pairs.Add(new TriggerPair { A = a, B = b, Stamp = _triggerStamp, Fresh = true });
        if (a.IsTrigger) a.TriggerPartners!.Add(b);
        if (b.IsTrigger) b.TriggerPartners!.Add(a);
        Queue(EventKind.TriggerEnter, a, b);
        return true;
    }

    /// <summary>A collider leaving the world ends its trigger pairs at once, so the other side hears the exit.</summary>
    private void EndTriggerPairs(Collider c)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.A != c && p.B != c) continue;
            RemovePairAt(i);
            Queue(EventKind.TriggerExit, p.A, p.B);
        }
    }

    private void RemovePairAt(int i)
    {
        var p = _pairs[i];
        _pairIndex.Remove(PairKey(p.A, p.B));
        p.A.TriggerPartners?.Remove(p.B);
        p.B.TriggerPartners?.Remove(p.A);
        int last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            _pairIndex[PairKey(moved.A, moved.B)] = i;
        }
        _pairs.RemoveAt(last);
    }

    private static long PairKey(Collider x, Collider y)
    {
        int lo = Math.Min(x.Id, y.Id), hi = Math.Max(x.Id, y.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
