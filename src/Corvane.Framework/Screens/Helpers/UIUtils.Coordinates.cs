using System.Globalization;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Screens;

// Layout coordinates count from the centre of the screen, pixels and viewport shares from its bottom left.
public static partial class UIUtils
{
    private static Vector2 LayoutSize => KTWWindowManager.Instance.LayoutSize;

    public static Vector2 ConvertScreenToUI(Vector2 point) =>
        (Vector2)ConvertScreenToUI(new Vector3(point.X, point.Y, 0));

    public static Vector3 ConvertScreenToUI(Vector3 point)
    {
        var screen = Host.Current.ScreenSize;
        return ConvertViewportToUI(new Vector3(point.X / screen.X, point.Y / screen.Y, point.Z));
    }

    /// <param name="point">Shares of the screen's width and height.</param>
    /// <param name="origineTop">Whether the point's y counts down from the top.</param>
    public static Vector3 ConvertViewportToUI(Vector3 point, bool origineTop = false)
    {
        float y = (point.Y - 0.5f) * LayoutSize.Y;
        return new Vector3((point.X - 0.5f) * LayoutSize.X, origineTop ? -y : y, point.Z);
    }

    public static Vector2 ConvertUIToScreen(Vector2 point) =>
        (Vector2)ConvertUIToScreen(new Vector3(point.X, point.Y, 0));

    public static Vector3 ConvertUIToScreen(Vector3 point)
    {
        var screen = Host.Current.ScreenSize;
        return new Vector3(
            (point.X / LayoutSize.X + 0.5f) * screen.X, (point.Y / LayoutSize.Y + 0.5f) * screen.Y, point.Z);
    }

    /// <summary>Reads "x, y, z", with or without parentheses around it.</summary>
    public static Vector3 StringToVector3(string text)
    {
        string[] parts = (text is ['(', .. var inner, ')'] ? inner : text).Split(',');
        if (parts.Length < 3)
            throw new FormatException($"'{text}' does not hold three numbers");

        return new Vector3(Read(parts[0]), Read(parts[1]), Read(parts[2]));

        static float Read(string number) => float.Parse(number, CultureInfo.InvariantCulture);
    }
}
