namespace Tamsel.Engine.UiKit;

public partial class Widget
{
    private Panel? drawnPanel;
    private int drawnTransformVersion = -1;
    private int drawnDepth;
    private bool needsGeometry = true;

    /// <summary>The call that drew the widget at the last rebuild; none if it showed nothing.</summary>
    public DrawCall? DrawCall { get; internal set; }

    internal WidgetGeometry Geometry { get; } = new();

    /// <summary>The rectangle around the quads in world space, as of the last rebuild.</summary>
    internal Rect DrawnBounds { get; private set; }

    internal float DrawnAlpha { get; private set; }

    /// <summary>Where the widget stands in the list of active widgets, which makes leaving it quick.</summary>
    internal int SystemIndex { get; set; }

    /// <summary>Whether the widget takes a place in its panel's drawing order at all.</summary>
    private protected virtual bool Draws => false;

    /// <summary>The colour that quads are made in; the alpha is applied later.</summary>
    private protected Color OpaqueColor => color.WithAlpha(1);

    /// <summary>Has the widget's quads made again before it is next drawn.</summary>
    public void Invalidate() => needsGeometry = true;

    internal static int CompareDrawOrder(Widget a, Widget b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Serial.CompareTo(b.Serial);

    /// <summary>Notices what has changed since the last rebuild and tells the panel.</summary>
    internal void PrepareToDraw()
    {
        UpdateSize();
        if (!Draws)
            return;

        JoinPanel(Panel);
        if (drawnPanel is null)
            return;

        if (Depth != drawnDepth)
            drawnPanel.NoteOrderChanged();
        drawnDepth = Depth;

        float alpha = FinalAlphaInThisPass();
        if (alpha != DrawnAlpha)
            drawnPanel.NoteContentChanged();
        DrawnAlpha = alpha;

        if (alpha > InvisibleAlpha && UpdateQuads())
            drawnPanel.NoteContentChanged();
    }

    protected override void OnEnable() => UiSystem.Add(this);

    protected override void OnDisable()
    {
        UiSystem.Remove(this);
        JoinPanel(null);
    }

    private protected virtual void Fill(WidgetGeometry geometry)
    {
    }

    private bool UpdateQuads()
    {
        if (!needsGeometry && drawnTransformVersion == Transform.Version)
            return false;

        if (needsGeometry)
        {
            Geometry.Clear();
            Fill(Geometry);
            needsGeometry = false;
        }

        DrawnBounds = RectMath.Transform(Geometry.Bounds, Transform.LocalToWorld);
        drawnTransformVersion = Transform.Version;
        return true;
    }

    private void JoinPanel(Panel? panel)
    {
        if (ReferenceEquals(panel, drawnPanel))
            return;

        drawnPanel?.Remove(this);
        drawnPanel = panel;
        drawnPanel?.Add(this);
        DrawCall = null;
    }
}
