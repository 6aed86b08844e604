using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Aether's dynamic-tree broad phase, kept here for two things Aether's own lacks: its pair and
/// move buffers can be grown ahead (Aether's double inside a step), and a second tree holds the
/// scratch bodies of a pre-warm. While <see cref="Scratching"/>, new proxies and pair updates go to
/// the scratch tree, so the scene's tree (its proxy ids, its shape, its pending moves) is exactly as if
/// no pre-warm had run. Pairs are found, sorted and reported as Aether's broad phase does.
/// </summary>
internal sealed class SplitBroadPhase : IBroadPhase
{
    /// <summary>Scratch proxy ids start here; the scene's stay below.</summary>
    private const int ScratchBase = 1 << 30;

    private readonly PairTree _main = new(0);
    private readonly PairTree _scratch = new(ScratchBase);

    public bool Scratching;

    public int ProxyCount => _main.ProxyCount + _scratch.ProxyCount;

    /// <summary>Room for this many candidate pairs in one update and this many moved proxies.</summary>
    public void Reserve(int pairs, int moves) => _main.Reserve(pairs, moves);

    /// <summary>While set, <see cref="PairTicks"/> adds up the Stopwatch ticks of the pair updates (for the benchmark).</summary>
    public bool Timed;
    public long PairTicks;

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        var tree = Scratching ? _scratch : _main;
        if (!Timed)
        {
            tree.UpdatePairs(callback);
            return;
        }
        long t0 = Stopwatch.GetTimestamp();
        tree.UpdatePairs(callback);
        PairTicks += Stopwatch.GetTimestamp() - t0;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => proxyIdA < ScratchBase
        ? _main.Tree.TestFatAABBOverlap(proxyIdA, proxyIdB)
        : _scratch.Tree.TestFatAABBOverlap(proxyIdA - ScratchBase, proxyIdB - ScratchBase);

    public int AddProxy(ref AABB aabb) => Scratching ? _scratch.AddProxy(ref aabb) : _main.AddProxy(ref aabb);

    public void RemoveProxy(int proxyId) => Of(proxyId).RemoveProxy(proxyId);

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement) => Of(proxyId).MoveProxy(proxyId, ref aabb, displacement);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        var t = Of(proxyId);
        t.Tree.SetUserData(proxyId - t.Base, proxy);
    }

    public FixtureProxy GetProxy(int proxyId)
    {
        var t = Of(proxyId);
        return t.Tree.GetUserData(proxyId - t.Base);
    }

    public void TouchProxy(int proxyId) => Of(proxyId).BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        var t = Of(proxyId);
        t.Tree.GetFatAABB(proxyId - t.Base, out aabb);
    }

    // Queries only ever look at the scene.
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _main.Tree.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _main.Tree.RayCast(callback, ref input);
    public void ShiftOrigin(AVec newOrigin) => _main.Tree.ShiftOrigin(newOrigin);

    /// <summary>A scene proxy (its fixture and tight box), for queries that skip Aether's per-fixture wrapper.</summary>
    public FixtureProxy SceneProxy(int proxyId) => _main.Tree.GetUserData(proxyId);

    private PairTree Of(int proxyId) => proxyId < ScratchBase ? _main : _scratch;

    private struct Pair : IComparable<Pair>
    {
        public int A, B;

        // Aether's order: by the larger id, then the smaller.
        public readonly int CompareTo(Pair other)
        {
            if (B != other.B) return B < other.B ? -1 : 1;
            if (A != other.A) return A < other.A ? -1 : 1;
            return 0;
        }
    }

    /// <summary>One tree with its moved proxies and its pair buffer; ids seen outside are offset by <see cref="Base"/>.</summary>
    private sealed class PairTree
    {
        private const int NullProxy = -1;

        public readonly DynamicTree<FixtureProxy> Tree = new();
        public readonly int Base;
        private readonly BroadPhaseQueryCallback _queryCallback;
        private int[] _moves = new int[16];
        private int _moveCount;
        private Pair[] _pairs = new Pair[16];
        private int _pairCount;
        private int _queryProxy;

        public PairTree(int idBase)
        {
            Base = idBase;
            _queryCallback = OnQuery;
        }

        public int ProxyCount { get; private set; }

        public void Reserve(int pairs, int moves)
        {
            if (_pairs.Length < pairs) Array.Resize(ref _pairs, pairs);
            if (_moves.Length < moves) Array.Resize(ref _moves, moves);
        }

        public int AddProxy(ref AABB aabb)
        {
            int id = Tree.AddProxy(ref aabb);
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
            // A freed node keeps its data: drop the fixture, or it keeps its scene alive.
            Tree.SetUserData(id, default);
            Tree.RemoveProxy(id);
        }

        public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
        {
            if (Tree.MoveProxy(proxyId - Base, ref aabb, displacement)) BufferMove(proxyId);
        }

        public void BufferMove(int proxyId)
        {
            if (_moveCount == _moves.Length) Array.Resize(ref _moves, 2 * _moves.Length);
            _moves[_moveCount++] = proxyId - Base;
        }

        public void UpdatePairs(BroadphaseDelegate callback)
        {
            _pairCount = 0;
            for (int j = 0; j < _moveCount; j++)
            {
                _queryProxy = _moves[j];
                if (_queryProxy == NullProxy) continue;
                // The fat box: a pair that may touch later is reported now.
                Tree.GetFatAABB(_queryProxy, out var fat);
                Tree.Query(_queryCallback, ref fat);
            }
            _moveCount = 0;
            Array.Sort(_pairs, 0, _pairCount);
            int i = 0;
            while (i < _pairCount)
            {
                var first = _pairs[i];
                callback(first.A + Base, first.B + Base);
                i++;
                while (i < _pairCount && _pairs[i].A == first.A && _pairs[i].B == first.B) i++;
            }
        }

        private bool OnQuery(int proxyId)
        {
            if (proxyId == _queryProxy) return true;
            if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, 2 * _pairs.Length);
            _pairs[_pairCount++] = new Pair { A = Math.Min(proxyId, _queryProxy), B = Math.Max(proxyId, _queryProxy) };
            return true;
        }
    }
}
