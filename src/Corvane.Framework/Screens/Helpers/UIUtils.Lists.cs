using System.Collections;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    public static KTWElement? AppendNewElement(
        KTWElement? container, string templateId, int indexId, KTWAnchorPoint anchor) =>
        AppendNewElement(container, templateId, indexId, anchor, null, bindData: false);

    public static KTWElement? AppendNewElement(
        KTWElement? container, string templateId, int indexId, KTWAnchorPoint anchor, object? data) =>
        AppendNewElement(container, templateId, indexId, anchor, data, bindData: true);

    public static KTWElement? AppendNewElementWithOffset(
        KTWElement? container, string templateId, int indexId, KTWAnchorPoint anchor, float offset) =>
        AppendNewElement(container, templateId, indexId, anchor, null, bindData: false, offset);

    public static KTWElement? AppendNewElementWithOffset(
        KTWElement? container, string templateId, int indexId, KTWAnchorPoint anchor, object? data, float offset) =>
        AppendNewElement(container, templateId, indexId, anchor, data, bindData: true, offset);

    /// <summary>Builds a window inside a container, an offset away from its content on the anchor's side.</summary>
    public static KTWElement? AppendNewElement(
        KTWElement? container,
        string templateId,
        int indexId,
        KTWAnchorPoint anchor,
        object? data,
        bool bindData,
        float offset = 0)
    {
        if (container is not KTWContainer parent)
            return null;

        var content = ContentBoundsOf(parent);
        if (CreateElement(templateId, parent) is not { } element)
            return null;

        element.Id += indexId;
        if (bindData)
            element.BindData(data);

        var position = Beside(content, element.GetLocalBounding(1, 1), anchor, new Vector2(offset, offset));
        if (SideOf(anchor).X != 0)
            SetX(element, position.X);
        if (SideOf(anchor).Y != 0)
            SetY(element, position.Y);
        return element;
    }

    /// <summary>Fills a container with an element for each item, in a column or a row from the anchor.</summary>
    public static void BindChildrenList(
        KTWElement? container,
        IEnumerable data,
        string templateId,
        ScrollMovement direction = ScrollMovement.Vertical,
        KTWAnchorPoint anchor = KTWAnchorPoint.TopLeft,
        bool clearInitialContent = true,
        float offset = 0)
    {
        if (container == null)
            return;
        if (clearInitialContent)
            ClearContainer(container);

        var side = GrowthSide(direction, anchor);
        KTWElement? previous = null;
        foreach (var (index, item) in data.Cast<object?>().Index())
        {
            var element = AppendNewElementWithOffset(container, templateId, index, side, item, offset)
                ?? throw NoListItem(templateId);
            if (previous == null)
                AnchorIntoParent(element, anchor, Vector2.Zero);
            else
                AnchorToSibling(element, previous, side, new Vector2(offset, offset));
            previous = element;
        }
    }

    private static InvalidOperationException NoListItem(string templateId) =>
        new($"Could not make a list item from {templateId}");

    private static KTWAnchorPoint GrowthSide(ScrollMovement direction, KTWAnchorPoint start)
    {
        if (direction == ScrollMovement.Horizontal)
            return start.IsAnchoredRight() ? KTWAnchorPoint.Left : KTWAnchorPoint.Right;
        return start.IsAnchoredTop() ? KTWAnchorPoint.Bottom : KTWAnchorPoint.Top;
    }

    /// <summary>
    /// The bounds of the children, taking in the container's own box on an axis where they are empty.
    /// </summary>
    private static Rect ContentBoundsOf(KTWContainer container)
    {
        container.GetLocalChildrenBounding(out var bounds);
        var box = new Rect(
            -container.LocalWidth / 2, -container.LocalHeight / 2, container.LocalWidth, container.LocalHeight);
        var both = Rect.Union(bounds, box);
        var horizontal = bounds.Width == 0 ? both : bounds;
        var vertical = bounds.Height == 0 ? both : bounds;
        return new Rect(horizontal.X, vertical.Y, horizontal.Width, vertical.Height);
    }
}
