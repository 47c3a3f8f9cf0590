namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>Room kept inside or around a control, in pixels on each side.</summary>
public record struct GuiInsets(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same room on all four sides.</summary>
    public GuiInsets(float all)
        : this(all, all, all, all)
    {
    }

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;

    /// <summary>The rectangle made smaller by this room.</summary>
    public readonly Rect Shrink(Rect rect) => new(
        rect.X + Left,
        rect.Y + Top,
        MathF.Max(0, rect.Width - Horizontal),
        MathF.Max(0, rect.Height - Vertical));
}
