using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// The world's broad phase: the library's own tree of fattened bounding boxes, with the list of
/// shapes that moved and the pairing of them kept here, and a handle that can start afresh once it
/// is empty (after the warm-up the game's shapes are numbered from the start, as if the warm-up had
/// never been there).
/// <para>It pairs exactly as the library's tree broad phase does (the same candidate pairs, reported
/// once each, ordered by their second proxy and then their first, so contacts are made in the same
/// order and play is the same), but sorts the candidates through one cached comparison: the
/// library's sort goes through the runtime's default comparer, which in the ahead-of-time build
/// makes a new comparison delegate (48 bytes) every step in which two or more candidates turn up.</para>
/// </summary>
internal sealed class RenewableBroadPhase : IBroadPhase
{
    const int NoProxy = -1;

    /// <summary>Second proxy first, then the first proxy: the order the library hands pairs on in.</summary>
    static readonly Comparison<ProxyPair> ByProxies = static (x, y) =>
        x.B != y.B ? x.B.CompareTo(y.B) : x.A.CompareTo(y.A);

    DynamicTree<FixtureProxy> tree = new();
    int proxyCount;
    // Proxies added, moved out of their fat box or touched since the last pairing; a removed one is
    // crossed out (NoProxy) rather than taken out, so the order of the rest stays.
    int[] moved = new int[16];
    int movedCount;
    ProxyPair[] pairs = new ProxyPair[16];
    int pairCount;
    int queryProxy;
    readonly BroadPhaseQueryCallback collect;

    internal RenewableBroadPhase() => collect = Collect;

    /// <summary>Replaces the (empty) tree with a new one; the grown buffers are kept.</summary>
    internal void Renew()
    {
        if (proxyCount != 0) throw new InvalidOperationException("Only an empty broad phase starts afresh.");
        tree = new DynamicTree<FixtureProxy>();
        movedCount = 0;
        pairCount = 0;
    }

    public int ProxyCount => proxyCount;

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        proxyCount++;
        Moved(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = NoProxy;
        proxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) Moved(proxyId);
    }

    public void TouchProxy(int proxyId) => Moved(proxyId);

    void Moved(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }

    /// <summary>Reports every pair of overlapping fat boxes with at least one moved proxy, once each, in proxy order.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            queryProxy = moved[i];
            if (queryProxy == NoProxy) continue;
            tree.GetFatAABB(queryProxy, out var fat);
            tree.Query(collect, ref fat);
        }
        movedCount = 0;

        var found = pairs.AsSpan(0, pairCount);
        found.Sort(ByProxies);
        for (int i = 0; i < found.Length;)
        {
            var pair = found[i];
            callback(pair.A, pair.B);
            // Two moved proxies find each other twice.
            for (i++; i < found.Length && found[i] == pair; i++) { }
        }
    }

    bool Collect(int proxyId)
    {
        if (proxyId == queryProxy) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = new ProxyPair(Math.Min(proxyId, queryProxy), Math.Max(proxyId, queryProxy));
        return true;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);
    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);
    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);
    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);
    public void ShiftOrigin(Vector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    readonly record struct ProxyPair(int A, int B);
}
