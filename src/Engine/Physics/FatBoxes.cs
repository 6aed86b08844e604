using System.Numerics;
using System.Runtime.Intrinsics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// A flat copy of a tree's leaf boxes (its fat boxes), one array per bound, so that the few proxies
/// moved in a step find their overlaps in one vector sweep instead of a walk down the tree each.
/// The overlap test is Aether's own comparison, and a tree query reaches exactly the leaves whose
/// box passes it, so the set found is the tree query's.
/// </summary>
internal sealed class FatBoxes
{
    private float[] _lowX = new float[16], _lowY = new float[16], _highX = new float[16], _highY = new float[16];
    private int[] _ids = new int[16];
    /// <summary>By node id: the slot of that leaf, or -1.</summary>
    private int[] _slotOf = new int[16];
    private int _count;

    public int Count => _count;

    public void Add(int id, in AABB box)
    {
        if (_count == _ids.Length)
        {
            int n = 2 * _ids.Length;
            Array.Resize(ref _lowX, n);
            Array.Resize(ref _lowY, n);
            Array.Resize(ref _highX, n);
            Array.Resize(ref _highY, n);
            Array.Resize(ref _ids, n);
        }
        if (id >= _slotOf.Length)
        {
            int old = _slotOf.Length;
            Array.Resize(ref _slotOf, Math.Max(2 * old, id + 1));
            Array.Fill(_slotOf, -1, old, _slotOf.Length - old);
        }
        int slot = _count++;
        _ids[slot] = id;
        _slotOf[id] = slot;
        Set(slot, box);
    }

    public void Remove(int id)
    {
        int slot = _slotOf[id];
        int last = --_count;
        if (slot != last)
        {
            int moved = _ids[last];
            _ids[slot] = moved;
            _slotOf[moved] = slot;
            _lowX[slot] = _lowX[last];
            _lowY[slot] = _lowY[last];
            _highX[slot] = _highX[last];
            _highY[slot] = _highY[last];
        }
        _slotOf[id] = -1;
    }

    public void Update(int id, in AABB box) => Set(_slotOf[id], box);

    /// <summary>Every box again from the tree (after it moved them all).</summary>
    public void Refresh(DynamicTree<FixtureProxy> tree)
    {
        for (int s = 0; s < _count; s++)
        {
            tree.GetFatAABB(_ids[s], out var box);
            Set(s, box);
        }
    }

    private void Set(int slot, in AABB box)
    {
        _lowX[slot] = box.LowerBound.X;
        _lowY[slot] = box.LowerBound.Y;
        _highX[slot] = box.UpperBound.X;
        _highY[slot] = box.UpperBound.Y;
    }

    /// <summary>
    /// Writes the ids of the leaves whose box overlaps <paramref name="box"/> into <paramref name="found"/>
    /// (sized for every leaf) and returns how many, in no particular order.
    /// </summary>
    public int Overlapping(in AABB box, int[] found)
    {
        float qlx = box.LowerBound.X, qly = box.LowerBound.Y, qhx = box.UpperBound.X, qhy = box.UpperBound.Y;
        int n = _count, hits = 0, s = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            int w = Vector<float>.Count;
            var vqlx = new Vector<float>(qlx);
            var vqly = new Vector<float>(qly);
            var vqhx = new Vector<float>(qhx);
            var vqhy = new Vector<float>(qhy);
            for (; s <= n - w; s += w)
            {
                // As AABB.TestOverlap: apart when a lower bound is above the other's upper bound.
                var apart = Vector.GreaterThan(vqlx, new Vector<float>(_highX, s))
                    | Vector.GreaterThan(vqly, new Vector<float>(_highY, s))
                    | Vector.GreaterThan(new Vector<float>(_lowX, s), vqhx)
                    | Vector.GreaterThan(new Vector<float>(_lowY, s), vqhy);
                if (Vector.EqualsAll(apart, new Vector<int>(-1))) continue;
                if (w == 8)
                {
                    // One bit per lane that is not apart, lowest lane first: the order of the lane loop.
                    uint near = ~Vector256.ExtractMostSignificantBits(apart.AsVector256()) & 0xFFu;
                    while (near != 0)
                    {
                        found[hits++] = _ids[s + BitOperations.TrailingZeroCount(near)];
                        near &= near - 1;
                    }
                    continue;
                }
                for (int k = 0; k < w; k++)
                    if (apart[k] == 0) found[hits++] = _ids[s + k];
            }
        }
        for (; s < n; s++)
        {
            if (qlx > _highX[s] || qly > _highY[s] || _lowX[s] > qhx || _lowY[s] > qhy) continue;
            found[hits++] = _ids[s];
        }
        return hits;
    }
}
