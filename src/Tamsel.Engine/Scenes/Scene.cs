namespace Tamsel.Engine.Scenes;

/// <summary>A set of object trees that load and unload together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; private set; } = true;

    public IReadOnlyList<SceneObject> Roots => roots;

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root)
    {
        // The newest root is the likeliest: most objects are given a parent as soon as they are made.
        int index = roots.LastIndexOf(root);
        if (index >= 0)
            roots.RemoveAt(index);
    }

    internal void Unload()
    {
        // Destruction callbacks may make new objects here, which go as well.
        while (roots.Find(root => !root.IsBeingDestroyed) is { } root)
            EngineObject.DestroyNow(root);
        IsLoaded = false;
    }
}
