using Tamsel.Engine.Physics;

namespace Corvane.Framework.Core;

/// <summary>Looks for the volumes that rays hit, without allocating.</summary>
public static class GetComponentHelper
{
    private static readonly List<BoxVolume> BoxCollider_list = new(1);

    public static Volume? GetComponent_Collider(this SceneObject obj) => obj.GetComponent<Volume>();

    public static Volume? GetComponent_Collider(this Transform transform) => transform.GetComponent<Volume>();

    public static BoxVolume? GetComponent_BoxCollider(this SceneObject obj) => obj.GetComponent<BoxVolume>();

    public static BoxVolume? GetComponent_BoxCollider(this Transform transform) => transform.GetComponent<BoxVolume>();

    public static Volume? FindInParents_Collider(this Transform transform) => FindInParents<Volume>(transform);

    public static BoxVolume? FindInParents_BoxCollider(this Transform transform) => FindInParents<BoxVolume>(transform);

    /// <summary>The boxes of the object and its active descendants, in a list that the next call overwrites.</summary>
    public static List<BoxVolume> GetComponentsInChildren_BoxCollider(this SceneObject obj)
    {
        BoxCollider_list.Clear();
        obj.GetComponentsInChildren(BoxCollider_list);
        return BoxCollider_list;
    }

    /// <summary>The nearest component on the transform or above it, active or not.</summary>
    internal static T? FindInParents<T>(Transform? transform) where T : Component =>
        transform == null ? null : transform.GetComponent<T>() ?? FindInParents<T>(transform.Parent);
}
