/*
 * Adds small widgets to existing elements and takes them away again. MarkAsNew takes its mark from
 * the pool when the caller wants that and a pool context is active, and otherwise reuses or
 * creates one, before PlaceNewMark positions it. The maintenance notice and the separators are
 * found again by their ids, so nothing is remembered here between calls. The worked positions
 * below count from the container's centre.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

// Small widgets added to others: the "new" mark, the maintenance notice and a bar's separators.
public sealed partial class GameInterface
{
    private const string NewMarkWindow = "NewIndicator";
    private const string PinkMarkId = "NewElementPink";
    private const string MaintenanceWindow = "ServiceInMaintenance";

    /// <summary>Marks a container at its "top", "topInside", "topLeft", "bottom", "bottomInside" or "right".</summary>
    public static void MarkAsNew(KTWElement? element, string? position, bool usePool)
    {
        // Covers null as well as an element that can't hold children; both are logged and left
        // alone.
        if (element is not KTWContainer container)
        {
            Log.Error("MarkAsNew has been called on a null object");
            return;
        }

        // Without an active pool context the request for pooling is dropped, and the mark is
        // handled like an unpooled one.
        bool isPooled = usePool && PoolContextManager.HasCurrentActiveContext();
        if (!isPooled && container.FindChild(NewMarkWindow) is { } existing)
        {
            existing.Visible = true;
            return;
        }

        var mark = isPooled ? PoolContextManager.GetObject<KTWElement>(NewMarkWindow, CreateNewMark) : CreateNewMark();
        if (mark == null)
            return;

        // A mark from the pool may still be hidden from its last use, since UnmarkAsNew hides what
        // it frees.
        mark.Visible = true;
        container.AddChild(mark);
        PlaceNewMark(mark, container, position);
        mark.BindData(null);
        mark.Update();
    }

    public static void UnmarkAsNew(KTWContainer? container)
    {
        if (container?.FindChild(PinkMarkId) is not { } mark)
            return;

        // The mark is detached only if the pool takes it back. Otherwise it stays a child and is
        // merely hidden.
        if (PoolContextManager.FreeObject(PinkMarkId, mark))
            container.RemoveChild(mark);
        mark.Visible = false;
    }

    public static void SetScrollingAreaInMaintenance(KTWElement? area, bool isInMaintenance)
    {
        if (!IsAlive(area))
            return;

        // Ending the maintenance destroys the notice, and does nothing when there is none.
        if (!isInMaintenance)
        {
            DestroyChild(area, MaintenanceWindow);
            return;
        }

        var notice = UIUtils.CreateElement(area, MaintenanceWindow);
        (area as KTWScrollArea)?.CenterOnElement(notice);
    }

    /// <summary>Divides a bar into a number of equal parts, in place of an earlier division.</summary>
    public static void DrawBarSeparator(KTWElement? bar, string elementToAdd, int number)
    {
        if (!IsAlive(bar))
            return;

        // Matches by part of the id, so elementToAdd must not occur in the ids of the bar's other
        // children.
        DestroyChildrenNamed(bar, elementToAdd);
        // Starts at 1 because only inner borders are drawn: 4 parts need 3 separators, and 0 or 1
        // part needs none.
        for (int index = 1; index < number; index++)
        {
            var separator = UIUtils.CreateElement(bar, elementToAdd, null, index);
            UIUtils.SetHeight(separator, bar.Height);
            // For a width of 200 and 4 parts this gives -50, 0 and 50.
            UIUtils.SetXInRow(separator, bar.Width / number * index - bar.Width / 2);
        }
    }

    /// <summary>Destroys the direct children whose id contains a text.</summary>
    internal static void DestroyChildrenNamed(KTWElement? parent, string idPart)
    {
        if (!IsAlive(parent))
            return;

        // Runs backwards, so a child that leaves the list doesn't shift those still to be visited.
        for (int i = parent.ChildrenCount - 1; i >= 0; i--)
        {
            if (parent[i] is { Id: { } id } child && id.Contains(idPart))
                child.Destroy();
        }
    }

    private static void DestroyChild(KTWElement? parent, string id)
    {
        if (IsAlive(parent))
            parent.FindChild(id)?.Destroy();
    }

    private static KTWElement CreateNewMark() => KTWFactory.Resolve(NewMarkWindow);

    private static void PlaceNewMark(KTWElement mark, KTWContainer container, string? position)
    {
        // An unknown or null position matches no case and leaves the mark where it was.
        switch (position)
        {
            // A negative margin of its own height lifts the mark just outside the edge.
            case "top":
                (mark.Anchor, mark.TopMargin) = (AnchorBitfield.Top, -mark.Height);
                break;
            case "topInside":
                // With heights 100 and 20 this is 50 - 5 = 45, so the mark reaches over the top
                // edge by a quarter of its height.
                mark.Y = container.Height / 2 - mark.Height / 4;
                break;
            // A 20 by 20 mark on a 200 by 100 container goes to (-90, 60): level with the left
            // edge and standing on the top one.
            case "topLeft":
                (mark.X, mark.Y) = ((mark.Width - container.Width) / 2, (container.Height + mark.Height) / 2);
                break;
            case "bottom":
                (mark.Anchor, mark.BottomMargin) = (AnchorBitfield.Bottom, -mark.Height);
                break;
            case "bottomInside":
                mark.Y = -container.Height / 2;
                break;
            // Anchored left with the full width as margin, the mark begins where the container
            // ends.
            case "right":
                (mark.Anchor, mark.LeftMargin) = (AnchorBitfield.Left, container.Width);
                break;
        }
    }
}
