using Manager = Corvane.Framework.Collections.SceneClonePoolManager;

namespace Corvane.Framework.Collections;

/// <summary>The operations of <see cref="SceneClonePoolManager"/>, on scene objects and components.</summary>
public static class ScenePoolExtensions
{
    private const int Capacity = Manager.DefaultCapacity;

    public static SceneObject Clone(
        this SceneObject template, string poolID, int capacity = Capacity, string? customName = "") =>
        Manager.Clone(template, poolID, capacity, customName);

    public static SceneObject Clone(this SceneObject template, string poolID, string? customName) =>
        Manager.Clone(template, poolID, Capacity, customName);

    public static SceneObject Clone(
        this SceneObject template, string poolID, Transform? parent, bool worldPositionStays, int capacity = Capacity)
        => Manager.Clone(template, poolID, parent, worldPositionStays, capacity);

    public static SceneObject Clone(this Component template, string poolID, int capacity = Capacity) =>
        Manager.Clone(template.SceneObject, poolID, capacity);

    public static SceneObject Clone(
        this Component template, string poolID, Transform? parent, bool worldPositionStays, int capacity = Capacity) =>
        Manager.Clone(template.SceneObject, poolID, parent, worldPositionStays, capacity);

    public static T? Clone<T>(this SceneObject template, string poolID, int capacity = Capacity) where T : Component =>
        Manager.Clone(template, poolID, capacity).GetComponent<T>();

    public static T? Clone<T>(
        this SceneObject template, string poolID, Transform? parent, bool worldPositionStays, int capacity = Capacity)
        where T : Component =>
        Manager.Clone(template, poolID, parent, worldPositionStays, capacity).GetComponent<T>();

    public static T? Clone<T>(this T template, string poolID, int capacity = Capacity) where T : Component =>
        Clone<T>(template.SceneObject, poolID, capacity);

    public static T? Clone<T>(
        this T template, string poolID, Transform? parent, bool worldPositionStays, int capacity = Capacity)
        where T : Component =>
        Clone<T>(template.SceneObject, poolID, parent, worldPositionStays, capacity);

    public static void Recycle(this SceneObject? obj, string poolID, int capacity = Capacity) =>
        Manager.Recycle(obj, poolID, afterSeconds: 0, capacity);

    public static void Recycle(this SceneObject? obj, float afterSeconds, string poolID, int capacity = Capacity) =>
        Manager.Recycle(obj, poolID, afterSeconds, capacity);

    public static void FillPool(this SceneObject template, string poolID, int capacity = Capacity) =>
        Manager.FillPool(template, poolID, capacity);

    public static void RecycleChildren(this Transform parent, string poolID, int capacity = Capacity)
    {
        foreach (var child in parent.Children.ToArray())
            Recycle(child.SceneObject, poolID, capacity);
    }
}
