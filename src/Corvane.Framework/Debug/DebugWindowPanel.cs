using Tamsel.Engine.UiKit;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>
/// The opaque panel across the screen that a developer window draws on, so that it reads the same whether the backdrop
/// screen's layout is there or not, and so that no press reaches the game behind.
/// </summary>
internal static class DebugWindowPanel
{
    private static readonly GuiStyle Flush = new() { BackgroundColor = HouseColors.Panel };

    /// <summary>Keeps the window's text off the edges of the screen.</summary>
    private static readonly GuiStyle Padded = new() { BackgroundColor = HouseColors.Panel, Padding = new GuiInsets(8) };

    /// <summary>Opens the panel; <see cref="End"/> closes it.</summary>
    /// <param name="isPadded">Whether to keep a margin, which a window sized in shares of the screen can't.</param>
    public static void Begin(bool isPadded) => Gui.BeginVertical(
        isPadded ? Padded : Flush, GuiOption.Width(Gui.ScreenWidth), GuiOption.Height(Gui.ScreenHeight));

    public static void End() => Gui.EndVertical();
}
