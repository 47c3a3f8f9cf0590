using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>
/// A control's size as fractions of the screen, worked out again only when the screen's size changes. A fraction of 0
/// leaves that side to the layout.
/// </summary>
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
            if (screen != _screen || _screen == default)
            {
                _screen = screen;
                List<GuiOption> options = [];
                if (width > 0)
                    options.Add(GuiOption.Width(screen.X * width));
                if (height > 0)
                    options.Add(GuiOption.Height(screen.Y * height));
                _options = [.. options];
            }

            return _options;
        }
    }
}
