using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Scenes;

/// <summary>Whether a scene replaces the loaded ones or joins them.</summary>
public enum SceneLoadMode
{
    Single,
    Additive,
}

/// <summary>Loads and unloads scenes by name, from "scenes/NAME.json" in the assets.</summary>
public static class SceneLoader
{
    private static readonly List<Scene> LoadedScenes = [new("")];
    private static readonly Queue<SceneOperation> Pending = [];

    /// <summary>Raised after a scene's components are created and enabled, and before their first frame.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised while a scene's objects still exist: the last chance to move one out of it.</summary>
    public static event Action<Scene>? SceneUnloading;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with the previous and the new active scene.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Where new root objects go.</summary>
    public static Scene Active
    {
        get;
        set
        {
            Scene previous = field;
            field = value;
            if (previous != value)
                EngineLog.Raise(ActiveSceneChanged, handler => handler(previous, value));
        }
    } = LoadedScenes[0];

    /// <summary>Holds the objects that outlive scene changes. It is not among <see cref="Scenes"/>.</summary>
    public static Scene Persistent { get; private set; } = new(nameof(Persistent));

    public static IReadOnlyList<Scene> Scenes => LoadedScenes;

    public static Scene? Find(string name) => LoadedScenes.Find(scene => scene.Name == name);

    public static bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>Loads a scene at the start of the next frame. A scene that can't be read is logged.</summary>
    public static SceneOperation Load(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        Enqueue(() => LoadNow(name, mode));

    /// <summary>Destroys a scene's objects at the start of the next frame.</summary>
    public static SceneOperation Unload(Scene scene) => Enqueue(() => UnloadNow(scene));

    /// <summary>Adds an empty scene at once.</summary>
    public static Scene Create(string name)
    {
        Scene scene = new(name);
        LoadedScenes.Add(scene);
        return scene;
    }

    internal static IEnumerable<SceneObject> AllRoots(bool includeInactive) =>
        LoadedScenes.Append(Persistent).SelectMany(scene => scene.Roots).Where(root => includeInactive || root.ActiveSelf);

    internal static void RunPending()
    {
        for (int waiting = Pending.Count; waiting > 0; waiting--)
            Pending.Dequeue().Run();
    }

    internal static void Reset()
    {
        SceneLoaded = null;
        SceneUnloading = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
        while (AllRoots(includeInactive: true).FirstOrDefault(root => !root.IsBeingDestroyed) is { } root)
            EngineObject.DestroyNow(root);

        Pending.Clear();
        LoadedScenes.Clear();
        Persistent = new Scene(nameof(Persistent));
        Active = Create("");
    }

    private static string? PathOf(string name) =>
        SafePath.Confine(Path.Combine(Host.Current.AssetsFolder, "scenes"), name + ".json");

    private static SceneOperation Enqueue(Func<Scene?> work)
    {
        SceneOperation operation = new(work);
        Pending.Enqueue(operation);
        return operation;
    }

    private static Scene LoadNow(string name, SceneLoadMode mode)
    {
        if (PathOf(name) is not { } path || !File.Exists(path))
            throw new FileNotFoundException($"There is no scene '{name}'.");

        SceneObject[] roots = SceneData.ReadScene(SceneData.Parse(File.ReadAllText(path)));
        Scene[] replaced = mode == SceneLoadMode.Single ? [.. LoadedScenes] : [];
        Scene scene = Create(name);
        foreach (Scene old in replaced)
            UnloadNow(old);
        if (mode == SceneLoadMode.Single)
            Time.MarkSceneLoad();

        foreach (SceneObject root in roots)
        {
            scene.AddRoot(root);
            root.SetSceneOfTree(scene);
        }

        Activation.Refresh(roots);
        EngineLog.Raise(SceneLoaded, handler => handler(scene, mode));
        return scene;
    }

    private static Scene UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded)
            return scene;

        EngineLog.Raise(SceneUnloading, handler => handler(scene));
        scene.Unload();
        LoadedScenes.Remove(scene);
        if (Active == scene)
            Active = LoadedScenes.FirstOrDefault() ?? Create("");
        EngineLog.Raise(SceneUnloaded, handler => handler(scene));
        return scene;
    }
}
