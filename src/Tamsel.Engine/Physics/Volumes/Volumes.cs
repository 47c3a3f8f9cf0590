/*
 * Tests each volume in a shared set, which volumes join and leave as they are enabled and
 * disabled, against a ray. Layer and distance filter the hits, and an insertion sort keeps the
 * nearest in the caller's buffer. The other casts only choose that buffer's size.
 */
namespace Tamsel.Engine.Physics;

/// <summary>Casts rays through every enabled <see cref="Volume"/>. Hits come nearest first.</summary>
public static class Volumes
{
    private const float Unlimited = float.PositiveInfinity;

    internal static HashSet<Volume> Enabled { get; } = [];

    public static bool Raycast(
        Ray ray, out VolumeHit hit, float distance = Unlimited, int layerMask = PhysicsWorld.DefaultLayers)
    {
        hit = default;
        // A buffer of one, laid over the out parameter, keeps just the nearest hit.
        return Raycast(ray, new Span<VolumeHit>(ref hit), distance, layerMask) > 0;
    }

    /// <summary>Fills a buffer with the nearest hits and returns how many there are.</summary>
    public static int Raycast(
        Ray ray, Span<VolumeHit> results, float distance = Unlimited, int layerMask = PhysicsWorld.DefaultLayers)
    {
        var count = 0;
        foreach (var volume in Enabled)
        {
            if ((layerMask & (1 << volume.SceneObject.Layer)) != 0
                && volume.Raycast(ray, out var hit) && hit.Distance <= distance)
                count = InsertInOrder(results, count, hit);
        }

        return count;
    }

    public static VolumeHit[] RaycastAll(
        Ray ray, float distance = Unlimited, int layerMask = PhysicsWorld.DefaultLayers)
    {
        // Each volume gives at most one hit, so this can't overflow.
        var results = new VolumeHit[Enabled.Count];
        return results[..Raycast(ray, results, distance, layerMask)];
    }

    private static int InsertInOrder(Span<VolumeHit> results, int count, VolumeHit hit)
    {
        var index = count;
        while (index > 0 && results[index - 1].Distance > hit.Distance)
            index--;
        if (index == results.Length)
            return count;

        count = Math.Min(count + 1, results.Length);
        // When full, the farthest drops out: 2 into 1, 4, 6 gives 1, 2, 4.
        results[index..(count - 1)].CopyTo(results[(index + 1)..]);
        results[index] = hit;
        return count;
    }
}
