using System.Runtime.InteropServices;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Scenes;

public sealed partial class Transform
{
    private List<Transform>? children;
    private Transform? parent;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent?.Root ?? this;

    /// <summary>The children in order. Copy it before a walk that moves or destroys any.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The place among the parent's children; out-of-range values go to the nearest end.</summary>
    public int SiblingIndex
    {
        get => parent?.children?.IndexOf(this) ?? 0;
        set
        {
            if (parent?.children is not { } siblings)
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public Transform GetChild(int index) => Children[index];

    /// <summary>Finds a descendant, active or not, by a path of names such as "Arm/Hand"; ".." is the parent.</summary>
    public Transform? Find(string path)
    {
        Transform? at = this;
        foreach (Range segment in path.AsSpan().Split('/'))
            at = at?.Step(path.AsSpan()[segment]);
        return at;
    }

    /// <summary>True for the other transform itself and for anything below it.</summary>
    public bool IsChildOf(Transform other) => ReferenceEquals(this, other) || (parent?.IsChildOf(other) ?? false);

    /// <summary>Makes this the last child of another parent, or with null a root of its scene.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == null)
            newParent = null;
        if (IsDestroyed || ReferenceEquals(parent, newParent))
            return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{SceneObject.Path}' can't become a child of its own tree.");

        (Vector3 position, Quaternion rotation, Vector3 scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        LeaveHierarchy();
        JoinHierarchy(newParent);
        Invalidate();
        if (keepWorldPose)
            SetWorldPose(position, rotation, scale);

        Activation.NotifyTree(SceneObject, Callback.ParentChanged);
        Activation.Refresh(SceneObject);
    }

    /// <summary>Makes room for that many children, as a copy knows it will have.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0)
            (children ??= new List<Transform>(count)).EnsureCapacity(count);
    }

    internal void LeaveHierarchy()
    {
        if (parent is null)
            SceneObject.Scene?.RemoveRoot(SceneObject);
        else
            parent.children?.Remove(this);
        parent = null;
    }

    /// <summary>Links the transform in without telling any component: all that a tree being built needs.</summary>
    internal void JoinHierarchy(Transform? newParent)
    {
        parent = newParent;
        if (newParent is null)
        {
            SceneObject.Scene?.AddRoot(SceneObject);
            return;
        }

        (newParent.children ??= []).Add(this);
        SceneObject.SetSceneOfTree(newParent.SceneObject.Scene);
    }

    private protected override void TearDown()
    {
        if (SceneObject.IsBeingDestroyed)
            return;

        EngineLog.Error($"The transform of '{SceneObject.Path}' was destroyed, so its object goes too.", this);
        DestroyNow(SceneObject);
    }

    private Transform? Step(ReadOnlySpan<char> name)
    {
        if (name is "" or ".")
            return this;
        if (name is "..")
            return parent;

        foreach (Transform child in Children)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }

        return null;
    }
}
