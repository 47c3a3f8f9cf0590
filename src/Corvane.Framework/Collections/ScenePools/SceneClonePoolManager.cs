using Corvane.Framework.Frame;

namespace Corvane.Framework.Collections;

/// <summary>Pools clones of templates. A clone is free exactly while it sits under the hidden container.</summary>
public sealed class SceneClonePoolManager : MonoSingleton<SceneClonePoolManager>
{
    public const int DefaultCapacity = 20;

    private const int LeastCapacity = 2;
    private const int MostCapacity = 10_000;

    public List<ClonePool> pools { get; } = [];

    internal Transform poolablesContainer => field ??= CreateContainer();

    private static SceneClonePoolManager Manager =>
        Instance ?? new SceneObject("_PoolManager").AddComponent<SceneClonePoolManager>();

    /// <summary>A free clone of the template, or a new one. It stays free until the caller moves it.</summary>
    public static SceneObject Clone(
        SceneObject template, string poolID, int capacity = DefaultCapacity, string? customName = "")
    {
        var pool = GetPool(poolID, Limited(capacity));
        var index = pool.poolables.FindIndex(entry => IsFreeCloneOf(template, entry));
        if (index >= 0)
            pool.poolables.MoveToIndex(index, 0);
        else
            AddClone(pool, template, customName);

        Trim(pool);
        return pool.poolables[0].target;
    }

    /// <summary>Takes a clone by moving it under a parent.</summary>
    public static SceneObject Clone(
        SceneObject template,
        string poolID,
        Transform? parent,
        bool worldPositionStays,
        int capacity = DefaultCapacity,
        string? customName = "")
    {
        var clone = Clone(template, poolID, capacity, customName);
        clone.Transform.SetParent(parent, worldPositionStays);
        return clone;
    }

    /// <summary>Makes clones until the pool holds that many entries, of whatever template.</summary>
    public static void FillPool(
        SceneObject template, string poolID, int capacity = DefaultCapacity, string? customName = "")
    {
        var pool = GetPool(poolID, Limited(capacity));
        while (pool.poolables.Count < Limited(capacity))
            AddClone(pool, template, customName);
    }

    /// <summary>Several different clones, at least one. They stay free until the caller moves them.</summary>
    public static List<SceneObject> CloneBatch(
        SceneObject template, string poolID, int batchNbr, int capacity = DefaultCapacity)
    {
        if (batchNbr < 2)
            return [Clone(template, poolID, capacity)];

        var pool = GetPool(poolID, Limited(capacity));
        var free = pool.poolables.Where(entry => IsFreeCloneOf(template, entry));
        var batch = free.Take(batchNbr).Select(entry => entry.target).ToList();
        while (batch.Count < batchNbr)
            batch.Add(AddClone(pool, template, customName: null));

        pool.capacity = Math.Max(pool.capacity, pool.poolables.Count);
        batch.Reverse();
        return batch;
    }

    /// <summary>Frees a clone. An object from elsewhere is parked too, or destroyed if the pool is full.</summary>
    /// <param name="capacity">Plays no part: a pool that is made here gets the default.</param>
    public static void Recycle(SceneObject? obj, string poolID, float afterSeconds = 0, int capacity = DefaultCapacity)
    {
        if (obj == null)
            return;
        if (afterSeconds > 0)
        {
            SystemUpdater.CallDelayed(afterSeconds, () => Recycle(obj, poolID));
            return;
        }

        var pool = GetPool(poolID);
        if (!pool.Contains(obj))
        {
            if (pool.poolables.Count >= pool.capacity)
            {
                Destroy(obj);
                return;
            }

            pool.AddFirst(obj, template: obj);
        }

        obj.Transform.SetParent(Manager.poolablesContainer);
    }

    /// <param name="capacity">Matters only if the pool doesn't exist yet.</param>
    public static ClonePool GetPool(string poolID, int capacity = DefaultCapacity)
    {
        if (FindPool(poolID) is not { } pool)
            Manager.pools.Add(pool = new ClonePool(poolID, capacity));
        return pool;
    }

    /// <summary>Destroys a pool's clones, even those in use.</summary>
    public static void ClearPool(string poolID) => FindPool(poolID)?.Clear();

    public static void ClearAllPools() => Manager.pools.ForEach(pool => pool.Clear());

    protected override void OnCreate() => KeepAcrossScenes(SceneObject);

    private static int Limited(int capacity) => Math.Clamp(capacity, LeastCapacity, MostCapacity);

    private static ClonePool? FindPool(string poolID) => Manager.pools.Find(pool => pool.name == poolID);

    private static bool IsFree(ScenePoolable entry) =>
        entry.target != null && entry.target.Transform.Parent == Manager.poolablesContainer;

    private static bool IsFreeCloneOf(SceneObject template, ScenePoolable entry) =>
        entry.guid == template.InstanceId && IsFree(entry);

    private static SceneObject AddClone(ClonePool pool, SceneObject template, string? customName)
    {
        var clone = template.InstantiatePrefabClone(Manager.poolablesContainer);
        if (!string.IsNullOrEmpty(customName))
            clone.Name = customName;
        pool.AddFirst(clone, template);
        return clone;
    }

    /// <summary>Destroys the longest unused clones beyond the capacity, but never the one just taken.</summary>
    private static void Trim(ClonePool pool)
    {
        for (var i = pool.poolables.Count - 1; i > 0 && pool.poolables.Count > pool.capacity; i--)
        {
            var entry = pool.poolables[i];
            if (entry.target == null || IsFree(entry))
                entry.Delete(pool, i);
        }

        pool.capacity = Math.Max(pool.capacity, pool.poolables.Count);
    }

    private Transform CreateContainer()
    {
        var container = new SceneObject("Poolables Container");
        container.SetActive(false);
        container.Transform.SetParent(Transform);
        return container.Transform;
    }

    /// <summary>Base of a component that gives its own object back when it is destroyed.</summary>
    public abstract class PoolableBehaviour : Behaviour
    {
        public abstract void Recycle();

        protected override void OnDestroy() => Recycle();
    }
}
