using System.Text;

namespace Corvane.Framework.Widgets;

public partial class KTWElement
{
    private KTWContainer? _parent;
    private KTWContainer? _rootWindow;
    private string? _objectHierarchyPath;

    /// <summary>The containing widget. Containers write it as they add and remove children.</summary>
    public virtual KTWContainer? Parent
    {
        get => _parent;
        set
        {
            if (value == _parent)
                return;

            if (_parent != null)
                LeaveParent();
            else
                OnParentSet(value);

            _parent = value;
            _objectHierarchyPath = null;
            if (value == null)
                return;

            ObjectParent = value.UISceneObject;
            RootWindow = value.RootWindow;
        }
    }

    /// <summary>The window that the element belongs to.</summary>
    public virtual KTWContainer? RootWindow
    {
        get => _rootWindow;
        set
        {
            if (value == _rootWindow)
                return;

            var oldRoot = _rootWindow;
            _rootWindow = value;
            OnRootWindowChanged(oldRoot, value);
        }
    }

    /// <summary>The parent of the element's scene object. Writing it puts the object at its layout position.</summary>
    public SceneObject? ObjectParent
    {
        get => _uiSceneObject.Transform.Parent?.SceneObject;
        set
        {
            if (_uiSceneObject == null)
                return;

            var transform = _uiSceneObject.Transform;
            transform.SetParent(value?.Transform, false);
            transform.LocalPosition = new Vector3(localPosX, localPosY, 0);
            transform.LocalScale = GetLocalScale();
        }
    }

    public virtual int ChildrenCount => 0;

    /// <summary>The ids from the outermost ancestor down to this element, joined by dots; computed once.</summary>
    public string objectHierarchyPath =>
        _objectHierarchyPath ??= _parent == null ? Id ?? "" : $"{_parent.objectHierarchyPath}.{Id}";

    /// <summary>Whether the element scrolls what it holds.</summary>
    internal virtual bool IsScroller => false;

    /// <summary>The direct child of that id.</summary>
    public KTWElement? this[string name] => FindChild(name, false);

    public KTWElement? this[int index] => FindChild(index);

    public virtual KTWElement? FindChild(int index) => null;

    public virtual KTWElement? FindChild(string name, bool recursive = true) => null;

    /// <summary>A descendant that the layout must have, and of that kind.</summary>
    public T RequireChild<T>(string name)
        where T : KTWElement =>
        FindChild(name) as T ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name} '{name}'");

    /// <summary>A descendant that the layout must have.</summary>
    public KTWElement RequireChild(string name) => RequireChild<KTWElement>(name);

    /// <summary>Whether <paramref name="presumedParent"/> is this element or one of its ancestors.</summary>
    public bool IsChildOf(KTWElement? presumedParent)
    {
        for (var element = this; element != null; element = element.Parent)
        {
            if (element == presumedParent)
                return true;
        }

        return false;
    }

    /// <summary>A transform below the element's scene object, by name or slash-separated path.</summary>
    public Transform? FindTransformChild(string name) => _uiSceneObject.Transform.Find(name);

    public SceneObject? FindObjectChild(string name) => FindTransformChild(name)?.SceneObject;

    /// <summary>This element if it has a panel of its own, else the nearest ancestor that has one.</summary>
    public KTWElement? FindParentWithPanel()
    {
        var element = this;
        while (element != null && element.UIObjectPanel == null)
            element = element.Parent;
        return element;
    }

    /// <summary>Takes the element out of its parent without destroying it.</summary>
    public void Detach() => _parent?.RemoveDirectChild(this);

    public override string ToString() => _parent == null ? Id ?? "null" : $"{_parent}.{Id ?? "null"}";

    public virtual void GetHierarchyPrint(StringBuilder sb, int depth = 0)
    {
        ArgumentNullException.ThrowIfNull(sb);
        sb.Append('*').Append('-', depth).Append($"{Id} ({GetType().Name})");
    }

    /// <summary>Called when an element without a parent gets one, but not when it moves between two.</summary>
    protected virtual void OnParentSet(KTWContainer? parent) { }

    protected virtual void OnRootWindowChanged(KTWContainer? oldRoot, KTWContainer? newRoot) { }

    private void LeaveParent()
    {
        ObjectParent = null;
        RootWindow = null;
    }
}
