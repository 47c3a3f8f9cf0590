namespace Corvane.Framework.Collections;

/// <summary>Makes one <see cref="ScenePool"/> for each key, outliving scene loads, and finds it again.</summary>
public static class ScenePoolManager
{
    private static readonly OrderedDictionary<string, ScenePool> allPools = [];

    /// <summary>Makes a new object for a pool.</summary>
    public delegate SceneObject CreateObjectImpl();

    private static IEnumerable<ScenePool> LivePools => allPools.Values.Where(pool => pool != null);

    /// <summary>The key's pool. The factory and the count matter only if it doesn't exist yet.</summary>
    public static ScenePool Create(string key, CreateObjectImpl? creationFn, int objectCounts = 0)
    {
        if (Get(key) is { } existing)
            return existing;

        var name = key + "(Pool)";
        var holder = SceneObject.Find(name) ?? CreateHolder(name);
        if (!holder.TryGetComponent(out ScenePool? pool))
        {
            pool = holder.AddComponent<ScenePool>();
            pool.Init(key, creationFn, objectCounts);
        }

        return allPools[key] = pool;
    }

    public static ScenePool? Get(string key) => allPools.TryGetValue(key, out var pool) && pool != null ? pool : null;

    /// <summary>Gives an object back to whichever pool handed it out.</summary>
    public static void Dispose(SceneObject obj) => LivePools.FirstOrDefault(pool => pool.IsUsed(obj))?.Dispose(obj);

    public static void DisposeAll()
    {
        foreach (var pool in LivePools.ToArray())
            pool.DisposeAll();
    }

    private static SceneObject CreateHolder(string name)
    {
        var holder = new SceneObject(name);
        EngineObject.KeepAcrossScenes(holder);
        return holder;
    }
}
