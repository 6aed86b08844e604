using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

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
        /// <summary>Whether a type on either side overrides the stay, as of <see cref="StayGeneration"/>.</summary>
        public bool StayWanted;
        public int StayGeneration;
    }

    private readonly List<TriggerPair> _pairs = new();
    private readonly BroadPhaseQueryCallback _triggerQuery;
    private Collider? _queryTrigger;
    private Category _queryTriggerMask;
    private AVec _queryCenter;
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
            _queryCenter = f.Body.GetWorldPoint(t.LocalShapeCenter);
            // Straight to the tree: World.QueryAABB adds a delegate call and a proxy copy per candidate.
            if (!SweptWithoutNewPairs(box)) _broadPhase.Query(_triggerQuery, ref box);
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
            else
            {
                // Nothing in the game reads a stay on most pairs: queue it only where a type overrides
                // it, looked up again whenever components have been added anywhere.
                if (p.StayGeneration != Component.Generation)
                {
                    p.StayGeneration = Component.Generation;
                    p.StayWanted = AnyListens(p.A, PhysicsCallbacks.TriggerStay) || AnyListens(p.B, PhysicsCallbacks.TriggerStay);
                    _pairs[i] = p;
                }
                if (p.StayWanted) Queue(EventKind.TriggerStay, p.A, p.B);
            }
        }
    }

    /// <summary>
    /// The trigger's candidates from a sweep of the scene's boxes, which finds the tree query's set
    /// in another order: enough while none of them makes a new pair (known pairs are only marked,
    /// in any order). New pairs are made in the tree query's order, which is the order of their
    /// enter events, so on the first one the tree is queried after all.
    /// </summary>
    private bool SweptWithoutNewPairs(in AABB box)
    {
        int n = _broadPhase.SweepScene(box, out var found);
        if (n < 0) return false;
        for (int k = 0; k < n; k++)
            if (!TriggerCandidate(found[k], makePairs: false)) return false;
        return true;
    }

    private bool OnTriggerCandidate(int proxyId) => TriggerCandidate(proxyId, makePairs: true);

    /// <summary>False only without <paramref name="makePairs"/>, for a candidate that would make a new pair.</summary>
    private bool TriggerCandidate(int proxyId, bool makePairs)
    {
        var f = _broadPhase.SceneFixture(proxyId);
        // The fixtures' filter bits are the matrix as of this step's start: the cheapest test first.
        if ((f.CollisionCategories & _queryTriggerMask) == 0) return true;
        var t = _queryTrigger!;
        if (f.Tag is not Collider o || o == t || o.Host == t.Host || !o.IsLive) return true;
        // A trigger overlaps a handful of colliders: its own short list beats a hashed lookup.
        var links = t.TriggerLinks!;
        for (int i = 0; i < links.Count; i++)
        {
            if (links[i].Other != o) continue;
            int index = links[i].Pair;
            var known = _pairs[index];
            if (known.Stamp == _triggerStamp || !OverlapsKept(t, o)) return true;
            known.Stamp = _triggerStamp;
            _pairs[index] = known;
            return true;
        }
        if (!OverlapsKept(t, o)) return true;
        if (!makePairs) return false;
        var a = t.Id < o.Id ? t : o;
        var b = a == t ? o : t;
        int slot = _pairs.Count;
        _pairs.Add(new TriggerPair { A = a, B = b, Stamp = _triggerStamp, Fresh = true, StayGeneration = -1 });
        if (a.IsTrigger) a.TriggerLinks!.Add(new TriggerLink { Other = b, Pair = slot });
        if (b.IsTrigger) b.TriggerLinks!.Add(new TriggerLink { Other = a, Pair = slot });
        Queue(EventKind.TriggerEnter, a, b);
        return true;
    }

    /// <summary>Verdicts a static trigger keeps; past this many it starts afresh (the terrain near a zone is a handful of pieces).</summary>
    private const int StaticVerdictCapacity = 8;

    /// <summary>Tests: every overlap is tested afresh, to show that the kept verdicts change nothing.</summary>
    internal bool TestEveryOverlap;

    /// <summary>
    /// <see cref="Overlaps"/>, except that a static trigger keeps its verdict on a static collider
    /// while both bodies' poses and both shapes are exactly as they were: the test would give it again.
    /// </summary>
    private bool OverlapsKept(Collider t, Collider o)
    {
        var tf = t.Fixture!;
        var of = o.Fixture!;
        var tb = tf.Body;
        var ob = of.Body;
        var verdicts = t.StaticVerdicts;
        if (verdicts is null || TestEveryOverlap || tb.BodyType != BodyType.Static || ob.BodyType != BodyType.Static) return Overlaps(t, o);
        tb.GetTransform(out var tx);
        ob.GetTransform(out var ox);
        int slot = -1;
        for (int i = 0; i < verdicts.Count; i++)
        {
            if (verdicts[i].Other != o) continue;
            var v = verdicts[i];
            if (v.OwnFixture == tf && v.OtherFixture == of && v.OwnShape == t.ShapeVersion && v.OtherShape == o.ShapeVersion
                && SamePose(v.OwnPose, tx) && SamePose(v.OtherPose, ox))
                return v.Overlap;
            slot = i;
            break;
        }
        bool overlap = Overlaps(t, o);
        var kept = new StaticVerdict
        {
            Other = o, OwnFixture = tf, OtherFixture = of, OwnShape = t.ShapeVersion, OtherShape = o.ShapeVersion,
            OwnPose = tx, OtherPose = ox, Overlap = overlap,
        };
        if (slot >= 0) verdicts[slot] = kept;
        else
        {
            if (verdicts.Count == StaticVerdictCapacity) verdicts.Clear();
            verdicts.Add(kept);
        }
        return overlap;
    }

    // Bit for bit: a pose rounded the same way is the same pose (NaN never matches, so it is tested again).
    private static bool SamePose(in nkast.Aether.Physics2D.Common.Transform a, in nkast.Aether.Physics2D.Common.Transform b) =>
        a.p.X == b.p.X && a.p.Y == b.p.Y && a.q.R == b.q.R && a.q.i == b.q.i;

    /// <summary>The shapes' own test, after their bounding circles (most candidates only share a fat box).</summary>
    private bool Overlaps(Collider t, Collider o)
    {
        var f = o.Fixture!;
        var d = f.Body.GetWorldPoint(o.LocalShapeCenter) - _queryCenter;
        // A hair of slack: a shape is rewritten only when it changes by more than a millionth.
        float r = (t.BoundRadius + o.BoundRadius) * 1.0001f + 1e-4f;
        return d.LengthSquared() <= r * r && ShapeOverlap.Test(t.Fixture!, f);
    }

    /// <summary>A trigger's lists, made with it so that a step never grows them from nothing.</summary>
    private void MakeTriggerLists(Collider c)
    {
        c.TriggerLinks ??= new List<TriggerLink>(_triggerLinkCapacity);
        c.StaticVerdicts ??= new List<StaticVerdict>(StaticVerdictCapacity);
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
        Unlink(p.A, p.B);
        Unlink(p.B, p.A);
        int last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            Relink(moved.A, moved.B, i);
            Relink(moved.B, moved.A, i);
        }
        _pairs.RemoveAt(last);
    }

    private static void Unlink(Collider trigger, Collider other)
    {
        var links = trigger.TriggerLinks;
        if (links is null) return;
        for (int k = 0; k < links.Count; k++)
        {
            if (links[k].Other != other) continue;
            links[k] = links[^1];
            links.RemoveAt(links.Count - 1);
            return;
        }
    }

    private static void Relink(Collider trigger, Collider other, int slot)
    {
        var links = trigger.TriggerLinks;
        if (links is null) return;
        for (int k = 0; k < links.Count; k++)
        {
            if (links[k].Other != other) continue;
            links[k] = new TriggerLink { Other = other, Pair = slot };
            return;
        }
    }
}
