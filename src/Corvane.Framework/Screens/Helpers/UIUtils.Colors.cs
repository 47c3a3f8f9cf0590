/*
 * Reads and paints the colours of elements and engine objects. The SetColor overloads turn their
 * colour into a Color and their target into a scene object, and end in the overload that takes
 * those two. Those that start from an element also store the colour in its Color field. A missing
 * element, child or transform is passed down the chain as null rather than reported.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    /// <summary>The colour of the widget on an object; white without one.</summary>
    public static Color GetColor(SceneObject? obj) => Find<Widget>(obj)?.Color ?? Color.White;

    public static void SetColor(KTWElement? element, Color color)
    {
        element?.Color = color.ToHex();
        SetColor(element?.UISceneObject, color);
    }

    /// <summary>
    /// The field gets its text from KTWUtils.ColorToString, while the widget gets the cast value.
    /// </summary>
    public static void SetColor(KTWElement? element, KTWColor color)
    {
        element?.Color = KTWUtils.ColorToString(color);
        SetColor(element?.UISceneObject, (Color)color);
    }

    /// <summary>
    /// Null or empty text leaves the present colour. Other text is parsed first, so the field ends
    /// up with the hex form of the parsed colour, not with the caller's text.
    /// </summary>
    public static void SetColor(KTWElement? element, string? color)
    {
        if (!string.IsNullOrEmpty(color))
            SetColor(element, color.ToColor());
    }

    /// <summary>
    /// Null is not filtered out here as it is for text; it goes to the converter, and whatever that
    /// returns is painted.
    /// </summary>
    public static void SetColor(KTWElement? element, Color3Data? color) =>
        SetColor(element, ColorHelper.ToColor(color));

    public static void SetColor(KTWElement? element, Color4Data? color) => SetColor(element, color.ToColor());

    public static void SetColor(SceneObject? obj, Color color)
    {
        // The three lookups are independent, so an object with several of these components has
        // each one painted.
        Find<Widget>(obj)?.Color = color;
        Find<TextField>(obj)?.ActiveTextColor = color;
        // A button holds a colour per state. Setting only the normal one would leave the old
        // colours for hover and press.
        if (Find<Button>(obj) is { } button)
            (button.NormalColor, button.HoverColor, button.PressedColor) = (color, color, color);
    }

    public static void SetColor(SceneObject? obj, string? color)
    {
        if (!string.IsNullOrEmpty(color))
            SetColor(obj, color.ToColor());
    }

    public static void SetColor(SceneObject? obj, Color3Data? color) => SetColor(obj, ColorHelper.ToColor(color));

    public static void SetColor(SceneObject? obj, Color4Data? color) => SetColor(obj, color.ToColor());

    /// <summary>
    /// The child is found as an element, so its Color field is written too.
    /// </summary>
    public static void SetColor(KTWElement? element, string childName, Color color) =>
        SetColor(element?.FindChild(childName), color);

    public static void SetColor(KTWElement? element, string childName, string? color) =>
        SetColor(element?.FindChild(childName), color);

    public static void SetColor(KTWElement? element, string childName, Color3Data? color) =>
        SetColor(element?.FindChild(childName), color);

    public static void SetColor(KTWElement? element, string childName, Color4Data? color) =>
        SetColor(element?.FindChild(childName), color);

    /// <summary>
    /// The child is found as a transform, so only its components are painted and no element's Color
    /// field changes.
    /// </summary>
    public static void SetColor(SceneObject? obj, string childPath, Color color) =>
        SetColor(obj?.Transform.Find(childPath), color);

    public static void SetColor(SceneObject? obj, string childPath, string? color) =>
        SetColor(obj?.Transform.Find(childPath), color);

    public static void SetColor(SceneObject? obj, string childPath, Color3Data? color) =>
        SetColor(obj?.Transform.Find(childPath), color);

    public static void SetColor(SceneObject? obj, string childPath, Color4Data? color) =>
        SetColor(obj?.Transform.Find(childPath), color);

    public static void SetColor(Transform? transform, Color color) => SetColor(transform?.SceneObject, color);

    public static void SetColor(Transform? transform, string? color) => SetColor(transform?.SceneObject, color);

    public static void SetColor(Transform? transform, Color3Data? color) => SetColor(transform?.SceneObject, color);

    public static void SetColor(Transform? transform, Color4Data? color) => SetColor(transform?.SceneObject, color);

    /// <summary>
    /// Goes through the scene object, so that a text field or button beside the widget is painted
    /// as well.
    /// </summary>
    public static void SetColor(Widget? widget, Color color) => SetColor(widget?.SceneObject, color);

    public static void SetColor(Widget? widget, string? color) => SetColor(widget?.SceneObject, color);

    public static void SetColor(Widget? widget, Color3Data? color) => SetColor(widget?.SceneObject, color);

    public static void SetColor(Widget? widget, Color4Data? color) => SetColor(widget?.SceneObject, color);

    public static void SetProgressionColor(KTWElement? element, string? color)
    {
        // Elements other than progress bars are ignored.
        if (element is not KTWProgressBar bar)
            return;

        // Null or empty text is stored too, unlike in SetColor.
        bar.ProgressionColor = color;
        // Must follow the assignment, so that the widgets are updated with the new colour.
        bar.UpdateUIWidgets();
    }
}
