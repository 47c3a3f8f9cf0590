namespace Corvane.Framework.Widgets;

public partial class KTWContainer
{
    /// <summary>The highest depth of anything drawn in the subtree.</summary>
    public int MaxChildDepth { get; set; }

    public override Rect GetBounding(float offsetX = 0, float offsetY = 0, float scaleX = 1, float scaleY = 1)
    {
        var own = base.GetBounding(0, 0, scaleX, scaleY);
        return GetChildrenBounding(out var children, X + offsetX, Y + offsetY, scaleX, scaleY)
            ? Rect.Union(own, children)
            : own;
    }

    /// <summary>The union of the children's <c>GetBounding</c>; false when there are no children.</summary>
    public bool GetChildrenBounding(
        out Rect bound, float offsetX = 0, float offsetY = 0, float scaleX = 1, float scaleY = 1)
    {
        bound = default;
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i].GetBounding(offsetX, offsetY, scaleX, scaleY);
            bound = i == 0 ? child : Rect.Union(bound, child);
        }

        return _children.Count > 0;
    }

    public override Rect GetLocalBounding(float parentRealScaleX, float parentRealScaleY, bool recursive = true)
    {
        var own = base.GetLocalBounding(parentRealScaleX, parentRealScaleY, false);
        if (!recursive || !GetLocalChildrenBounding(out var children))
            return own;

        var moved = new Rect(children.X + own.Center.X, children.Y + own.Center.Y, children.Width, children.Height);
        return Rect.Union(own, moved);
    }

    /// <summary>The union of the children's <c>GetLocalBounding</c>; false when there are no children.</summary>
    public bool GetLocalChildrenBounding(out Rect bound, bool recursive = true)
    {
        bound = default;
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i].GetLocalBounding(RealXScale, RealYScale, recursive);
            bound = i == 0 ? child : Rect.Union(bound, child);
        }

        return _children.Count > 0;
    }

    /// <summary>Lets a container that scrolls move a child's layout position to where the child is shown.</summary>
    public virtual void CorrectChildPosition(ref float x, ref float y) { }

    internal void RaiseMaxChildDepth(int depth) => MaxChildDepth = Math.Max(MaxChildDepth, depth);

    internal int DepthOfChild(KTWElement child)
    {
        int index = _children.IndexOf(child);
        if (index <= 0)
            return ParentMaxDepth + 1;

        var previous = _children[index - 1];
        return 1 + (previous is KTWContainer container
            ? Math.Max(container.MaxChildDepth, container.Depth)
            : previous.Depth);
    }
}
