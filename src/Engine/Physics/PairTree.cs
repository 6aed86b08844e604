using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// One broad-phase tree with its moved proxies and its pair buffer; ids seen outside are offset by
/// <see cref="Base"/>. A pair update reports every pair of overlapping fat boxes with at least one
/// moved proxy, each once, by the larger id and then the smaller, as Aether's broad phase does: that
/// order is the contact order and so decides the outcome. The overlaps come from a sweep of a flat
/// copy of the leaf boxes (a tree query each when the scene is too large for that), pairs that Aether
/// would turn down at once are dropped as they are found, and the rest are ordered by a sort of
/// one key per pair (larger id, then smaller).
/// </summary>
internal sealed class PairTree
{
    private const int NullProxy = -1;
    /// <summary>Above this many leaf tests (leaves times moved proxies) a step queries the tree instead of sweeping.</summary>
    internal const long DefaultSweepLimit = 1 << 18;

    public readonly DynamicTree<FixtureProxy> Tree = new();
    public readonly int Base;
    internal long SweepLimit = DefaultSweepLimit;
    private readonly BroadPhaseQueryCallback _queryCallback;
    private readonly FatBoxes _boxes = new();
    /// <summary>Above this many leaves a query sweeps no longer (a tree walk is cheaper).</summary>
    private const int SweepLeaves = 1024;
    private int[] _found = new int[16], _sweepFound = new int[16];
    /// <summary>A leaf box changed (a buffered move) since the flat copy was last brought up to date.</summary>
    private bool _boxesStale;
    private int[] _moves = new int[16];
    private int _moveCount;
    /// <summary>Per candidate pair: the larger id in the high half, the smaller in the low half.</summary>
    private long[] _keys = new long[16];
    private int _pairCount;
    /// <summary>The pairs to report, in order: the callback runs over them in one pass.</summary>
    private int[] _outA = new int[16], _outB = new int[16];
    /// <summary>While set, <see cref="CallbackTicks"/> adds up the ticks spent in Aether's pair callback (its own work: contact look-up and creation).</summary>
    public bool Timed;
    public long CallbackTicks;
    private int _queryProxy;
    // By node id, grown when a proxy is made, never inside a pair update.
    /// <summary>Set while that proxy's move is in this update, so a pair of two moved proxies is taken once.</summary>
    private bool[] _moved = new bool[16];
    /// <summary>By node id: the fixture of that leaf (its proxy's), read without copying the proxy out of the tree.</summary>
    private Fixture?[] _fixtures = new Fixture?[16];

    public PairTree(int idBase)
    {
        Base = idBase;
        _queryCallback = OnQuery;
    }

    public int ProxyCount { get; private set; }

    public void Reserve(int pairs, int moves)
    {
        if (_keys.Length < pairs)
        {
            Array.Resize(ref _keys, pairs);
            Array.Resize(ref _outA, pairs);
            Array.Resize(ref _outB, pairs);
        }
        if (_moves.Length < moves) Array.Resize(ref _moves, moves);
    }

    public int AddProxy(ref AABB aabb)
    {
        int id = Tree.AddProxy(ref aabb);
        if (id >= _moved.Length)
        {
            int n = Math.Max(2 * _moved.Length, id + 1);
            Array.Resize(ref _moved, n);
            Array.Resize(ref _fixtures, n);
        }
        Tree.GetFatAABB(id, out var fat);
        _boxes.Add(id, fat);
        if (_found.Length < _boxes.Count)
        {
            Array.Resize(ref _found, 2 * _found.Length);
            Array.Resize(ref _sweepFound, _found.Length);
        }
        ProxyCount++;
        BufferMove(id + Base);
        return id + Base;
    }

    public void RemoveProxy(int proxyId)
    {
        int id = proxyId - Base;
        for (int i = 0; i < _moveCount; i++)
            if (_moves[i] == id) _moves[i] = NullProxy;
        ProxyCount--;
        _boxes.Remove(id);
        // A freed node keeps its data: drop the fixture, or it keeps its scene alive.
        Tree.SetUserData(id, default);
        _fixtures[id] = null;
        Tree.RemoveProxy(id);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        // The tree changes a leaf's box only when it re-inserts it, and then the move is buffered:
        // the flat copy is brought up to date from the buffer at the next pair update.
        if (Tree.MoveProxy(proxyId - Base, ref aabb, displacement)) BufferMove(proxyId);
    }

