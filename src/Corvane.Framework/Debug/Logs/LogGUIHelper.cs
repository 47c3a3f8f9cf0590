using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>An overlay that lists the log's context properties, a key and its value a row.</summary>
public sealed class LogGUIHelper : DebugHelperGUI<LogGUIHelper>
{
    private const float KeyWidthRatio = 0.3f;
    private const float ValueWidthRatio = 0.7f;

    /// <summary>Passed as a height ratio for a text area that takes the height its text needs.</summary>
    private const float NaturalHeight = -1;

    /// <summary>The last table shown, kept for while the log has none.</summary>
    public static DictionaryNotReleased<string, object?>? lastDic;

    /// <summary>One text area, its size as shares of the screen's.</summary>
    public static void Label(string content, float width, float height = NaturalHeight)
    {
        GuiOption widthOption = DebugUI.GetScreenLayoutRatioX(width);
        if (height == NaturalHeight)
            Gui.TextArea(content, DebugUI.defaultScaledTextStyle, widthOption);
        else
            Gui.TextArea(content, DebugUI.defaultScaledTextStyle, widthOption, DebugUI.GetScreenLayoutRatioY(height));
    }

    public static string GetString(object? value) => value?.ToString() ?? "null";

    private static void DrawRows(DictionaryNotReleased<string, object?> properties)
    {
        foreach (var (key, value) in properties)
        {
            Gui.BeginHorizontal();
            Label(key, KeyWidthRatio);
            Label(GetString(value), ValueWidthRatio);
            Gui.EndHorizontal();
        }
    }

    protected override void DrawBody()
    {
        var properties = Log.GetCurrentProperties();
        if (properties is not { Count: > 0 })
            properties = lastDic;
        else
            lastDic = properties;

        if (properties != null)
            DrawRows(properties);
    }
}
