using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>A control's size as fractions of the screen, worked out again only when the screen's size changes.</summary>
public sealed class ScreenFraction(float width, float height)
{
    private GuiOption[] _options = [];
    private Vector2Int _screen;

    /// <summary>A width alone; the control takes the height that its text needs.</summary>
    public ScreenFraction(float width)
        : this(width, 0)
    {
    }

    /// <summary>The layout options of the size for the screen of this pass.</summary>
    public GuiOption[] Options
    {
        get
        {
            var screen = new Vector2Int(Gui.ScreenWidth, Gui.ScreenHeight);
            if (screen != _screen || _options.Length == 0)
            {
                _screen = screen;
                _options = height > 0
                    ? [GuiOption.Width(screen.X * width), GuiOption.Height(screen.Y * height)]
                    : [GuiOption.Width(screen.X * width)];
            }

            return _options;
        }
    }
}
