using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using SolverBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using SolverVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tamsel.Engine.Physics;

/// <summary>
/// The solver's broad phase: it proposes the same pairs as the solver's own, less those of two bodies of which neither
/// is dynamic, which the solver never makes a contact of.
/// </summary>
/// <remarks>
/// A course is thousands of still pieces, many overlapping, and each new one used to be paired with every piece that
/// it overlaps, only for the pair to be thrown away. A still piece that is added or moved is now looked at against the
/// few dynamic pieces alone; a dynamic one is looked at against everything, as before. The pairs go to the solver in
/// the order that its own broad phase gives them, so that contacts are made in the same order.
/// </remarks>
internal sealed class MovingPairsBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();

    // The proxies added, moved or touched since the pairs were last updated, NoProxy for one removed since.
    private readonly List<int> moved = [];

    // The proxies whose body was dynamic when they were last added, moved or touched. A body that changes its type
    // touches its proxies, so this stays true.
    private readonly HashSet<int> dynamicProxies = [];

    private readonly BroadPhaseQueryCallback addPairCallback;
    private Pair[] pairs = new Pair[16];
    private int pairCount;
    private int queryProxy;

    public MovingPairsBroadPhase() => addPairCallback = AddPair;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxy = tree.AddProxy(ref aabb);
        ProxyCount++;
        moved.Add(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < moved.Count; i++)
        {
            if (moved[i] == proxyId)
                moved[i] = NoProxy;
        }

        dynamicProxies.Remove(proxyId);
        ProxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, SolverVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement))
            moved.Add(proxyId);
    }

    public void TouchProxy(int proxyId) => moved.Add(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(SolverVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    /// <summary>Reports each new pair once, in order of its second proxy and then its first.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        // Every moved proxy's type is known before any is paired, so that none is paired as what it was.
        foreach (int proxy in moved)
        {
            if (proxy == NoProxy)
                continue;
            if (IsDynamic(proxy))
                dynamicProxies.Add(proxy);
            else
                dynamicProxies.Remove(proxy);
        }

        pairCount = 0;
        foreach (int proxy in moved)
        {
            if (proxy != NoProxy)
                FindPairs(proxy);
        }

        moved.Clear();
        Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++)
        {
            if (i == 0 || pairs[i] != pairs[i - 1])
                callback(pairs[i].ProxyA, pairs[i].ProxyB);
        }
    }

    private void FindPairs(int proxy)
    {
        queryProxy = proxy;
        AABB fat = tree.GetFatAABB(proxy);
        if (dynamicProxies.Contains(proxy))
        {
            tree.Query(addPairCallback, ref fat);
            return;
        }

        foreach (int other in dynamicProxies)
        {
            AABB otherFat = tree.GetFatAABB(other);
            if (AABB.TestOverlap(ref fat, ref otherFat))
                AddPair(other);
        }
    }

    private bool AddPair(int proxy)
    {
        if (proxy == queryProxy)
            return true;

        if (pairCount == pairs.Length)
            Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = new Pair(Math.Min(proxy, queryProxy), Math.Max(proxy, queryProxy));
        return true;
    }

    private bool IsDynamic(int proxy) => tree.GetUserData(proxy).Fixture?.Body?.BodyType == SolverBodyType.Dynamic;

    /// <summary>Two proxies that may touch, ordered as the solver's own broad phase orders them.</summary>
    private readonly record struct Pair(int ProxyA, int ProxyB) : IComparable<Pair>
    {
        public int CompareTo(Pair other) =>
            ProxyB != other.ProxyB ? ProxyB.CompareTo(other.ProxyB) : ProxyA.CompareTo(other.ProxyA);
    }
}
