/*
 * Turns a screen point into a physics query for pinches and single fingers: a ray through the 3D
 * volumes, or a point overlap in the 2D world.
 */
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Frame;

/// <summary>Casts from a screen position through the main camera. Without one, nothing is hit.</summary>
internal static class ScreenCasts
{
    public static bool Cast3D(Vector2 position, int layerMask, out VolumeHit hit)
    {
        // Needed because the && below skips the raycast, and its out value, when there is no
        // camera.
        hit = default;
        return Camera.Main is { } camera
            && Volumes.Raycast(camera.ScreenPointToRay(position), out hit, layerMask: layerMask);
    }

    public static CastHit Cast2D(Vector2 position)
    {
        if (Camera.Main is not { } camera)
            return default;

        var point = (Vector2)camera.ScreenToWorldPoint(position);
        return PhysicsWorld.OverlapPoint(point) is { } collider
            ? new CastHit(collider, point, Vector2.Zero, 0)
            : default;
    }
}
