using System.Text;

namespace Corvane.Framework.Widgets;

/// <summary>A widget with an ordered list of children, later ones drawn on top; every window is one.</summary>
public partial class KTWContainer : KTWElement
{
    // Walked by index throughout: the handlers that a walk calls may add and remove children.
    private readonly List<KTWElement> _children = [];

    public KTWContainer() : this(null, null, null) { }

    public KTWContainer(KTWElement element) : this(null, null, element) { }

    public KTWContainer(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        if (model is KTWContainerModel containerModel)
            CreateChildren(containerModel);
        else if (model == null && element != null)
            CopyChildren(AsKind<KTWContainer>(element));
    }

    public virtual IReadOnlyList<KTWElement> Children => _children;

    public override int ChildrenCount => _children.Count;

    public override KTWContainer? RootWindow
    {
        get => base.RootWindow;
        set
        {
            base.RootWindow = value;
            for (int i = 0; i < _children.Count; i++)
                _children[i].RootWindow = value;
        }
    }

    public override bool UserInteractionEnabled
    {
        get => base.UserInteractionEnabled;
        set
        {
            base.UserInteractionEnabled = value;
            for (int i = 0; i < _children.Count; i++)
                _children[i].UserInteractionEnabled = value && !IsAnimating;
        }
    }

    public virtual int IndexOf(KTWElement child) => _children.IndexOf(child);

    public override KTWElement? FindChild(int index) => _children[index];

    /// <summary>The first direct child of that id; failing that, the first match under each child in turn.</summary>
    public override KTWElement? FindChild(string name, bool recursive = true)
    {
        foreach (var child in _children)
        {
            if (child.Id == name)
                return child;
        }

        if (!recursive)
            return null;

        foreach (var child in _children)
        {
            if (child.FindChild(name) is { } match)
                return match;
        }

        return null;
    }

    public virtual KTWElement AddChild(KTWElementModel model) => AddChild(KTWFactory.Create(model));

    /// <summary>Makes the element the last child, taking it from wherever it was.</summary>
    public virtual KTWElement AddChild(KTWElement element)
    {
        element.Detach();
        _children.Add(element);
        element.Parent = this;
        return element;
    }

    public virtual KTWElement InsertChild(KTWElement element, int index)
    {
        element.Detach();
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, element);
        element.Parent = this;
        element.UISceneObject.Transform.SiblingIndex = index;
        return element;
    }

    /// <summary>Takes a child out without destroying it.</summary>
    public virtual void RemoveChild(KTWElement element)
    {
        if (element.Parent == null)
            throw new InvalidOperationException($"Element {element.Id} does not have parent");
        if (element.Parent != this)
            throw new InvalidOperationException($"Element {element.Id} is not child of {Id}");

        RemoveDirectChild(element);
    }

    public virtual void RemoveAllChild()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
            RemoveChild(_children[i]);
    }

    public virtual void DestroyChild(KTWElement child) => child.Destroy();

    public virtual void DestroyChildren()
    {
        foreach (var child in ChildrenLastFirst())
            child.Destroy();
    }

    /// <summary>Closes this window, or else the open window that has this container's id.</summary>
    public void Close()
    {
        var manager = KTWWindowManager.Instance;
        if (manager.IsOpen(this))
            manager.CloseWindow(this, null, true);
        else
            manager.CloseWindow(Id);
    }

    /// <summary>The number of elements below the container, plus <paramref name="depth"/>.</summary>
    public int GetRelativeDepth(int depth = 0) =>
        depth + _children.Count + _children.OfType<KTWContainer>().Sum(child => child.GetRelativeDepth());

    public override void DoUpdate()
    {
        base.DoUpdate();
        for (int i = 0; i < _children.Count; i++)
            _children[i].DoUpdate();
    }

    public override void UpdateTransform()
    {
        base.UpdateTransform();
        for (int i = 0; i < _children.Count; i++)
            _children[i].UpdateTransform();
    }

    public override void UpdateUIWidgets()
    {
        for (int i = 0; i < _children.Count; i++)
            _children[i].UpdateUIWidgets();
    }

    public override void OnInit(bool force = false)
    {
        base.OnInit(force);
        for (int i = 0; i < _children.Count; i++)
            _children[i].OnInit(force);
    }

    /// <summary>Binds the container; a window also binds its direct children.</summary>
    public override void BindData(object? data)
    {
        base.BindData(data);
        if (Parent != null || RootWindow != this)
            return;

        for (int i = 0; i < _children.Count; i++)
            _children[i].BindData(data);
    }

    public override void ResetSize()
    {
        base.ResetSize();
        foreach (var child in _children)
            child.ResetSize();
    }

    public override void GetRequiredAssets(HashSet<string> assets)
    {
        foreach (var child in _children)
            child.GetRequiredAssets(assets);
    }

    public override void ResolveAsset()
    {
        foreach (var child in _children)
            child.ResolveAsset();
    }

    public override void ReleaseAsset()
    {
        foreach (var child in _children)
            child.ReleaseAsset();
    }

    public override void GetHierarchyPrint(StringBuilder sb, int depth = 0)
    {
        base.GetHierarchyPrint(sb, depth);
        foreach (var child in _children)
            child.GetHierarchyPrint(sb.Append('\n'), depth + 1);
    }

    /// <summary>Removes an entry of this container's own list, even if the public operations go elsewhere.</summary>
    internal void RemoveDirectChild(KTWElement element)
    {
        _children.Remove(element);
        element.Parent = null;
        element.DestroyPanel();
    }

    protected internal override object? CallEventImpl(string eventName, object?[] args)
    {
        object? result = base.CallEventImpl(eventName, args);
        for (int i = 0; i < _children.Count; i++)
            _children[i].CallEventImpl(eventName, args);
        return result;
    }

    /// <summary>Builds the record's children. It runs before the constructor of a derived class.</summary>
    protected virtual void CreateChildren(KTWContainerModel model)
    {
        foreach (var childModel in model.Children)
            AddChild(childModel).ResizeBy(XScale, YScale);
    }

    /// <summary>Clones another container's children. It runs before the constructor of a derived class.</summary>
    protected virtual void CopyChildren(KTWContainer source)
    {
        foreach (var child in source._children)
        {
            if (!child.IsBuiltByParent)
                AddChild(child.Clone()).ResolveAsset();
        }
    }

    protected override void DestroyContent()
    {
        foreach (var child in ChildrenLastFirst())
        {
            // A window may have been moved in here, and the manager has to learn that it is gone.
            if (child is KTWContainer container && KTWWindowManager.Exists)
                KTWWindowManager.Instance.CloseWindow(container, null, true);
            else
                child.Destroy();
        }

        _children.Clear();
    }

    private KTWElement[] ChildrenLastFirst() => [.. Enumerable.Reverse(_children)];
}
