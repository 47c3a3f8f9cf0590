using Newtonsoft.Json.Linq;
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

    /// <summary>How long a staged load waits at a time for its file's parse, between looks at its share.</summary>
    private static readonly TimeSpan ParseWaitSlice = TimeSpan.FromMilliseconds(1);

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

    /// <summary>
    /// Loads a scene as <see cref="Load"/> does, but over as many frames as it needs: its file is read and parsed on a
    /// worker from now on, and its objects are built within a share of each frame, from the next, while the scenes
    /// loaded go on as they are. Then, at the start of a frame, it replaces or joins them, wakes and is announced, all
    /// at once as with <see cref="Load"/>. Where the host's clock doesn't move within a frame it all happens in the next.
    /// </summary>
    /// <param name="sharePerFrame">How long building may take of each frame, from the frame's start.</param>
    /// <remarks>The operations asked for after it wait for it to end.</remarks>
    public static SceneOperation LoadInShares(string name, SceneLoadMode mode, TimeSpan sharePerFrame)
    {
        string? path = PathOf(name);
        Task<JToken>? parsing = path is not null && File.Exists(path)
            ? Task.Run(() => SceneData.Parse(File.ReadAllText(path)))
            : null;
        return Enqueue(new SceneOperation(LoadInSteps(name, mode, parsing, sharePerFrame)));
    }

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
        // One that goes on in a later frame holds back those asked for after it, so that they keep their order.
        for (int waiting = Pending.Count; waiting > 0 && Pending.Peek().Run(); waiting--)
            Pending.Dequeue();
    }

    internal static void Reset()
    {
        SceneLoaded = null;
        SceneUnloading = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
        while (AllRoots(includeInactive: true).FirstOrDefault(root => !root.IsBeingDestroyed) is { } root)
            EngineObject.DestroyNow(root);

        while (Pending.TryDequeue(out SceneOperation? operation))
            operation.Abandon();
        LoadedScenes.Clear();
        Persistent = new Scene(nameof(Persistent));
        Active = Create("");
    }

    private static string? PathOf(string name) =>
        SafePath.Confine(Path.Combine(Host.Current.AssetsFolder, "scenes"), name + ".json");

    private static SceneOperation Enqueue(Func<Scene?> work) => Enqueue(new SceneOperation(work));

    private static SceneOperation Enqueue(SceneOperation operation)
    {
        Pending.Enqueue(operation);
        return operation;
    }

    private static Scene LoadNow(string name, SceneLoadMode mode)
    {
        if (PathOf(name) is not { } path || !File.Exists(path))
            throw MissingScene(name);

        return Enter(name, mode, SceneData.ReadScene(SceneData.Parse(File.ReadAllText(path))));
    }

    /// <summary>Waits for the parse and builds within each frame's share; null steps wait for the next frame.</summary>
    private static IEnumerator<Scene?> LoadInSteps(string name, SceneLoadMode mode, Task<JToken>? parsing, TimeSpan share)
    {
        if (parsing is null)
            throw MissingScene(name);

        TimeProvider clock = Host.Current.Clock;
        long frameStart = clock.GetTimestamp();
        while (!parsing.IsCompleted)
        {
            if (clock.GetElapsedTime(frameStart) >= share)
            {
                yield return null;
                frameStart = clock.GetTimestamp();
            }
            else
            {
                // A wait that fails throws nothing here: the result below rethrows the parse's own error.
                ((IAsyncResult)parsing).AsyncWaitHandle.WaitOne(ParseWaitSlice);
            }
        }

        SceneObject[]? roots = null;
        foreach (SceneObject[]? built in SceneData.ReadSceneInSteps(parsing.GetAwaiter().GetResult()))
        {
            roots = built;
            if (roots is null && clock.GetElapsedTime(frameStart) >= share)
            {
                yield return null;
                frameStart = clock.GetTimestamp();
            }
        }

        // Waking the scene and what listens for it take a while too, so a frame whose share has gone leaves them.
        if (clock.GetElapsedTime(frameStart) >= share)
            yield return null;
        yield return Enter(name, mode, roots!);
    }

    private static FileNotFoundException MissingScene(string name) => new($"There is no scene '{name}'.");

    /// <summary>Replaces or joins the loaded scenes with new roots, wakes them and says so.</summary>
    private static Scene Enter(string name, SceneLoadMode mode, SceneObject[] roots)
    {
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
