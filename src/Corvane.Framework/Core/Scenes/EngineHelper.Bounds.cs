using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

// Bounds grow from a starting point, so they always hold that point too.
public static partial class EngineHelper
{
    /// <summary>Whether a renderer shows something solid, which counts towards an object's size.</summary>
    public static bool TestValidRendererTypesForBoundCalculation(Renderer renderer) =>
        renderer is { Enabled: true } and not ParticleSystem;

    /// <summary>The world box around the transform's position and all that it and its descendants show.</summary>
    public static Bounds CalculateBoundsRecursively(this Transform root, bool includeInactive = false) =>
        Enclose(PointAt(root.Position), root, LayerMask.All, includeInactive);

    public static Bounds CalculateBoundsRecursively(this Transform root, LayerMask mask) =>
        Enclose(PointAt(root.Position), root, mask);

    /// <summary>The world box around what is shown and the transform's position, or else the origin.</summary>
    /// <param name="bounds">Plays no part.</param>
    public static Bounds CalculateRecursively(this Bounds bounds, Transform root, bool fromPosition = false) =>
        Enclose(PointAt(fromPosition ? root.Position : Vector3.Zero), root, LayerMask.All);

    /// <summary>The box around what some layers show: in the world, or else relative to the transform.</summary>
    /// <param name="bounds">Plays no part.</param>
    public static Bounds CalculateRecursively(
        this Bounds bounds, Transform root, LayerMask mask, bool fromPosition = false)
    {
        var world = CalculateBoundsRecursively(root, mask);
        return fromPosition ? world : new Bounds(world.Center - root.Position, world.Size);
    }

    public static Bounds CalculateBoundsRecursivelyAdditive(this Bounds bounds, Transform root) =>
        Enclose(bounds, root, LayerMask.All);

    /// <summary>A world box in a transform's local space. A rotation can leave its extents negative.</summary>
    public static Bounds TransformBounds(this Bounds world, Transform transform) => new(
        transform.InverseTransformPoint(world.Center),
        transform.InverseTransformVector(transform.Rotation * world.Extents) * 2);

    public static Vector3 RandomPointInsideBound(this Bounds bounds) =>
        bounds.Min + MathHelper.RandomVector(bounds.Size);

    /// <summary>Sizes the object's volume, or else its collider, to its mesh, if it is a box or round.</summary>
    public static void FitColliderWithMesh(this SceneObject obj)
    {
        if (!obj.TryGetComponent(out MeshRenderer? renderer))
            return;

        var (world, scale) = (renderer.Bounds, obj.Transform.LocalScale);
        var size = new Vector3(world.Size.X / scale.X, world.Size.Y / scale.Y, world.Size.Z / scale.Z);
        var offset = world.Center - obj.Transform.Position;
        switch (obj.GetComponent<Volume>() ?? (Component?)obj.GetComponent<Collider>())
        {
            case BoxVolume box:
                (box.Center, box.Size) = (offset, size);
                break;
            case SphereVolume sphere:
                (sphere.Center, sphere.Radius) = (offset, Math.Max(Math.Max(size.X, size.Y), size.Z) / 2);
                break;
            case BoxCollider box:
                (box.Offset, box.Size) = (offset.AsVector2(), size.AsVector2());
                break;
            case CircleCollider circle:
                (circle.Offset, circle.Radius) = (offset.AsVector2(), Math.Max(size.X, size.Y) / 2);
                break;
        }
    }

    private static Bounds PointAt(Vector3 position) => new(position, Vector3.Zero);

    private static Bounds Enclose(Bounds bounds, Transform root, LayerMask mask, bool includeInactive = false)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive))
        {
            if (TestValidRendererTypesForBoundCalculation(renderer) && mask.Contains(renderer.SceneObject.Layer))
                bounds.Encapsulate(renderer.Bounds);
        }

        return bounds;
    }
}
