using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Editor;

/// <summary>Shows a colour, and opens the picker for it.</summary>
public static class UI_GameEditor_Property_Color_Container
{
    public static void Bind(KTWElement sender, string title, Color color)
    {
        UIUtils.SetText(sender["Title"], title);
        UIUtils.SetColor(sender["Color"], color);
    }

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.CreateElement(window, "ColorPicker-Rectangle", sender.DataContext);
}

/// <summary>
/// The colour picker: a row for each bright colour, from white to black. A click beside them closes it.
/// </summary>
public static class UI_GameEditor_ColorPicker_Rectangle_Container
{
    /// <summary>The steps from white to a colour, and from the colour to black.</summary>
    private const int Shades = 3;

    private const int Columns = 2 * Shades + 1;

    private static readonly Color[] BaseColors =
        [new(0, 0, 1), new(0, 1, 0), new(0, 1, 1), new(1, 0, 0), new(1, 0, 1), new(1, 1, 0)];

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // The screen is activated again after each test play.
        if (sender["Swatch0"] is not null)
            return;

        var template = sender.RequireChild("ColorPrefab");
        foreach (var (index, color) in BaseColors.SelectMany(ShadesOf).Index())
        {
            var (row, column) = Math.DivRem(index, Columns);
            var swatch = template.CopyInto(sender, "Swatch" + index);
            var cell = new Vector2(column - Columns / 2f, row - BaseColors.Length / 2f);
            UIUtils.SetPos(swatch, cell.X * template.Width, cell.Y * template.Height);
            swatch.BindData(color);
        }
    }

    public static void OnClick(KTWElement sender, KTWContainer window) => sender.Destroy();

    private static IEnumerable<Color> ShadesOf(Color color)
    {
        Log.Trace("{0}", color);
        for (int step = -Shades; step <= Shades; step++)
            yield return Color.Lerp(color, step < 0 ? Color.White : Color.Black, Math.Abs(step) / (float)Shades);
    }
}

/// <summary>One colour of the picker.</summary>
public static class UI_GameEditor_ColorPicker_Rectangle_Container_ColorPrefab
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is Color color)
            UIUtils.SetColor(sender, color);
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.DataContext is not Color color)
            return;

        BoundProperty.Of(sender)?.Change(color);
        window.FindChild("Properties")?.CallFunction("Refresh");
    }
}
