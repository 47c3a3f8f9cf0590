using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvane.Framework.Core;

/// <summary>Jobs on scene objects: destroying, searching, cloning, placing, measuring and picking them.</summary>
public static partial class EngineHelper
{
    private const BindingFlags DeclaredMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>True for null and for a destroyed object.</summary>
    public static bool IsNull([NotNullWhen(false)] this EngineObject? obj) => obj == null;

    /// <summary>True for null and for an engine object that is destroyed.</summary>
    public static bool IsNull([NotNullWhen(false)] object? obj) => !EngineObject.IsAlive(obj);

    public static void DestroySafely(this EngineObject? obj)
    {
        if (obj != null)
            EngineObject.Destroy(obj);
    }

    public static void DestroyChildren(this SceneObject parent) => DestroyChildren(parent.Transform);

    /// <summary>Has every child destroyed at the end of the frame, the last one first.</summary>
    public static void DestroyChildren(this Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0 && parent != null; i--)
            DestroySafely(parent.GetChild(i).SceneObject);
    }

    public static void Clear(this Transform parent) => DestroyChildren(parent);

    /// <summary>Does nothing: only an authoring tool has to be told that an object changed.</summary>
    public static void MakeDirty(this EngineObject? obj)
    {
    }

    public static bool IsPlayingInEditorOrInBuild() => true;

    public static bool IsSceneLoaded(string sceneName) => SceneLoader.Find(sceneName) != null;

    /// <summary>Frees what nothing refers to any more. It stalls the frame.</summary>
    public static void GC()
    {
        Resources.UnloadUnused();
        System.GC.Collect();
    }

    /// <summary>A clone at a world position, under the template's own name; null for a missing template.</summary>
    /// <param name="rotation">The default, which is no rotation at all, counts as the identity.</param>
    [return: NotNullIfNotNull(nameof(template))]
    public static SceneObject? InstantiatePrefabClone(
        this SceneObject? template, Transform? parent = null, Vector3 position = default, Quaternion rotation = default)
    {
        if (template == null)
            return null;

        return EngineObject.Instantiate(
            template, position, rotation.Equals(default) ? Quaternion.Identity : rotation, parent);
    }

    /// <summary>Clones, and appends the clone to a list.</summary>
    [return: NotNullIfNotNull(nameof(template))]
    public static SceneObject? InstantiatePrefabClone(
        this SceneObject? template,
        Transform? parent,
        ICollection<SceneObject> list,
        Vector3 position = default,
        Quaternion rotation = default)
    {
        var clone = InstantiatePrefabClone(template, parent, position, rotation);
        if (clone is not null)
            list.Add(clone);
        return clone;
    }

    /// <summary>Adds a component that is a copy of the model.</summary>
    public static T? AddComponent<T>(this SceneObject target, T model) where T : Component =>
        GetCopyOf(target.AddComponent(typeof(T)), model);

    /// <summary>The object's own component, untouched, or a new copy of the model.</summary>
    public static T? GetOrAddComponent<T>(this SceneObject target, T model) where T : Component =>
        target.GetComponent<T>() ?? AddComponent(target, model);

    /// <summary>Copies what the model's class itself declares into a component; null if the classes differ.</summary>
    public static T? GetCopyOf<T>(this Component component, T model) where T : Component
    {
        var type = component.GetType();
        if (type != model.GetType())
            return null;

        foreach (var property in type.GetProperties(DeclaredMembers).Where(property => property.CanWrite))
            TryCopy(property, model, component);
        foreach (var field in type.GetFields(DeclaredMembers))
            field.SetValue(component, field.GetValue(model));
        return component as T;
    }

    /// <summary>The components on a scene's active objects.</summary>
    public static List<T> GetAllComponents<T>(this Scene? scene) where T : class =>
        scene is { IsLoaded: true } ? [.. scene.Roots.SelectMany(root => root.GetComponentsInChildren<T>())] : [];

    public static void SetLayerRecursively(this SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children)
            SetLayerRecursively(child.SceneObject, layer);
    }

    public static string GetFullPath(this SceneObject obj) => obj.Path;

    private static void TryCopy(PropertyInfo property, object from, object to)
    {
        try
        {
            property.SetValue(to, property.GetValue(from));
        }
        catch (Exception)
        {
            // A property that can't be read or written just now is skipped; the fields behind it are still copied.
        }
    }
}
