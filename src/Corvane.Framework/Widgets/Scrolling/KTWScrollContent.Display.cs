using Corvane.Framework.Frame;

namespace Corvane.Framework.Widgets;

public sealed partial class KTWScrollContent
{
    // An unbroken run of the entries, so that scrolling only has to look at its two ends.
    private readonly List<KTWScrollItem> _visibleItems = [];
    private readonly List<KTWScrollItem> _itemsToShow = [];
    private readonly List<KTWScrollItem> _itemsToHide = [];
    private Invoker? _delayedDisplayInvoker;
    private bool _isDisplayUnderWay;

    /// <summary>Whether the next display is the first, which builds its widgets one after another.</summary>
    public bool FirstDisplay { get; set; } = true;

    /// <summary>Seconds between two widgets of the first display; 0 shows them all at once.</summary>
    public float DisplayDelay { get; set; } = 0.006f;

    public bool HasLoadedFirstDisplay { get; set; }

    /// <summary>Brings the widgets up to date with the area's size and scroll position.</summary>
    public void UpdateContent()
    {
        if (_area == null || _area.Panel.ClipSize == _parentSize)
        {
            UpdateVisibleItems();
            return;
        }

        ComputePanelBounds();
        if (IsMultiLine)
        {
            // A line now holds more entries, or fewer.
            LayOutFrom(0);
            RemoveVisibleItems();
        }

        UpdateScrollBounds();
        UpdateVisibleItems();
    }

    /// <summary>Finds the entries in view afresh, and binds each one's widget again.</summary>
    public void ResetVisibleItems()
    {
        RemoveVisibleItems();
        UpdateVisibleItems();
    }

    /// <summary>Where the widget that shows this very object is among the children; -1 if it has none.</summary>
    public int GetChildIndex(object? data) =>
        _visibleItems.Find(item => ReferenceEquals(item.Data, data))?.Element is { } element ? IndexOf(element) : -1;

    private void UpdateVisibleItems()
    {
        DetectVisibleItems(ScrollOffset);
        ReleaseHiddenItems();
        if (_visibleItems.Count > 0)
            ShowVisibleItems();
    }

    private void DetectVisibleItems(Vector2 offset)
    {
        for (int i = _visibleItems.Count - 1; i >= 0; i--)
        {
            if (!IsInZone(_visibleItems[i], offset))
                RemoveAtVisibleItem(i);
        }

        if (_visibleItems.Count == 0)
        {
            if (FindFirstVisibleItem(offset) is not { } first)
                return;

            InsertVisibleItem(0, first);
        }

        while (_visibleItems[0].PreviousItem is { } previous && IsInZone(previous, offset))
            InsertVisibleItem(0, previous);
        while (_visibleItems[^1].NextItem is { } next && IsInZone(next, offset))
            InsertVisibleItem(_visibleItems.Count, next);
    }

    private KTWScrollItem? FindFirstVisibleItem(Vector2 offset)
    {
        foreach (var item in _items)
        {
            if (IsInZone(item, offset))
                return item;
        }

        return null;
    }

    private bool IsInZone(KTWScrollItem item, Vector2 offset)
    {
        var bounds = item.GetBounds(offset);
        return item is { Width: 0, Height: 0 } ? _panelBounds.Contains(bounds.Position) : _panelBounds.Overlaps(bounds);
    }

    private void InsertVisibleItem(int index, KTWScrollItem item)
    {
        CancelDelayedDisplay();
        item.IsVisible = true;
        _visibleItems.Insert(index, item);
        _itemsToShow.Insert(index == 0 ? 0 : _itemsToShow.Count, item);
    }

    private void RemoveAtVisibleItem(int index)
    {
        CancelDelayedDisplay();
        var item = _visibleItems[index];
        item.IsVisible = false;
        _visibleItems.RemoveAt(index);
        _itemsToShow.Remove(item);
        _itemsToHide.Add(item);
    }

    private void RemoveVisibleItems()
    {
        for (int i = _visibleItems.Count - 1; i >= 0; i--)
            RemoveAtVisibleItem(i);
    }

    // Both queues are walked by index: the handlers of a widget may change the list.
    private void ReleaseHiddenItems()
    {
        for (int i = 0; i < _itemsToHide.Count; i++)
            HideItem(_itemsToHide[i]);
        _itemsToHide.Clear();
    }

    private void ShowVisibleItems()
    {
        if (_area is { UseOptimisation: true } && FirstDisplay && DisplayDelay > 0)
        {
            StartDelayedDisplay();
            return;
        }

        CancelDelayedDisplay();
        for (int i = 0; i < _itemsToShow.Count; i++)
            ShowItem(_itemsToShow[i]);
        OnVisibleItemsShowEnd();
    }

    private void StartDelayedDisplay()
    {
        // With the same entries in view it just goes on, or an area that is updated often would never fill.
        if (_isDisplayUnderWay)
            return;

        ResetPool();
        _itemsToShow.Clear();
        _itemsToShow.AddRange(_visibleItems);
        _isDisplayUnderWay = true;
        DisplayDelayedItem(0);
    }

    private void DisplayDelayedItem(int index)
    {
        if (index >= _itemsToShow.Count)
        {
            OnVisibleItemsShowEnd();

            // The view may have been scrolled meanwhile.
            UpdateVisibleItems();
            return;
        }

        _delayedDisplayInvoker ??= new Invoker("KTWScrollContent - " + objectHierarchyPath);
        _delayedDisplayInvoker.Invoke(DisplayDelay, () =>
        {
            if (UISceneObject == null)
                return;

            if (index < _itemsToShow.Count)
                ShowItem(_itemsToShow[index]);
            if (_isDisplayUnderWay)
                DisplayDelayedItem(index + 1);
        });
    }

    private void CancelDelayedDisplay()
    {
        if (_isDisplayUnderWay)
            _delayedDisplayInvoker?.KillAll();
        _isDisplayUnderWay = false;
    }

    private void OnVisibleItemsShowEnd()
    {
        _isDisplayUnderWay = false;
        HasLoadedFirstDisplay = true;
        FirstDisplay = false;
        _itemsToShow.Clear();
    }
}
