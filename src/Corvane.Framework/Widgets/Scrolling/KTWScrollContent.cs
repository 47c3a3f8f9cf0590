/*
 * Keeps the entries of a scrolling list and the templates that give them their window and slot
 * size. SetContent starts afresh from data and a ScrollElementInfo; the add, insert and remove
 * methods change the entries, lay them out again, then refresh the scroll bounds and the visible
 * items through OnItemsChanged. CreateItem finds each entry's template by way of GetTemplate and
 * EnsureTemplate, which need the bound info, so entries can be added only after SetContent has
 * been given one.
 */
using System.Collections;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>The pane of a scroll area. Bound to data, it has widgets only for the entries that are in view.</summary>
public sealed partial class KTWScrollContent : KTWContainer
{
    private readonly Dictionary<string, KTWScrollItemTemplate> _templatesMap = [];
    /// <summary>
    /// Filled from WindowsMap; its values are the same objects as those in _templatesMap.
    /// </summary>
    private readonly Dictionary<Type, KTWScrollItemTemplate> _templatesByType = [];
    private readonly List<KTWScrollItem> _items = [];
    private readonly DragForwarder _dragScrollView;
    private KTWScrollArea? _area;
    private ScrollElementInfo? _parameters;

    public KTWScrollContent(KTWElement? element = null) : base(null, null, element)
    {
        _dragScrollView = UISceneObject.GetOrAddComponent<DragForwarder>();
        AddBoxCollider();
    }

    /// <summary>The scroll area; no other container will do.</summary>
    public override KTWContainer? Parent
    {
        get => base.Parent;
        set
        {
            // The cast throws for any other container before anything has changed. Null is
            // allowed, and also clears the drag target below.
            _area = (KTWScrollArea?)value;
            base.Parent = value;
            _dragScrollView.ScrollView = _area?.ScrollView;
            UpdateScrollBounds();
        }
    }

    public int ItemsCount => _items.Count;

    public int Count => _items.Count;

    internal override bool IsScroller => true;

    private ScrollElementInfo Parameters =>
        _parameters ?? throw new InvalidOperationException($"No data has been bound to {this}");

    /// <summary>Replaces every entry. Widgets follow at the next <see cref="UpdateContent"/>.</summary>
    public void SetContent(IList? data, ScrollElementInfo? info)
    {
        _templatesMap.Clear();
        _templatesByType.Clear();
        ForgetItems();
        // Set before the templates and entries are made, since both read Parameters. A null info
        // is accepted with no data or an empty list; the first entry would throw.
        _parameters = info;
        ComputePanelBounds();

        foreach (var (type, window) in info?.WindowsMap ?? [])
            _templatesByType[type] = EnsureTemplate(window);
        if (data != null)
            AppendItems(data);
        UpdateScrollBounds();
    }

    /// <summary>
    /// The overload follows the compile-time type: a list passed as object becomes a single entry,
    /// while one passed as IList adds each of its elements.
    /// </summary>
    public void AddItem(object data) => InsertItem(_items.Count, data);

    public void AddItem(IList data)
    {
        AppendItems(data);
        OnItemsChanged();
    }

    /// <summary>
    /// The index runs from 0 to ItemsCount, where the last value appends. Entries before it keep
    /// their slots, so the layout starts at the index.
    /// </summary>
    public void InsertItem(int index, object data)
    {
        _items.Insert(index, CreateItem(data));
        LayOutFrom(index);
        OnItemsChanged();
    }

    /// <summary>Removes the first entry that is this very object, and says whether there was one.</summary>
    public bool RemoveItem(object data)
    {
        if (!RemoveItemInternal(data))
            return false;

        LayOutFrom(0);
        OnItemsChanged();
        return true;
    }

