using Corvane.Framework.Data;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Core;

/// <summary>Named colours, hexadecimal colour texts and changes of opacity. A missing colour record is white.</summary>
public static class ColorHelper
{
    public static readonly Color whiteClear = new(1, 1, 1, 0);
    public static readonly Color white50 = new(1, 1, 1, 0.5f);
    public static readonly Color black50 = new(0, 0, 0, 0.5f);
    public static readonly Color orange = new(1, 0.5f, 0, 1);
    public static readonly Color pink = new(1, 0, 1, 1);
    public static readonly Color niceBlue = new(0.25f, 0.75f, 1, 1);
    public static readonly Color nicePurple = new(0.5f, 0.5f, 1, 1);
    public static readonly Color purple = new(0.5f, 0, 1, 1);

    public static string IntToHexa(int r, int g, int b) => $"{r:x2}{g:x2}{b:x2}";

    public static string IntToHexa(int r, int g, int b, int a) => $"{r:x2}{g:x2}{b:x2}{a:x2}";

    public static string ToHexa(this Color3Data? color) =>
        color == null ? "ffffff" : IntToHexa(color.R, color.G, color.B);

    public static string ToHexa(this Color4Data? color) =>
        color == null ? "ffffffff" : IntToHexa(color.R, color.G, color.B, color.A);

    /// <summary>The colour's text without its opacity.</summary>
    public static string ToHexa3(this Color4Data? color) =>
        color == null ? "ffffff" : IntToHexa(color.R, color.G, color.B);

    /// <summary>The colour that a layout means by a text.</summary>
    public static Color ToColor(this string? text) => KTWUtils.ColorFromString(text);

    public static Color ToColor(Color3Data? color) => color?.ToColor() ?? Color.White;

    public static Color ToColor(this Color4Data? color) =>
        color == null ? Color.White : new Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public static Color To50PercentOpacity(this Color color) => color.WithAlpha(0.5f);

    public static Color SetOpacity(this Color color, float opacity) => color.WithAlpha(opacity);

    public static Color32 SetOpacity(this Color32 color, int opacity) => new(color.R, color.G, color.B, (byte)opacity);

    /// <summary>Interpolates through evenly spaced colours as the time goes from 0 to 1; black for none.</summary>
    public static Color MultipleLerp(Color[] colors, float time) =>
        colors.Length == 0 ? Color.Black : MathHelper.LerpThrough(colors, time, Color.Lerp);
}
