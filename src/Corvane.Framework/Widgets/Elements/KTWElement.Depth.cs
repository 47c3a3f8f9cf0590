using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

public partial class KTWElement
{
    // The depth that each drawn widget has in the object template; the element's own depth is added to it.
    private readonly Dictionary<Widget, int> _prefabOriginalDepth = [];

    /// <summary>The drawing order within the panel: higher draws on top.</summary>
    public int Depth { get; internal set; }

    /// <summary>Leaves the element's depths alone in updates.</summary>
    public bool IgnoreDepth { get; set; }

    /// <summary>The depth that the element's children start above.</summary>
    public int ParentMaxDepth => Depth + (Widget is null ? 0 : _prefabOriginalDepth.GetValueOrDefault(Widget));

    public void CopyPrefabOriginalDepth()
    {
        _prefabOriginalDepth.Clear();
        foreach (var widget in _uiSceneObject.GetComponentsInChildren<Widget>(true))
            _prefabOriginalDepth[widget] = widget.Depth;
    }

    /// <summary>Puts the element above its parent and above everything that its earlier siblings hold.</summary>
    public void RecalculateDepth()
    {
        if (IgnoreDepth)
            return;

        if (_parent != null)
            Depth = _parent.DepthOfChild(this);

        int maxDepth = Depth;
        foreach (var (widget, authoredDepth) in _prefabOriginalDepth)
        {
            if (widget == null)
                continue;

            widget.Depth = authoredDepth + Depth;
            maxDepth = Math.Max(maxDepth, widget.Depth);
        }

        if (this is KTWContainer container)
            container.MaxChildDepth = maxDepth;
        for (var ancestor = _parent; ancestor != null; ancestor = ancestor.Parent)
            ancestor.RaiseMaxChildDepth(maxDepth);
        RootWindow?.RaiseMaxChildDepth(maxDepth);
    }
}
