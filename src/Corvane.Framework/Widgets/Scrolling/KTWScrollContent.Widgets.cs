/*
 * Lends pooled widgets to the entries of a list while they are in view. ShowItem takes a widget
 * from the pool of the entry's window, places it, binds it to the data, resolves its assets and
 * places it again; HideItem gives it back, and ResetPool takes back all of them at once.
 * BuildWindow makes a widget from the templates in _templatesMap, so an entry's window must have
 * its template there first. With several lines, _lines must also be laid out before an entry is
 * placed.
 */
using Corvane.Framework.Screens;

namespace Corvane.Framework.Widgets;

public sealed partial class KTWScrollContent
{
    // The margin that keeps a pooled widget far out of view.
    private const float ParkingMargin = 1000000;

    /// <summary>
    /// Keyed by window name, so a widget is reused just for entries of the same window. SetContent
    /// keeps the pools, while DestroyChildren drops them.
    /// </summary>
    private readonly Dictionary<string, Pool<KTWElement>> _elementsPools = [];

    /// <summary>Gives a widget a touch area, and makes drags anywhere on it scroll the list.</summary>
    public void SetColliderOnItem(KTWElement element)
    {
        UpdateItemCollider(element);
        _area?.ForwardDragsUnder(element);
    }

    private void ShowItem(KTWScrollItem item)
    {
        // An entry without a window, one that already has a widget, or a content outside a scroll
        // area is passed over, so a repeated call takes no second widget from the pool.
        if (item is not { Window: { } window, Element: null } || _area is not { } area)
            return;

        var info = Parameters;
        var element = item.Element = GetPool(window).Get();
        element.Id = window;
        element.Visible = true;
        element.Tag = info.SetTag?.Invoke(item.Data);

        // Placed before it is bound, so that its handlers see the size at which it is shown.
        PlaceWidget(element, item, area);
        element.MarkUpdatedNeededRecursive();
        element.BindData(info.ResolveData == null ? item.Data : info.ResolveData(item.Data));
        // Binding can run handlers that hide this entry or destroy the widget. Going on would then
        // change a widget that the entry no longer holds.
        if (item.Element != element || element.IsDestroyed)
            return;

        element.Update();
        ResolveItemAssets(element, item);
        element.UpdateUIWidgets();
        // Binding and assets can change the widget's size, so the margins and centring are worked
        // out anew.
        PlaceWidget(element, item, area);
        element.UpdateTransform();
        // Untouchable only if the list is locked and LockWhenMoving is set, so a widget that
        // appears during a lock obeys it too.
        SetTouchable(element, !(Locked && info.LockWhenMoving), includeColliders: Locked);
    }

    private void HideItem(KTWScrollItem item)
    {
        if (item is not { Element: { } element, Window: { } window })
            return;

        // Cleared before the announcement, so that handlers already find the entry without a
        // widget.
        item.Element = null;
        if (element.IsDestroyed)
            return;

        element.AnnounceDestruction();
        GetPool(window).Dispose(element);
    }

    /// <summary>
    /// The flag belongs to the entry, not the widget, because a pooled widget shows different data
    /// each time. The first showing loads the assets; later ones just resolve them.
    /// </summary>
    private static void ResolveItemAssets(KTWElement element, KTWScrollItem item)
    {
        if (item.IsAssetLoaded)
            element.ResolveAsset();
        else
            element.LoadAndResolveAssets();
        item.IsAssetLoaded = true;
    }

    private void PlaceWidget(KTWElement element, KTWScrollItem item, KTWScrollArea area)
    {
        element.Anchor |= KTWUtils.ConvertAnchorPoint(area.ContentAnchorPoint);
        // Margins are assigned here, not added to, which also wipes out the parking margin and the
        // offsets of the widget's previous entry.
        element.LeftMargin = element.RightMargin = area.ContentOffsetX + Parameters.BetweenSpace.X;
        element.TopMargin = element.BottomMargin = area.ContentOffsetY + Parameters.BetweenSpace.Y;
        if (IsMultiLine)
            PlaceInLine(element, item, _lines[item.Line]);
        else
            PlaceAlongAxis(element, item);
    }

