using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Engine.Scenes;

/// <summary>
/// Anything that the engine owns and can destroy: scene objects, components and assets. Once destroyed, it compares
/// equal to null with <c>==</c> (but not with <c>is null</c>, <c>?.</c> or <c>??</c>, which the language won't share).
/// </summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    public virtual string Name { get; set; } = "";

    /// <summary>Unique for the whole run, and used as the hash code.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public bool IsDestroyed { get; private set; }

    internal bool IsBeingDestroyed { get; private set; }

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        if (left is null)
            return right is null || right.IsDestroyed;
        return right is null ? left.IsDestroyed : ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>Destroys the target at the end of the frame in which the delay, in scaled seconds, runs out.</summary>
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (target != null)
            DestructionQueue.Add(target, delay);
    }

    public static void DestroyNow(EngineObject? target)
    {
        if (target is null || target.IsBeingDestroyed)
            return;

        target.IsBeingDestroyed = true;
        target.TearDown();
        target.IsDestroyed = true;
    }

    /// <summary>Clones the original; for a component, its whole object. The copy keeps the original's name.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorldPose = false)
        where T : EngineObject
    {
        T copy = Cloner.Clone(original);
        if (ObjectOf(original) is { } source && ObjectOf(copy) is { } root)
        {
            if (keepWorldPose || parent == null)
                root.Transform.CopyWorldPose(source.Transform);
            root.EnterWorld(parent, keepWorldPose);
        }

        return copy;
    }

    /// <summary>Clones the original at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        T copy = Cloner.Clone(original);
        if (ObjectOf(copy) is { } root)
        {
            root.Transform.LocalPosition = parent == null ? position : parent.InverseTransformPoint(position);
            root.Transform.LocalRotation = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            root.EnterWorld(parent, keepWorldPose: false);
        }

        return copy;
    }

    /// <summary>Lets the target's whole tree outlive scene changes.</summary>
    public static void KeepAcrossScenes(EngineObject target) =>
        ObjectOf(target)?.Transform.Root.SceneObject.MoveToScene(SceneLoader.Persistent);

    /// <summary>Searches every loaded scene, so it is not for every frame.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => FindObjectOfType(typeof(T), includeInactive) as T;

    public static Component? FindObjectOfType(Type type, bool includeInactive = false) =>
        SceneLoader.AllRoots(includeInactive)
            .Select(root => root.GetComponentInChildren(type, includeInactive))
            .FirstOrDefault(found => found is not null);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class =>
        [.. SceneLoader.AllRoots(includeInactive).SelectMany(root => root.GetComponentsInChildren<T>(includeInactive))];

    /// <summary>For values of any type: false for null and for a destroyed engine object.</summary>
    public static bool IsAlive([NotNullWhen(true)] object? value) => value is not (null or EngineObject { IsDestroyed: true });

    public sealed override bool Equals(object? obj) => obj is null ? IsDestroyed : ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => InstanceId;

    public override string ToString() => IsDestroyed ? "null" : $"{Name} ({GetType().Name})";

    /// <summary>The last call that the object gets. It still compares unequal to null here.</summary>
    protected virtual void OnDestroy()
    {
    }

    private protected virtual void TearDown() => OnDestroy();

    private static SceneObject? ObjectOf(EngineObject target) => (target as Component)?.SceneObject ?? target as SceneObject;
}
