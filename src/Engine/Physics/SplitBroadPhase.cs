using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Aether's dynamic-tree broad phase, kept here for what Aether's own lacks: its pair and move
/// buffers can be grown ahead (Aether's double inside a step), pairs are found and ordered cheaply
/// (see <see cref="PairTree"/>), and a second tree holds the scratch bodies of a pre-warm. While <see cref="Scratching"/>, new proxies and pair updates go to
/// the scratch tree, so the scene's tree (its proxy ids, its shape, its pending moves) is exactly as if
/// no pre-warm had run. Pairs are reported in the order Aether's broad phase reports them (by the
/// larger proxy id, then the smaller), which decides the order of contacts and so the outcome.
/// </summary>
internal sealed class SplitBroadPhase : IBroadPhase
{
    /// <summary>Scratch proxy ids start here; the scene's stay below.</summary>
    private const int ScratchBase = 1 << 30;

    private PairTree _main = new(0);
    private PairTree _scratch = new(ScratchBase);

    public bool Scratching;

    public int ProxyCount => _main.ProxyCount + _scratch.ProxyCount;

    /// <summary>Leaf tests a pair update may sweep before it queries the tree instead (tests set it to try both ways).</summary>
    internal long SweepLimit
    {
        get => _main.SweepLimit;
        set => _main.SweepLimit = _scratch.SweepLimit = value;
    }

    /// <summary>Room for this many candidate pairs in one update and this many moved proxies.</summary>
    public void Reserve(int pairs, int moves) => _main.Reserve(pairs, moves);

    /// <summary>
    /// While set, <see cref="PairTicks"/> adds up the Stopwatch ticks of the pair updates (for the
    /// benchmark), less the time in Aether's own pair callback, which <see cref="AetherPairTicks"/> keeps.
    /// </summary>
    public bool Timed;
    public long PairTicks, AetherPairTicks;

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        var tree = Scratching ? _scratch : _main;
        if (!Timed)
        {
            tree.UpdatePairs(callback);
            return;
        }
        tree.Timed = true;
        tree.CallbackTicks = 0;
        long t0 = Stopwatch.GetTimestamp();
        tree.UpdatePairs(callback);
        long all = Stopwatch.GetTimestamp() - t0;
        tree.Timed = false;
        PairTicks += all - tree.CallbackTicks;
        AetherPairTicks += tree.CallbackTicks;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => proxyIdA < ScratchBase
        ? _main.Tree.TestFatAABBOverlap(proxyIdA, proxyIdB)
        : _scratch.Tree.TestFatAABBOverlap(proxyIdA - ScratchBase, proxyIdB - ScratchBase);

    public int AddProxy(ref AABB aabb) => Scratching ? _scratch.AddProxy(ref aabb) : _main.AddProxy(ref aabb);

    public void RemoveProxy(int proxyId) => Of(proxyId).RemoveProxy(proxyId);

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement) => Of(proxyId).MoveProxy(proxyId, ref aabb, displacement);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => Of(proxyId).SetProxy(proxyId, ref proxy);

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

    /// <summary>
    /// The scene's leaves whose fat box overlaps <paramref name="box"/>, as a tree query finds them
    /// but in no set order, from a sweep of the flat copy; -1 where the scene is too large to sweep.
    /// </summary>
    public int SweepScene(in AABB box, out int[] found) => _main.Sweep(box, out found);

    // Queries only ever look at the scene.
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _main.Tree.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _main.Tree.RayCast(callback, ref input);
    public void ShiftOrigin(AVec newOrigin) => _main.ShiftOrigin(newOrigin);

    /// <summary>A scene proxy's fixture alone, without copying the proxy out of the tree.</summary>
    public Fixture SceneFixture(int proxyId) => _main.FixtureOf(proxyId);

    // Online page: an empty broad phase starts again as new, so what came and went before leaves no trace.
    internal bool RenewIfEmpty()
    {
        if (ProxyCount != 0) return false;
        long limit = _main.SweepLimit;
        _main = new PairTree(0) { SweepLimit = limit };
        _scratch = new PairTree(ScratchBase) { SweepLimit = limit };
        return true;
    }

    private PairTree Of(int proxyId) => proxyId < ScratchBase ? _main : _scratch;
}
