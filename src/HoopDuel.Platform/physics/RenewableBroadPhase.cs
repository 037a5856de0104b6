using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// The library's broad phase behind a handle that can start afresh once it is empty: after the
/// warm-up the game's shapes are numbered from the start, as if the warm-up had never been there.
/// </summary>
internal sealed class RenewableBroadPhase : IBroadPhase
{
    DynamicTreeBroadPhase inner = new();

    /// <summary>Replaces the (empty) broad phase with a new one.</summary>
    internal void Renew()
    {
        if (inner.ProxyCount != 0) throw new InvalidOperationException("Only an empty broad phase starts afresh.");
        inner = new DynamicTreeBroadPhase();
    }

    public int ProxyCount => inner.ProxyCount;
    public void UpdatePairs(BroadphaseDelegate callback) => inner.UpdatePairs(callback);
    public bool TestOverlap(int proxyIdA, int proxyIdB) => inner.TestOverlap(proxyIdA, proxyIdB);
    public int AddProxy(ref AABB aabb) => inner.AddProxy(ref aabb);
    public void RemoveProxy(int proxyId) => inner.RemoveProxy(proxyId);
    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement) => inner.MoveProxy(proxyId, ref aabb, displacement);
    public void SetProxy(int proxyId, ref FixtureProxy proxy) => inner.SetProxy(proxyId, ref proxy);
    public FixtureProxy GetProxy(int proxyId) => inner.GetProxy(proxyId);
    public void TouchProxy(int proxyId) => inner.TouchProxy(proxyId);
    public void GetFatAABB(int proxyId, out AABB aabb) => inner.GetFatAABB(proxyId, out aabb);
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => inner.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => inner.RayCast(callback, ref input);
    public void ShiftOrigin(Vector2 newOrigin) => inner.ShiftOrigin(newOrigin);
}
