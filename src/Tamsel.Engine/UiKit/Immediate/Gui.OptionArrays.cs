/*
 * Forwards calls that hold their options in an array to the overloads that take a span, where the
 * work is done. The conversion copies nothing, and a null array becomes an empty span. No state is
 * kept here, so results, and the need to close what a Begin method opens, are those of the span
 * overloads.
 */
namespace Tamsel.Engine.UiKit.Immediate;

// The controls take their options as a span, which costs nothing per call; these take an array that is already made.
public static partial class Gui
{
    /// <summary>
    /// The cast picks the span overload. Without it the array would match this very method, which
    /// would then call itself without end; the same holds for each overload below.
    /// </summary>
    public static void Label(string text, GuiStyle? style = null, params GuiOption[] options) =>
        Label(text, style, (ReadOnlySpan<GuiOption>)options);

    public static bool Button(string text, GuiStyle? style = null, params GuiOption[] options) =>
        Button(text, style, (ReadOnlySpan<GuiOption>)options);

    public static bool Toggle(bool value, string text, GuiStyle? style = null, params GuiOption[] options) =>
        Toggle(value, text, style, (ReadOnlySpan<GuiOption>)options);

    public static string TextField(string text, GuiStyle? style = null, params GuiOption[] options) =>
        TextField(text, style, (ReadOnlySpan<GuiOption>)options);

    public static string TextArea(string text, GuiStyle? style = null, params GuiOption[] options) =>
        TextArea(text, style, (ReadOnlySpan<GuiOption>)options);

    public static void Box(string text, GuiStyle? style = null, params GuiOption[] options) =>
        Box(text, style, (ReadOnlySpan<GuiOption>)options);

    public static float HorizontalSlider(float value, float min, float max, params GuiOption[] options) =>
        HorizontalSlider(value, min, max, (ReadOnlySpan<GuiOption>)options);

    public static int Toolbar(int selected, string[] texts, GuiStyle? style = null, params GuiOption[] options) =>
        Toolbar(selected, texts, style, (ReadOnlySpan<GuiOption>)options);

    /// <summary>
    /// Leaves a group open, so it needs a matching EndHorizontal.
    /// </summary>
    public static void BeginHorizontal(GuiStyle? style = null, params GuiOption[] options) =>
        BeginHorizontal(style, (ReadOnlySpan<GuiOption>)options);

    public static void BeginVertical(GuiStyle? style = null, params GuiOption[] options) =>
        BeginVertical(style, (ReadOnlySpan<GuiOption>)options);

    /// <summary>
    /// Opens a scroll view and a group inside it; EndScrollView closes both.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scroll, params GuiOption[] options) =>
        BeginScrollView(scroll, (ReadOnlySpan<GuiOption>)options);

    public static Vector2 BeginScrollView(
        Vector2 scroll, GuiStyle horizontalScrollbar, GuiStyle verticalScrollbar, params GuiOption[] options) =>
        BeginScrollView(scroll, horizontalScrollbar, verticalScrollbar, (ReadOnlySpan<GuiOption>)options);
}
