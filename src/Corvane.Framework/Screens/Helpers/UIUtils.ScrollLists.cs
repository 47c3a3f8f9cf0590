using System.Collections;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    /// <summary>Fills a scroll area with an element for each item, end to end, and scrolls to its start.</summary>
    /// <remarks>Every item is built at once. For a long list, bind the data to the area itself.</remarks>
    public static void BindScrollArea(
        KTWElement? scrollArea,
        IEnumerable data,
        string templateId,
        bool clearInitialContent = true,
        bool reverseDirection = false,
        float offset = 0)
    {
        if (scrollArea is not KTWScrollArea area)
            return;
        if (clearInitialContent)
            area.DestroyChildren();

        float edge = clearInitialContent ? 0 : EndOfContent(area, reverseDirection);
        float direction = area.IsHorizontal == reverseDirection ? -1 : 1;
        foreach (var (index, item) in data.Cast<object?>().Index())
        {
            var element = CreateElement(area, templateId, item, index) ?? throw NoListItem(templateId);
            float halfStep = ((area.IsHorizontal ? element.Width : element.Height) + offset) / 2 * direction;
            if (area.IsHorizontal)
                element.X = edge + halfStep + offset;
            else
                element.Y = edge + halfStep;

            edge = (area.IsHorizontal ? element.X : element.Y) + halfStep;
            element.MarkUpdatedNeeded();
        }

        area.Update();
        ScrollToStart(area, reverseDirection);
    }

    private static float EndOfContent(KTWScrollArea area, bool reversed)
    {
        area.Content.GetLocalChildrenBounding(out var bounds);
        if (area.IsHorizontal)
            return reversed ? bounds.XMin : bounds.XMax;
        return reversed ? bounds.YMax : bounds.YMin;
    }

    private static void ScrollToStart(KTWScrollArea area, bool reversed)
    {
        if (area.IsHorizontal && reversed)
            area.ScrollToRight(false);
        else if (area.IsHorizontal)
            area.ScrollToLeft(false);
        else if (reversed)
            area.ScrollToBottom(false);
        else
            area.ScrollToTop(false);
    }
}
