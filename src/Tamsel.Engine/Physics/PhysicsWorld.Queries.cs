using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Tamsel.Engine.Physics;

// Queries see triggers too, give their hits nearest first, and hit a collider that they start in at distance 0.
public static partial class PhysicsWorld
{
    public const int DefaultLayers = ~(1 << Layers.IgnoreRaycast);

    private const float Unlimited = float.PositiveInfinity;
    private const float FarthestCast = 1e6f;

    private static readonly List<Collider> Candidates = [];
    private static readonly List<CastHit> Hits = [];

    public static CastHit Raycast(
        Vector2 origin, Vector2 direction, float distance = Unlimited, int layerMask = DefaultLayers) =>
        CircleCast(origin, 0, direction, distance, layerMask);

    /// <summary>Fills a buffer with the nearest hits and returns how many there are.</summary>
    public static int Raycast(
        Vector2 origin, Vector2 direction, Span<CastHit> results, float distance = Unlimited,
        int layerMask = DefaultLayers) => CircleCast(origin, 0, direction, results, distance, layerMask);

    public static CastHit[] RaycastAll(
        Vector2 origin, Vector2 direction, float distance = Unlimited, int layerMask = DefaultLayers) =>
        CircleCastAll(origin, 0, direction, distance, layerMask);

    public static CastHit CircleCast(
        Vector2 origin, float radius, Vector2 direction, float distance = Unlimited, int layerMask = DefaultLayers) =>
        Cast(origin, radius, direction, distance, layerMask, 1) is [var nearest, ..] ? nearest : default;

    /// <summary>Fills a buffer with the nearest hits and returns how many there are.</summary>
    public static int CircleCast(
        Vector2 origin, float radius, Vector2 direction, Span<CastHit> results, float distance = Unlimited,
        int layerMask = DefaultLayers)
    {
        var hits = Cast(origin, radius, direction, distance, layerMask, results.Length);
        hits.CopyTo(results);
        return hits.Length;
    }

    public static CastHit[] CircleCastAll(
        Vector2 origin, float radius, Vector2 direction, float distance = Unlimited, int layerMask = DefaultLayers) =>
        [.. Cast(origin, radius, direction, distance, layerMask, int.MaxValue)];

    public static Collider? OverlapPoint(Vector2 point, int layerMask = DefaultLayers) =>
        Raycast(point, Vector2.Zero, 0, layerMask).Collider;

    /// <summary>Fills a buffer with the colliders that cover a point and returns how many there are.</summary>
    public static int OverlapPoint(Vector2 point, Span<Collider> results, int layerMask = DefaultLayers)
    {
        var hits = Cast(point, 0, Vector2.Zero, 0, layerMask, results.Length);
        for (var i = 0; i < hits.Length; i++)
            results[i] = hits[i].Collider;
        return hits.Length;
    }

    /// <summary>The colliders that a ray through space crosses, each lying flat at its object's depth.</summary>
    public static CastHit[] RayIntersections(Ray ray, float distance = Unlimited, int layerMask = DefaultLayers)
    {
        Sync();
        var crossed = new List<CastHit>();
        foreach (var collider in FindCandidates(Vector2.One * -FarthestCast, Vector2.One * FarthestCast))
        {
            if (IsOnLayers(collider, layerMask)
                && new Plane(Vector3.Forward, collider.Transform.Position).Raycast(ray, out var along)
                && along <= distance && collider.OverlapPoint(ray.GetPoint(along)))
                crossed.Add(new CastHit(collider, ray.GetPoint(along), Vector2.Zero, along));
        }

        return [.. crossed.OrderBy(hit => hit.Distance)];
    }

    /// <summary>The colliders that may reach into a box. The next search overwrites them.</summary>
    internal static ReadOnlySpan<Collider> FindCandidates(Vector2 min, Vector2 max)
    {
        Candidates.Clear();
        world.QueryAABB(Collect, new AABB(min.ToSolver(), max.ToSolver()));
        return CollectionsMarshal.AsSpan(Candidates);

        static bool Collect(Fixture fixture)
        {
            var collider = fixture.GetCollider();
            if (collider.Shapes.Length == 1 || !Candidates.Contains(collider))
                Candidates.Add(collider);
            return true;
        }
    }

    private static bool IsOnLayers(Collider collider, int mask) => (mask & (1 << collider.SceneObject.Layer)) != 0;

    /// <summary>The nearest hits, as many as are wanted at most; a tie goes to the collider found first.</summary>
    private static ReadOnlySpan<CastHit> Cast(
        Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, int wanted)
    {
        Sync();
        Hits.Clear();
        direction = direction.Normalized;
        distance = Math.Min(distance, FarthestCast);
        var end = origin + direction * distance;
        var margin = Vector2.One * radius;
        foreach (var collider in FindCandidates(Vector2.Min(origin, end) - margin, Vector2.Max(origin, end) + margin))
        {
            if (!IsOnLayers(collider, layerMask))
                continue;

            var travel = collider.Sweep(origin, direction, radius, out var normal);
            if (travel <= distance)
                AddInOrder(new CastHit(collider, origin + direction * travel - normal * radius, normal, travel), wanted);
        }

        return CollectionsMarshal.AsSpan(Hits);
    }

    private static void AddInOrder(CastHit hit, int wanted)
    {
        var index = Hits.Count;
        while (index > 0 && Hits[index - 1].Distance > hit.Distance)
            index--;
        if (index >= wanted)
            return;

        if (Hits.Count == wanted)
            Hits.RemoveAt(wanted - 1);
        Hits.Insert(index, hit);
    }
}
