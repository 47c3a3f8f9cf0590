using Corvane.Framework.Frame;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>
/// Scales the developer windows to the device's screen: a font size from the screen's height, sizes as shares of the
/// screen, wide scroll bars and plain textures.
/// </summary>
public static class DebugUI
{
    /// <summary>The screen that every developer window opens behind itself, to hide the game's widgets.</summary>
    public const string BackdropScreen = "Debug-EmptyBlackScreen";

    /// <summary>How much smaller the small buttons' font is, in pixels.</summary>
    private const int MiniButtonFontReduction = 5;

    /// <summary>The width of a scaled scroll bar, as a share of the screen's width.</summary>
    private const float ScrollBarWidthRatio = 0.08f;

    /// <summary>The alpha of the shared faint white background.</summary>
    private const float WhiteBackgroundAlpha = 0.1f;

    public static float fixedWithBak;
    public static float fixedWithThumbBak;
    public static GuiStyle defaultScaledLabelStyle;
    public static GuiStyle defaultScaledButtonStyle;
    public static GuiStyle miniScaledButtonStyle;
    public static GuiStyle defaultScaledTextStyle;
    public static GuiTexture whiteTexture;
    public static GuiTexture? whiteBg;

    static DebugUI()
    {
        defaultScaledLabelStyle = GetDefaultScaledLabelStyle();
        defaultScaledButtonStyle = GetDefaultScaledButtonStyle();
        miniScaledButtonStyle = GetMiniScaledButtonStyle();
        defaultScaledTextStyle = GetDefaultScaledTextStyle();
        whiteTexture = CreateColorTexture(Color.White);
        if (SystemUpdater.IsInitialized)
            SystemUpdater.OnScreenSizeChangedGUI += OnScreenSizeChanged;
    }

    /// <summary>
    /// The font size of every debug window: from 18 at a height of 1280 pixels to 42 at 2960 when upright, and from 13
    /// at 400 to 32 at 1100 when lying; beyond those it goes on along the same line.
    /// </summary>
    public static int GetDefaultScaledFontSize()
    {
        float width = Gui.ScreenWidth;
        float height = Gui.ScreenHeight;
        if (height >= width)
            return (int)(18 + (42 - 18) * ((height - 1280) / 1680));
        return (int)(13 + (32 - 13) * ((height - 400) / 700));
    }

    public static GuiStyle GetDefaultScaledLabelStyle() => Scaled(Gui.Skin.Label, 0);

    public static GuiStyle GetDefaultScaledButtonStyle() => Scaled(Gui.Skin.Button, 0);

    public static GuiStyle GetMiniScaledButtonStyle() => Scaled(Gui.Skin.GetStyle("minibutton"), MiniButtonFontReduction);

    public static GuiStyle GetDefaultScaledTextStyle() => Scaled(Gui.Skin.TextArea, 0);

    /// <summary>Brings the shared styles to the font size of the screen as it is now.</summary>
    public static void OnScreenSizeChanged()
    {
        int size = GetDefaultScaledFontSize();
        defaultScaledLabelStyle.FontSize = size;
        defaultScaledButtonStyle.FontSize = size;
        miniScaledButtonStyle.FontSize = size - MiniButtonFontReduction;
        defaultScaledTextStyle.FontSize = size;
    }

    /// <summary>A width and a height, each a share of the screen's.</summary>
    public static GuiOption[] GetScreenLayoutRatio(float ratioX, float ratioY) =>
        [GetScreenLayoutRatioX(ratioX), GetScreenLayoutRatioY(ratioY)];

    public static GuiOption GetScreenLayoutRatioX(float ratioX) => GuiOption.Width(Gui.ScreenWidth * ratioX);

    public static GuiOption GetScreenLayoutRatioY(float ratioY) => GuiOption.Height(Gui.ScreenHeight * ratioY);

    /// <summary>Opens a scroll view with bars wide enough for a finger; <see cref="EndScaledScrollView"/> closes it.</summary>
    public static Vector2 BeginScaledScrollView(Vector2 scroll)
    {
        GuiSkin skin = Gui.Skin;
        fixedWithBak = skin.VerticalScrollbar.FixedWidth;
        fixedWithThumbBak = skin.VerticalScrollbarThumb.FixedWidth;
        skin.VerticalScrollbar.FixedWidth = Gui.ScreenWidth * ScrollBarWidthRatio;
        skin.VerticalScrollbarThumb.FixedWidth = Gui.ScreenWidth * ScrollBarWidthRatio;
        return Gui.BeginScrollView(scroll);
    }

    public static void EndScaledScrollView()
    {
        Gui.EndScrollView();
        Gui.Skin.VerticalScrollbar.FixedWidth = fixedWithBak;
        Gui.Skin.VerticalScrollbarThumb.FixedWidth = fixedWithThumbBak;
    }

    public static GuiTexture CreateColorTexture(Color color) => MakeTex(1, 1, color);

    public static GuiTexture MakeTex(int width, int height, Color col)
    {
        var texture = new GuiTexture(width, height);
        texture.Fill(col);
        return texture;
    }

    /// <summary>The shared faint white texture that marks every other row.</summary>
    public static GuiTexture GetWhiteTexture() => whiteBg ??= CreateColorTexture(Color.White.WithAlpha(WhiteBackgroundAlpha));

    /// <summary>A row of buttons of equal width that share the screen's width, each running its callback when clicked.</summary>
    public static void HorizontalButtonLayout(DebugUIButtonInfo[] buttonInfoArray, float heightRatio)
    {
        Gui.BeginHorizontal();
        float width = (float)Gui.ScreenWidth / Math.Max(1, buttonInfoArray.Length);
        float height = Gui.ScreenHeight * heightRatio;
        foreach (DebugUIButtonInfo info in buttonInfoArray)
        {
            if (Gui.Button(info.content, defaultScaledButtonStyle, GuiOption.Width(width), GuiOption.Height(height)))
                info.callback?.Invoke();
        }

        Gui.EndHorizontal();
    }

    private static GuiStyle Scaled(GuiStyle style, int reduction) =>
        new(style) { FontSize = GetDefaultScaledFontSize() - reduction };
}
