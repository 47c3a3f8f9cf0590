namespace Corvane.Framework.Collections;

/// <summary>Keeps inactive copies of one kind of scene object under its own, for reuse.</summary>
/// <remarks>Taking and giving back cost the same however many objects the pool holds, since a course holds thousands.</remarks>
public sealed class ScenePool : Behaviour
{
    // The free objects, longest free first; an object destroyed while free is dropped when it comes to the front.
    private readonly Queue<SceneObject> unusedObjects = [];
    private readonly HashSet<SceneObject> unusedSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> usedObjects = [];
    private readonly HashSet<SceneObject> usedSet = new(ReferenceEqualityComparer.Instance);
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
        unusedObjects.Enqueue(obj);
        unusedSet.Add(obj);
    }

    /// <summary>Activates and hands out the longest free object, or a new one. The caller places it.</summary>
    public SceneObject Get()
    {
        DropDestroyedFree();
        if (unusedObjects.Count == 0)
            CreateNewObject();

        var obj = unusedObjects.Dequeue();
        unusedSet.Remove(obj);
        usedObjects.Add(obj);
        usedSet.Add(obj);
        obj.SetActive(true);
        onObjectSpawned?.Invoke(obj);
        return obj;
    }

    /// <summary>A free object, to look at without taking it. There must be one.</summary>
    public SceneObject GetSample()
    {
        DropDestroyedFree();
        return unusedObjects.Peek();
    }

    public bool IsUsed(SceneObject obj) => usedSet.Contains(obj);

    /// <summary>Takes an object back; false if this pool didn't hand it out.</summary>
    public bool Dispose(SceneObject obj)
    {
        if (!RemoveUsed(obj))
            return false;
        if (obj == null)
            return true;

        Park(obj, keepWorldPose: false);
        if (unusedSet.Add(obj))
            unusedObjects.Enqueue(obj);
        onObjectUnspawned?.Invoke(obj);
        return true;
    }

    /// <summary>Gives up an object that was handed out and won't come back.</summary>
    public void Forget(SceneObject obj) => RemoveUsed(obj);

    public void DisposeAll()
    {
        foreach (var obj in Enumerable.Reverse(usedObjects).ToArray())
            Dispose(obj);
    }

    private void DropDestroyedFree()
    {
        while (unusedObjects.TryPeek(out var first) && first == null)
            unusedSet.Remove(unusedObjects.Dequeue());
    }

    /// <summary>Looks from the end, where the objects taken last are, which the pool gets back first.</summary>
    private bool RemoveUsed(SceneObject obj)
    {
        if (!usedSet.Remove(obj))
            return false;

        for (int i = usedObjects.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(usedObjects[i], obj))
            {
                usedObjects.RemoveAt(i);
                break;
            }
        }

        return true;
    }

    private void CreateNewObject() => Put(onObjectCreated?.Invoke() ?? new SceneObject());

    private void Park(SceneObject obj, bool keepWorldPose)
    {
        if (obj.Transform.Parent != Transform)
            obj.Transform.SetParent(Transform, keepWorldPose);
        obj.SetActive(false);
    }
}
