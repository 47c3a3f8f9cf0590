namespace Corvane.Framework.Collections;

/// <summary>Keeps inactive copies of one kind of scene object under its own, for reuse.</summary>
public sealed class ScenePool : Behaviour
{
    private readonly List<SceneObject> unusedObjects = [];
    private readonly List<SceneObject> usedObjects = [];
    private ScenePoolManager.CreateObjectImpl? onObjectCreated;

    public event Action<SceneObject>? onObjectSpawned;

    public event Action<SceneObject>? onObjectUnspawned;

    public string PoolKey { get; private set; } = "";

    /// <summary>How many objects the pool holds, free or handed out.</summary>
    public int Count => unusedObjects.Count + usedObjects.Count;

    /// <summary>The live list of what is handed out, in the order taken.</summary>
    public IReadOnlyList<SceneObject> ObjectsInUse => usedObjects;

    public void Init(string key, ScenePoolManager.CreateObjectImpl? creationFn, int objectCounts)
    {
        PoolKey = key;
        onObjectCreated = creationFn;
        for (var i = 0; i < objectCounts; i++)
            CreateNewObject();
    }

    /// <summary>Parks a new object as a free one.</summary>
    public void Put(SceneObject obj)
    {
        Park(obj, keepWorldPose: true);
        unusedObjects.Add(obj);
    }

    /// <summary>Activates and hands out the longest free object, or a new one. The caller places it.</summary>
    public SceneObject Get()
    {
        unusedObjects.RemoveAll(EngineHelper.IsNull);
        if (unusedObjects.Count == 0)
            CreateNewObject();

        var obj = unusedObjects[0];
        unusedObjects.RemoveAt(0);
        usedObjects.Add(obj);
        obj.SetActive(true);
        onObjectSpawned?.Invoke(obj);
        return obj;
    }

    /// <summary>A free object, to look at without taking it. There must be one.</summary>
    public SceneObject GetSample() => unusedObjects[0];

    public bool IsUsed(SceneObject obj) => usedObjects.Contains(obj);

    /// <summary>Takes an object back; false if this pool didn't hand it out.</summary>
    public bool Dispose(SceneObject obj)
    {
        if (!usedObjects.Remove(obj))
            return false;
        if (obj == null)
            return true;

        Park(obj, keepWorldPose: false);
        unusedObjects.AddNoDouble(obj);
        onObjectUnspawned?.Invoke(obj);
        return true;
    }

    /// <summary>Gives up an object that was handed out and won't come back.</summary>
    public void Forget(SceneObject obj) => usedObjects.Remove(obj);

    public void DisposeAll()
    {
        foreach (var obj in Enumerable.Reverse(usedObjects).ToArray())
            Dispose(obj);
    }

    private void CreateNewObject() => Put(onObjectCreated?.Invoke() ?? new SceneObject());

    private void Park(SceneObject obj, bool keepWorldPose)
    {
        if (obj.Transform.Parent != Transform)
            obj.Transform.SetParent(Transform, keepWorldPose);
        obj.SetActive(false);
    }
}
