namespace Corvane.Framework.Widgets;

/// <summary>The record of a widget with children; a window is one of these.</summary>
public partial class KTWContainerModel : KTWElementModel
{
    public List<KTWElementModel> Children { get; set; } = [];

    public override Rect GetLocalBounding(float parentRealScaleX, float parentRealScaleY)
    {
        var own = base.GetLocalBounding(parentRealScaleX, parentRealScaleY);
        if (!GetLocalChildrenBounding(out var children))
            return own;

        var left = children.X + own.X + own.Width * 0.5f;
        var bottom = children.Y + own.Y + own.Height * 0.5f;
        return Rect.Union(own, new Rect(left, bottom, children.Width, children.Height));
    }

    /// <summary>The union of the children's rectangles in this record's space; false without children.</summary>
    public bool GetLocalChildrenBounding(out Rect rectangle)
    {
        rectangle = default;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i].GetLocalBounding(XScale, YScale);
            rectangle = i == 0 ? child : Rect.Union(rectangle, child);
        }

        return Children.Count > 0;
    }

    /// <summary>Notes the layout file on this record and on every container below it.</summary>
    public void SetFileOrigin(string? fileOrigin)
    {
        this.fileOrigin = fileOrigin;
        foreach (var child in Children.OfType<KTWContainerModel>())
            child.SetFileOrigin(fileOrigin);
    }
}