    /// <summary>The proxy's data, its fixture kept beside the tree for the pair filter.</summary>
    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        int id = proxyId - Base;
        Tree.SetUserData(id, proxy);
        _fixtures[id] = proxy.Fixture;
    }

    /// <summary>The fixture of a live proxy (the same as its proxy's).</summary>
    public Fixture FixtureOf(int proxyId) => _fixtures[proxyId - Base]!;

    public void BufferMove(int proxyId)
    {
        if (_moveCount == _moves.Length) Array.Resize(ref _moves, 2 * _moves.Length);
        _moves[_moveCount++] = proxyId - Base;
        _boxesStale = true;
    }

    /// <summary>The leaves overlapping <paramref name="box"/> (see <see cref="SplitBroadPhase.SweepScene"/>).</summary>
    public int Sweep(in AABB box, out int[] found)
    {
        found = _sweepFound;
        if (_boxes.Count > SweepLeaves) return -1;
        if (_boxesStale) RefreshMoved();
        return _boxes.Overlapping(box, found);
    }

    /// <summary>The flat copy's boxes of the buffered moves, from the tree.</summary>
    private int RefreshMoved()
    {
        _boxesStale = false;
        int moves = 0;
        for (int j = 0; j < _moveCount; j++)
        {
            int id = _moves[j];
            if (id == NullProxy) continue;
            Tree.GetFatAABB(id, out var fat);
            _boxes.Update(id, fat);
            moves++;
        }
        return moves;
    }

    public void ShiftOrigin(AVec newOrigin)
    {
        Tree.ShiftOrigin(newOrigin);
        _boxes.Refresh(Tree);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        int moves = RefreshMoved();
        for (int j = 0; j < _moveCount; j++)
            if (_moves[j] != NullProxy) _moved[_moves[j]] = true;
        bool sweep = (long)_boxes.Count * moves <= SweepLimit;
        for (int j = 0; j < _moveCount; j++)
        {
            _queryProxy = _moves[j];
            if (_queryProxy == NullProxy) continue;
            // The fat box: a pair that may touch later is reported now.
            Tree.GetFatAABB(_queryProxy, out var fat);
            if (!sweep)
            {
                Tree.Query(_queryCallback, ref fat);
                continue;
            }
            int hits = _boxes.Overlapping(fat, _found);
            for (int k = 0; k < hits; k++) OnQuery(_found[k]);
        }
        for (int j = 0; j < _moveCount; j++)
            if (_moves[j] != NullProxy) _moved[_moves[j]] = false;
        _moveCount = 0;
        Report(callback);
    }

    private bool OnQuery(int proxyId)
    {
        if (proxyId == _queryProxy) return true;
        // Both moved: the larger one's own query finds this pair (fat boxes overlap both ways).
        if (proxyId > _queryProxy && _moved[proxyId]) return true;
        int a = Math.Min(proxyId, _queryProxy), b = Math.Max(proxyId, _queryProxy);
        if (NeverPaired(a, b)) return true;
        if (_pairCount == _keys.Length)
        {
            Array.Resize(ref _keys, 2 * _keys.Length);
            Array.Resize(ref _outA, 2 * _outA.Length);
            Array.Resize(ref _outB, 2 * _outB.Length);
        }
        _keys[_pairCount++] = ((long)b << 32) | (uint)a;
        return true;
    }

    /// <summary>The pairs by larger id, then smaller id, each once.</summary>
    private void Report(BroadphaseDelegate callback)
    {
        int count = _pairCount;
        if (count == 0) return;
        // Ids are never negative, so the keys sort as (larger, smaller); no comparer, no allocation.
        var keys = _keys.AsSpan(0, count);
        if (count <= SmallSort) InsertionSort(keys);
        else keys.Sort();
        int reported = 0;
        long last = -1;
        for (int i = 0; i < count; i++)
        {
            long k = keys[i];
            // A proxy buffered twice in one update finds its pairs twice.
            if (k == last) continue;
            last = k;
            _outA[reported] = (int)(uint)k + Base;
            _outB[reported] = (int)(k >> 32) + Base;
            reported++;
        }
        long t0 = Timed ? Stopwatch.GetTimestamp() : 0;
        for (int i = 0; i < reported; i++) callback(_outA[i], _outB[i]);
        if (Timed) CallbackTicks += Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>A step's few keys sort in place faster than through the general sort's set-up.</summary>
    private const int SmallSort = 24;

    private static void InsertionSort(Span<long> keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            long x = keys[i];
            int k = i - 1;
            while (k >= 0 && keys[k] > x)
            {
                keys[k + 1] = keys[k];
                k--;
            }
            keys[k + 1] = x;
        }
    }

    /// <summary>
    /// Pairs that Aether's pair callback turns down before it makes anything (fixtures on one body,
    /// or filter bits that do not meet with no collision group): not reporting them changes nothing,
    /// and saves the callback its look-ups.
    /// </summary>
    private bool NeverPaired(int a, int b)
    {
        var fa = _fixtures[a]!;
        var fb = _fixtures[b]!;
        if (fa.Body == fb.Body) return true;
        return fa.CollisionGroup == 0 && fb.CollisionGroup == 0
            && ((fa.CollidesWith & fb.CollisionCategories) == 0 || (fb.CollidesWith & fa.CollisionCategories) == 0);
    }
}