    private static void PlaceInLine(KTWElement element, KTWScrollItem item, KTWScrollItemLine line)
    {
        if (element.Anchor.IsAnchored(AnchorBitfield.Left))
            element.LeftMargin = item.OffsetX;
        else if (element.Anchor.IsAnchored(AnchorBitfield.Right))
            element.RightMargin = item.OffsetX;
        else
            element.X = item.OffsetX - line.Width / 2 + item.Width / 2;

        if (element.Anchor.IsAnchored(AnchorBitfield.Top))
            element.TopMargin += item.OffsetY;
        else if (element.Anchor.IsAnchored(AnchorBitfield.Bottom))
            element.BottomMargin += item.OffsetY;
        else
            element.Y = item.OffsetY - line.Height / 2 + item.Height / 2;
    }

    /// <summary>
    /// Offsets count from the left and top, so a right or bottom anchor needs the room left beyond
    /// the slot. With a content 1000 high, a slot 50 high at offset 200 adds 1000 - 200 - 50 = 750
    /// to the bottom margin.
    /// </summary>
    private void PlaceAlongAxis(KTWElement element, KTWScrollItem item)
    {
        if (IsHorizontal && element.Anchor.IsAnchored(AnchorBitfield.Left))
            element.LeftMargin += item.OffsetX;
        else if (IsHorizontal && element.Anchor.IsAnchored(AnchorBitfield.Right))
            element.RightMargin += Width - item.OffsetX - item.Width;
        else if (!IsHorizontal && element.Anchor.IsAnchored(AnchorBitfield.Top))
            element.TopMargin += item.OffsetY;
        else if (!IsHorizontal && element.Anchor.IsAnchored(AnchorBitfield.Bottom))
            element.BottomMargin += Height - item.OffsetY - item.Height;
    }

    private Pool<KTWElement> GetPool(string window) =>
        _elementsPools.TryGetValue(window, out var pool) ? pool : _elementsPools[window] = CreatePool(window);

    private Pool<KTWElement> CreatePool(string window) =>
        new(() => BuildWindow(window)) { onItemDispose = ResetWindow };

    /// <summary>
    /// Looks the template up at the time of building, so a pool that outlives SetContent builds new
    /// widgets from the current templates.
    /// </summary>
    private KTWElement BuildWindow(string window)
    {
        if (!_templatesMap.TryGetValue(window, out var template))
            throw new InvalidOperationException($"Failed to find window '{window}'");

        var element = KTWFactory.Create(template.Element);
        SetColliderOnItem(element);
        if (template.IsAssetLoaded)
            element.ResolveAsset();
        else
            element.LoadAndResolveAssets();
        template.IsAssetLoaded = true;

        AddChild(element);
        if (element is KTWContainer)
            UIProcess.Instance?.OnContainerElementAdded(this);

        // Most widgets of a list are built after their window's "OnInit", and their behaviours wait for one.
        element.OnInit();
        return element;
    }

    private void ResetWindow(KTWElement element)
    {
        if (element.IsDestroyed)
            return;

        element.Visible = false;
        element.UISceneObject.Name = element.Id + ".reset";
        // Parked across the scroll axis; PlaceWidget sets this margin again at the next showing.
        if (IsHorizontal)
            element.TopMargin = ParkingMargin;
        else
            element.LeftMargin = ParkingMargin;
        element.UpdateTransform();
    }

    /// <summary>Takes every widget back into its pool.</summary>
    private void ResetPool()
    {
        // The entries must let go of their widgets first, or they would still point at widgets
        // that the pools can hand to others.
        foreach (var item in _visibleItems)
            item.Element = null;
        foreach (var pool in _elementsPools.Values)
            pool.Reset();
    }
}
