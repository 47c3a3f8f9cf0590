/*
 * Keeps an object's components in one ordered list and answers searches by type with linear walks
 * over it. A component enters the list through AddComponent, which attaches it first and only then
 * has it created and enabled. Searches down the tree recurse through the transform's children and
 * those upwards follow its parents, with each object examining its own list. Where several
 * components match, list order decides, and a match may be a derived type or an implementer of an
 * interface.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>The components in order, the transform first. Don't add or remove any while walking it.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component. On an active object, it is created and enabled before this returns.</summary>
    public Component AddComponent(Type type)
    {
        // IsSubclassOf is strict, so Component itself is refused too. Transform is refused because
        // the object already holds one, first in its list.
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));

        // Attaching comes before creation, so that code run by the next two calls already finds
        // the component's SceneObject set and the component in the list. A type without a
        // parameterless constructor throws here, before the list changes; a non-public one will
        // do.
        Component component = Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
        component.CreateIfActive();
        component.RefreshEnabled();
        return component;
    }

    /// <summary>
    /// An existing component of a derived type counts, so nothing is added then. An abstract T
    /// throws only when no match exists.
    /// </summary>
    public T GetOrAddComponent<T>()
        where T : Component => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component component in components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }

    /// <summary>For a component that the object can't work without: throws, naming both, when it is missing.</summary>
    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public T[] GetComponents<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>Replaces the contents of <paramref name="results"/>, without allocating.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>Searches this object, then each child's tree in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentInChildren(typeof(T), includeInactive) as T;

    /// <summary>
    /// The search goes depth first: a match in the first child's grandchild wins over one on the
    /// second child itself. This object's own components are searched even when it is inactive.
    /// </summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        if (GetComponent(type) is { } own)
            return own;

        foreach (Transform child in Transform.Children)
        {
            // Skipping an inactive child skips its whole tree, including descendants whose own
            // ActiveSelf is true.
            bool isSearched = includeInactive || child.SceneObject.ActiveSelf;
            if (isSearched && child.SceneObject.GetComponentInChildren(type, includeInactive) is { } found)
                return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> results = [];
        AppendComponentsOfTree(results, includeInactive);
        return [.. results];
    }

    /// <summary>Replaces the contents of <paramref name="results"/>, without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        AppendComponentsOfTree(results, includeInactive);
    }

    /// <summary>Searches this object, then each parent upwards, active or not.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Nearest first: this object's matches, then its parent's, up to the root, whether active or
    /// not.
    /// </summary>
    public T[] GetComponentsInParent<T>()
        where T : class
    {
        List<T> results = [];
        for (Transform? at = Transform; at is not null; at = at.Parent)
            at.SceneObject.AppendComponents(results);
        return [.. results];
    }

    /// <summary>
    /// Equality between components is by reference, so this removes that very instance, even one
    /// already destroyed. The component's SceneObject stays set.
    /// </summary>
    internal void Detach(Component component) => components.Remove(component);

    private Component Attach(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
        return component;
    }

    private void AppendComponents<T>(List<T> results)
    {
        foreach (Component component in components)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    /// <summary>
    /// Appends without clearing, so that the recursion can gather into one list; callers clear it
    /// or pass a new one. Each object's matches precede those of its children.
    /// </summary>
    private void AppendComponentsOfTree<T>(List<T> results, bool includeInactive)
    {
        AppendComponents(results);
        foreach (Transform child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.AppendComponentsOfTree(results, includeInactive);
        }
    }
}
