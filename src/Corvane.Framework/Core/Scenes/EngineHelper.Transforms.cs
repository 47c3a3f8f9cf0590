using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

public static partial class EngineHelper
{
    public static void CopyCoordinates(this Transform target, Transform source, Space space, bool applyScale = true)
    {
        if (space == Space.Self)
            (target.LocalPosition, target.LocalRotation) = (source.LocalPosition, source.LocalRotation);
        else
            (target.Position, target.Rotation) = (source.Position, source.Rotation);
        if (applyScale)
            target.LocalScale = source.LocalScale;
    }

    /// <summary>Gives the target the source's place in the world, but not its scale.</summary>
    public static void Copy(this Transform? source, Transform? target, bool applyParent = false)
    {
        if (source == null || target == null)
            return;

        if (applyParent)
            target.SetParent(source.Parent);
        CopyCoordinates(target, source, Space.World, applyScale: false);
    }

    public static void Reset(this Transform transform, bool resetScale = true) =>
        Reset(transform, resetRotation: true, resetScale);

    public static void Reset(this Transform transform, bool resetRotation, bool resetScale)
    {
        transform.LocalPosition = Vector3.Zero;
        if (resetRotation)
            transform.LocalRotation = Quaternion.Identity;
        if (resetScale)
            transform.LocalScale = Vector3.One;
    }

    /// <summary>Moves the transform so that what is now at one world position comes to another.</summary>
    public static void SetPositionFromChildPos(this Transform transform, Vector3 childPosition, Vector3 wanted) =>
        transform.Position += wanted - childPosition;

    public static Transform? FindClosest(this IEnumerable<Transform> transforms, Vector3 position) =>
        transforms.MinBy(transform => Vector3.Distance(transform.Position, position));

    /// <summary>Limits the turn about X, in degrees. The result is not normalised.</summary>
    public static Quaternion ClampRotationAroundXAxis(this Quaternion q, float minimum, float maximum)
    {
        var angle = FloatMath.Clamp(2 * FloatMath.Rad2Deg * MathF.Atan(q.X / q.W), minimum, maximum);
        return new Quaternion(MathF.Tan(angle / 2 * FloatMath.Deg2Rad), q.Y / q.W, q.Z / q.W, 1);
    }

    public static bool IsVisibleByCamera(this Transform transform, Camera camera) =>
        MathHelper.IsVisibleByCamera(transform.Position, camera);

    /// <summary>Moves the parent to its children's mean position; they stay where they are.</summary>
    public static void CenterOnChildren(this Transform parent)
    {
        var sum = Vector3.Zero;
        foreach (var child in parent.Children)
            sum += child.Position;
        MovePivot(parent, sum / parent.ChildCount);
    }

    /// <summary>Moves the parent to an object; its children stay where they are.</summary>
    public static void CenterOnObject(this Transform parent, Transform target) => MovePivot(parent, target.Position);

    /// <summary>Moves the parent to the middle of what it shows; its children stay where they are.</summary>
    public static void CenterOnVisibleChildrenBounds(this Transform parent, bool includeInactive = false) =>
        MovePivot(parent, CalculateBoundsRecursively(parent, includeInactive).Center);

    /// <summary>Moves the children up or down so that the middle of what is shown is level with the parent.</summary>
    public static void CenterOnBound(this Transform parent) =>
        LevelChildren(parent, CalculateBoundsRecursively(parent).Center.Y);

    /// <summary>Moves the children up or down so that the bottom of what is shown is level with the parent.</summary>
    public static void CenterOnLowermostBound(this Transform parent) =>
        LevelChildren(parent, CalculateBoundsRecursively(parent).Min.Y);

    /// <summary>Resets each child's placement; the grandchildren stay where they are.</summary>
    public static void ResetToChildren(this Transform parent)
    {
        foreach (var child in parent.Children.ToArray())
            WithChildrenDetached(child, () => Reset(child));
    }

    private static void LevelChildren(Transform parent, float height)
    {
        var position = parent.Position;
        MovePivot(parent, position.WithY(height));
        parent.Position = position;
    }

    private static void MovePivot(Transform parent, Vector3 position)
    {
        if (parent.ChildCount > 0)
            WithChildrenDetached(parent, () => parent.Position = position);
    }

    // The children wait under the grandparent, so that those of an inactive branch don't wake up meanwhile.
    private static void WithChildrenDetached(Transform parent, Action change)
    {
        var children = parent.Children.ToArray();
        foreach (var child in children)
            child.SetParent(parent.Parent);
        change();
        foreach (var child in children)
            child.SetParent(parent);
    }
}
