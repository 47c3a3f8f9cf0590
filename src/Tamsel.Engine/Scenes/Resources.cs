using System.Collections.Concurrent;
using System.Reflection;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Scenes;

/// <summary>A kind of asset that <see cref="Resources"/>, and so scene data, can load by name.</summary>
public interface ILoadable<TSelf>
    where TSelf : class, ILoadable<TSelf>
{
    /// <summary>Reads the asset afresh, or gives null when there is none of that name.</summary>
    static abstract TSelf? Load(string name);
}

/// <summary>Loads object templates and other assets by name from the "resources" folder of the assets, once each.</summary>
public static class Resources
{
    public const string TemplateExtension = ".template.json";

    private static readonly Dictionary<(Type Kind, string Name), object> Loaded = [];

    // What was let go by UnloadUnused, found again while someone still holds it, so that it keeps its identity.
    private static readonly Dictionary<(Type Kind, string Name), WeakReference<object>> LetGo = [];
    private static readonly HashSet<string> TemplatesBeingRead = [];
    private static readonly ConcurrentDictionary<Type, Type?> LoadableInterfaces = [];
    private static readonly ConcurrentDictionary<Type, Func<string, object?>?> Loaders = [];

    /// <summary>The asset, or null when there is none. A component type gives that component of a template.</summary>
    public static T? Load<T>(string name)
        where T : class => Load(typeof(T), name) as T;

    public static object? Load(Type kind, string name)
    {
        if (kind.IsSubclassOf(typeof(Component)))
            return Load<SceneObject>(name)?.GetComponent(kind);
        if (Loaded.TryGetValue((kind, name), out object? known) && EngineObject.IsAlive(known))
            return known;
        if (LetGo.Remove((kind, name), out var weak) && weak.TryGetTarget(out known) && EngineObject.IsAlive(known))
            return Loaded[(kind, name)] = known;

        object? asset = kind == typeof(SceneObject) ? ReadTemplate(name) : LoaderOf(kind)?.Invoke(name);
        if (asset is not null)
            Loaded[(kind, name)] = asset;
        return asset;
    }

    /// <summary>For an asset that ships with the application: throws, naming it, when it is missing.</summary>
    public static T Require<T>(string name)
        where T : class =>
        Load<T>(name) ?? throw new FileNotFoundException($"There is no {typeof(T).Name} resource '{name}'.");

    /// <summary>Offers an asset made in code under a name.</summary>
    public static void Add<T>(string name, T asset)
        where T : class => Loaded[(typeof(T), name)] = asset;

    /// <summary>
    /// Forgets a loaded asset, so that the next load reads it afresh, and frees its copy on the graphics device. Whoever
    /// holds it may go on using it: drawing it again makes the copy afresh.
    /// </summary>
    /// <remarks>A render texture's pixels live only on the device, so its copy stays.</remarks>
    public static void Unload(object asset)
    {
        foreach (var entry in Loaded.Where(entry => ReferenceEquals(entry.Value, asset)).ToArray())
            Loaded.Remove(entry.Key);
        if (asset is GraphicsResource resource and not RenderTexture)
            resource.Release();
    }

    /// <summary>Stops keeping the loaded assets, so that those which nothing else holds can be collected.</summary>
    public static void UnloadUnused()
    {
        foreach (var (key, asset) in Loaded)
            LetGo[key] = new WeakReference<object>(asset);
        Loaded.Clear();
    }

    /// <summary>The file of a resource, or null when it is missing or the name leaves the folder.</summary>
    public static string? PathOf(string name, string extension)
    {
        string? path = SafePath.Confine(Path.Combine(Host.Current.AssetsFolder, "resources"), name + extension);
        return File.Exists(path) ? path : null;
    }

    /// <summary>Reads a JSON resource by the rules of scene data, or gives null when it is missing.</summary>
    public static T? ReadData<T>(string name, string extension)
        where T : class =>
        PathOf(name, extension) is { } path ? SceneData.ReadValue<T>(SceneData.Parse(File.ReadAllText(path))) : null;

    internal static bool IsLoadable(Type kind) => LoadableInterface(kind) is not null;

    internal static void Reset()
    {
        Loaded.Clear();
        LetGo.Clear();
    }

    private static SceneObject? ReadTemplate(string name)
    {
        if (PathOf(name, TemplateExtension) is not { } path)
            return null;
        if (!TemplatesBeingRead.Add(name))
            throw new InvalidDataException($"The template '{name}' refers to itself.");

        try
        {
            return SceneData.ReadTemplate(SceneData.Parse(File.ReadAllText(path)), Path.GetFileName(name));
        }
        finally
        {
            TemplatesBeingRead.Remove(name);
        }
    }

    // Scene data asks about the type of every value that it reads, so the answers are kept for each type.
    private static Type? LoadableInterface(Type kind) => LoadableInterfaces.GetOrAdd(
        kind,
        static type => Array.Find(
            type.GetInterfaces(), face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(ILoadable<>)));

    private static Func<string, object?>? LoaderOf(Type kind) => Loaders.GetOrAdd(kind, MakeLoader);

    private static Func<string, object?>? MakeLoader(Type kind)
    {
        if (LoadableInterface(kind)?.GenericTypeArguments[0] is not { } loadable)
            return null;

        return typeof(Resources).GetMethod(nameof(LoadAfresh), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(loadable)
            .CreateDelegate<Func<string, object?>>();
    }

    private static T? LoadAfresh<T>(string name)
        where T : class, ILoadable<T> => T.Load(name);
}