    public void RemoveItem(IList data)
    {
        // Objects that are not in the list are skipped, and one that is named twice takes out two
        // entries if it was added twice. The layout is done once, after the last removal.
        foreach (object entry in data)
            RemoveItemInternal(entry);
        LayOutFrom(0);
        OnItemsChanged();
    }

    /// <summary>The index of the first entry that is this very object, or -1.</summary>
    public int GetItemIndex(object? data) => _items.FindIndex(item => ReferenceEquals(item.Data, data));

    public string? GetItemName(KTWScrollItem item) => item.Window;

    public override void DestroyChildren()
    {
        base.DestroyChildren();
        ForgetItems();
        // Dropped last, because ForgetItems still resets the pools. Later entries get newly built
        // widgets.
        _elementsPools.Clear();
    }

    protected override void CopyChildren(KTWContainer source)
    {
        // A copy has no data, so it has no use for the widgets of entries.
        foreach (var child in source.Children.Where(child => !child.IsPooled))
            AddChild(child.Clone()).ResolveAsset();
    }

    protected override void DestroyContent()
    {
        CancelDelayedDisplay();
        base.DestroyContent();
    }

    private void AppendItems(IList data)
    {
        int start = _items.Count;
        // The new entries are all created before the list grows, so a null among the data throws
        // and leaves _items as it was.
        _items.AddRange([.. data.Cast<object>().Select(CreateItem)]);
        LayOutFrom(start);
    }

    /// <summary>
    /// Compares by reference, so an equal but distinct object, or a value boxed anew, is not found.
    /// </summary>
    private bool RemoveItemInternal(object data)
    {
        int index = GetItemIndex(data);
        if (index >= 0)
            _items.RemoveAt(index);
        return index >= 0;
    }

    private void ForgetItems()
    {
        CancelDelayedDisplay();
        // Must come before _visibleItems is cleared, as it walks that list to detach the widgets.
        ResetPool();
        _items.Clear();
        _lines.Clear();
        _visibleItems.Clear();
        _itemsToShow.Clear();
        _itemsToHide.Clear();
    }

    private void OnItemsChanged()
    {
        UpdateScrollBounds();
        ResetVisibleItems();
    }

    private KTWScrollItem CreateItem(object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var template = GetTemplate(data);
        // The entry's own height lacks the spacing, which is added below, whereas the template's
        // height already has it. With a spacing of 5, an own height of 40 gives a slot of 45; a
        // null falls back to the template's height, and an entry without a template gets 0.
        float? ownHeight = template == null ? null : Parameters.ResolveHeight?.Invoke(data);
        return new KTWScrollItem(data, template?.Window)
        {
            Width = template?.Width ?? 0,
            Height = ownHeight + Parameters.BetweenSpace.Y ?? template?.Height ?? 0,
        };
    }

    /// <summary>
    /// A mapped type wins, but only on an exact match: an entry of a derived class does not use its
    /// base's window. Next comes ResolveWindow, whose null or empty answer leaves the entry without
    /// a template even if windowModel is set.
    /// </summary>
    private KTWScrollItemTemplate? GetTemplate(object data)
    {
        if (_templatesByType.TryGetValue(data.GetType(), out var template))
            return template;
        if (Parameters.ResolveWindow is { } resolveWindow)
            return resolveWindow(data) is { Length: > 0 } window ? EnsureTemplate(window) : null;
        return Parameters.windowModel is { } model ? EnsureTemplate(model.Id ?? "", model) : null;
    }

    /// <summary>
    /// The first template under a name is kept, and a model passed later for that name is ignored.
    /// Its size includes the spacing of the info at that time, which is why SetContent clears the
    /// templates.
    /// </summary>
    private KTWScrollItemTemplate EnsureTemplate(string window, KTWElementModel? model = null)
    {
        if (_templatesMap.TryGetValue(window, out var template))
            return template;

        model ??= ScrollElementTemplate.FindModel(window);
        return _templatesMap[window] = new KTWScrollItemTemplate(window, model, Parameters);
    }
}
