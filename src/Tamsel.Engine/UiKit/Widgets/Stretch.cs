namespace Tamsel.Engine.UiKit;

/// <summary>Which of a widget's dimensions follow its container, and how.</summary>
public enum StretchStyle
{
    None,
    Horizontal,
    Vertical,
    Both,

    /// <summary>A square as high as the container.</summary>
    BasedOnHeight,

    /// <summary>The least size of the widget's first shape that covers the container.</summary>
    FillKeepingRatio,

    /// <summary>The greatest size of the widget's first shape that fits in the container.</summary>
    FitInternalKeepingRatio,
}

/// <summary>Sizes its object's widget after another object's widget or panel, or else after the screen.</summary>
public sealed class Stretch : Behaviour
{
    private Widget? widget;
    private Vector2? firstSize;

    [Stored]
    public SceneObject? Container { get; set; }

    [Stored]
    public StretchStyle Style { get; set; }

    /// <summary>Added to the container's size on each side.</summary>
    [Stored]
    public Vector2 BorderPadding { get; set; }

    /// <summary>Whether the component switches itself off after one frame.</summary>
    [Stored]
    public bool RunsOnce { get; set; }

    /// <summary>Resizes the widget now, rather than at the end of the frame's updates.</summary>
    public void Apply()
    {
        if (widget == null)
            widget = GetComponent<Widget>();
        if (widget == null || Style == StretchStyle.None || FindContainerSize(widget) is not { } containerSize)
            return;

        var current = new Vector2(widget.Width, widget.Height);
        firstSize ??= Vector2.Max(current, Vector2.One);
        Vector2 size = Fit(current, firstSize.Value, containerSize + BorderPadding * 2);
        widget.SetSize((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
    }

    protected override void OnLateUpdate()
    {
        Apply();
        if (RunsOnce)
            Enabled = false;
    }

    private Vector2? FindContainerSize(Widget widget)
    {
        if (Container == null)
            return widget.Root?.Size;
        if (Container.GetComponent<Widget>() is { } containerWidget)
            return containerWidget.LocalRect.Size;
        return Container.GetComponent<Panel>()?.ClipSize;
    }

    private Vector2 Fit(Vector2 current, Vector2 shape, Vector2 room) => Style switch
    {
        StretchStyle.Horizontal => new Vector2(room.X, current.Y),
        StretchStyle.Vertical => new Vector2(current.X, room.Y),
        StretchStyle.BasedOnHeight => new Vector2(room.Y, room.Y),
        StretchStyle.FillKeepingRatio => shape * MathF.Max(room.X / shape.X, room.Y / shape.Y),
        StretchStyle.FitInternalKeepingRatio => shape * MathF.Min(room.X / shape.X, room.Y / shape.Y),
        _ => room,
    };
}
