using System.Collections;

namespace Corvane.Framework.Widgets;

// The area's only own child is the pane, to which every operation on children and entries goes.
public partial class KTWScrollArea
{
    /// <summary>Whether the pane is a list of entries, and not a container that is fitted to its children.</summary>
    public bool UseOptimisation { get; set; }

    /// <summary>The description of the last binding.</summary>
    public ScrollElementInfo? Info { get; private set; }

    public ScrollElementTemplateManager? Template { get; private set; }

    public override IReadOnlyList<KTWElement> Children => Content.Children;

    public override int ChildrenCount => Content.ChildrenCount;

    /// <summary>Lists the data, showing the entries of that type with that window.</summary>
    public void BindData(object? data, Type type, string windowId)
    {
        if (string.IsNullOrEmpty(windowId))
            throw new ArgumentNullException(nameof(windowId));

        var info = new ScrollElementInfo();
        info.AddTemplate(type, windowId);
        BindData(data, info);
    }

    /// <summary>Lists the data, a list or a single entry, from its start. No description keeps the last.</summary>
    public void BindData(object? data, ScrollElementInfo? info)
    {
        base.BindData(data);
        Info = info ?? Info ?? throw new ArgumentException("Template info cannot be null", nameof(info));
        UseOptimisation = true;
        Template = new ScrollElementTemplateManager(Info);

        FitWindow();
        Content.SetContent(data is null or IList ? (IList?)data : new[] { data }, Info);
        UpdateContentAnchorPoint(resetClipOffset: true, fastPath: false);
    }

    public void AddItem(object data) => Content.AddItem(data);

    public void AddItem(IList data) => Content.AddItem(data);

    public void InsertItem(int index, object data) => Content.InsertItem(index, data);

    public bool RemoveItem(object data) => Content.RemoveItem(data);

    public void RemoveItem(IList data) => Content.RemoveItem(data);

    public int GetItemIndex(object? data) => Content.GetItemIndex(data);

    public int GetChildIndex(object? data) => Content.GetChildIndex(data);

    public override KTWElement? FindChild(int index) => Content.FindChild(index);

    public override KTWElement? FindChild(string name, bool recursive = true) => Content.FindChild(name, recursive);

    public override int IndexOf(KTWElement child) => Content.IndexOf(child);

    public override KTWElement AddChild(KTWElement element) => InsertInPane(element, ChildrenCount);

    /// <summary>Adds an element to the area itself, beside the pane.</summary>
    public KTWElement AddDirectChild(KTWElement element) => base.AddChild(element);

    /// <summary>Inserts a child, and lays all the children out by margins.</summary>
    public override KTWElement InsertChild(KTWElement element, int index)
    {
        InsertInPane(element, index);
        ReorganizeOld(
            ContentAnchorPoint,
            Info?.BetweenSpace ?? Vector2.Zero,
            Info?.IncludeElementWidth ?? IsHorizontal,
            Info?.IncludeElementHeight ?? !IsHorizontal);
        Update();
        return element;
    }

    public override void RemoveAllChild()
    {
        if (UseOptimisation)
            Content.SetContent(null, null);
        else
            Content.RemoveAllChild();
    }

    public override void RemoveChild(KTWElement element)
    {
        if (element.Parent == this)
            base.RemoveChild(element);
        else
            Content.RemoveChild(element);
    }

    public override void DestroyChild(KTWElement child)
    {
        Content.DestroyChild(child);
        _shouldPreventGap = true;
    }

    public override void DestroyChildren() => Content.DestroyChildren();

    // These two run before there is a pane; the constructor fills it afterwards.
    protected override void CreateChildren(KTWContainerModel model) { }

    protected override void CopyChildren(KTWContainer source) { }

    private KTWElement InsertInPane(KTWElement element, int index)
    {
        var transform = element.UISceneObject.Transform;
        float z = transform.LocalPosition.Z;
        Content.InsertChild(element, index);
        transform.LocalPosition = transform.LocalPosition.WithZ(z - 1);
        return element;
    }
}
