/*
 * Colours text in two places: the element's stored colour strings, and the engine components that
 * draw the text. Overloads for other colour types and targets convert their argument and funnel
 * into one method per target, where an element call ends by passing its scene object to the
 * engine-side method. A button stores its colours on its caption label, which therefore needs its
 * own refresh. Stroke colours differ in that they are only stored on the element, and an update of
 * it follows.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    /// <summary>
    /// An edit text has no caption, so the block below is skipped and its colour goes only to the
    /// engine components, not into a field of the element.
    /// </summary>
    public static void SetTextColor(KTWElement? element, Color color)
    {
        if (CaptionOf(element) is { } label)
        {
            label.TextColor = color.ToHex();
            label.UpdateUIWidgets();
        }

        SetTextColor(element?.UISceneObject, color);
    }

    /// <summary>
    /// A null or empty string means "keep the present colour", so optional settings can be passed
    /// straight in.
    /// </summary>
    public static void SetTextColor(KTWElement? element, string? color)
    {
        if (!string.IsNullOrEmpty(color))
            SetTextColor(element, color.ToColor());
    }

    /// <summary>
    /// Unlike the string overload, this one has no early exit: a null goes to the converter, and
    /// whatever colour comes back is applied.
    /// </summary>
    public static void SetTextColor(KTWElement? element, Color3Data? color) =>
        SetTextColor(element, ColorHelper.ToColor(color));

    public static void SetTextColor(KTWElement? element, Color4Data? color) => SetTextColor(element, color.ToColor());

    /// <summary>
    /// Both look-ups are tried, since an object may carry either component; one that is absent is
    /// passed over.
    /// </summary>
    public static void SetTextColor(SceneObject? obj, Color color)
    {
        Find<Label>(obj)?.Color = color;
        Find<TextField>(obj)?.ActiveTextColor = color;
    }

    public static void SetTextColor(SceneObject? obj, string? color)
    {
        if (!string.IsNullOrEmpty(color))
            SetTextColor(obj, color.ToColor());
    }

    public static void SetTextColor(SceneObject? obj, Color3Data? color) =>
        SetTextColor(obj, ColorHelper.ToColor(color));

    public static void SetTextColor(SceneObject? obj, Color4Data? color) => SetTextColor(obj, color.ToColor());

    public static void SetTextColor(Transform? transform, Color color) => SetTextColor(transform?.SceneObject, color);

    public static void SetTextColor(Transform? transform, string? color) => SetTextColor(transform?.SceneObject, color);

    public static void SetTextColor(Transform? transform, Color3Data? color) =>
        SetTextColor(transform?.SceneObject, color);

    public static void SetTextColor(Transform? transform, Color4Data? color) =>
        SetTextColor(transform?.SceneObject, color);

    public static void SetTextColor(Widget? widget, Color color) => SetTextColor(widget?.SceneObject, color);

    public static void SetTextColor(Widget? widget, string? color) => SetTextColor(widget?.SceneObject, color);

    public static void SetTextColor(Widget? widget, Color3Data? color) => SetTextColor(widget?.SceneObject, color);

    public static void SetTextColor(Widget? widget, Color4Data? color) => SetTextColor(widget?.SceneObject, color);

    public static void SetGradientColor(KTWElement? element, string? top, string? bottom)
    {
        // Only a button's caption is refreshed after this. A plain label gets its gradient through
        // the scene object call at the end.
        if (CaptionOf(element) is { } label)
            (label.TopGradientColor, label.BottomGradientColor) = (top, bottom);

        (element as KTWButton)?.Label?.UpdateUIWidgets();
        SetGradientColor(element?.UISceneObject, top.ToColor(), bottom.ToColor());
    }

    public static void SetGradientColor(SceneObject? obj, Color top, Color bottom)
    {
        if (Find<Label>(obj) is not { } drawn)
            return;

        (drawn.GradientTop, drawn.GradientBottom) = (top, bottom);
        // Overwrites a colour set earlier through SetTextColor. Calling the scene object's
        // SetTextColor afterwards changes this colour but leaves HasGradient on.
        drawn.Color = Color.White;
        drawn.HasGradient = true;
    }

    /// <summary>Sets the colour of a text's outline or shadow.</summary>
    public static void SetStrokeColor(KTWElement? element, string? color)
    {
        if (element is KTWEditText field)
            field.StrokeOrShadowColor = color;
        else if (CaptionOf(element) is { } label)
            label.StrokeOrShadowColor = color;
        else
            return;

        // Updates the element passed in, so for a button that is the button itself, not the
        // caption that holds the colour.
        element?.Update();
    }

    public static void SetStrokeColor(KTWElement? element, Color color) => SetStrokeColor(element, color.ToHex());

    /// <summary>
    /// Converts twice, to a Color and then to hex, because the stroke is stored as a string.
    /// </summary>
    public static void SetStrokeColor(KTWElement? element, Color3Data? color) =>
        SetStrokeColor(element, ColorHelper.ToColor(color));

    public static void SetStrokeColor(KTWElement? element, Color4Data? color) =>
        SetStrokeColor(element, color.ToColor());

    /// <summary>A label itself, or a button's caption.</summary>
    private static KTWLabel? CaptionOf(KTWElement? element) => element as KTWLabel ?? (element as KTWButton)?.Label;
}
