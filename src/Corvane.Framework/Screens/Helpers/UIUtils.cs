using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

/// <summary>What screens do to their widgets: set texts, colours and pictures, and move, make and find them.</summary>
/// <remarks>
/// An element's overload keeps its fields and its scene object in step; the overloads for a scene object, a transform
/// or a kit widget touch only the engine's side. A target that is null, or of the wrong kind, is ignored.
/// </remarks>
public static partial class UIUtils
{
    public static void SetOpacity(KTWElement? element, float opacity)
    {
        element?.Opacity = opacity;
        element?.UpdateUIWidgets();
    }

    public static void SetOpacity(SceneObject? obj, float opacity) => SetOpacity(Find<Widget>(obj), opacity);

    public static void SetOpacity(Transform? transform, float opacity) => SetOpacity(transform?.SceneObject, opacity);

    public static void SetOpacity(Widget? widget, float opacity) => widget?.Alpha = opacity;

    public static void SetVisible(KTWElement? element, bool visible) => element?.Visible = visible;

    public static void SetVisible(SceneObject? obj, bool visible)
    {
        if (obj != null)
            obj.SetActive(visible);
    }

    public static void SetVisible(Transform? transform, bool visible) => SetVisible(transform?.SceneObject, visible);

    public static void SetVisible(Widget? widget, bool visible) => SetVisible(widget?.SceneObject, visible);

    public static void SetEnabled(KTWElement? element, bool enabled)
    {
        element?.Enabled = enabled;
        element?.Collider?.Enabled = element.IsInteractionEnabled();
        element?.UpdateUIWidgets();
    }

    public static void SetEnabled(SceneObject? obj, bool enabled) => Find<Button>(obj)?.IsEnabled = enabled;

    public static void SetEnabled(Transform? transform, bool enabled) => SetEnabled(transform?.SceneObject, enabled);

    public static void SetEnabled(Widget? widget, bool enabled) => SetEnabled(widget?.SceneObject, enabled);

    public static void SetProgress(KTWElement? element, float ratio)
    {
        (element as KTWProgressBar)?.Value = ratio;
        SetProgress(element?.UISceneObject, ratio);
    }

    public static void SetProgress(KTWElement? element, float value, float target) =>
        SetProgress(element, RatioOf(value, target));

    /// <summary>Sets every active progress bar on an object or below it.</summary>
    public static void SetProgress(SceneObject? obj, float ratio)
    {
        if (obj == null)
            return;

        foreach (var bar in obj.GetComponentsInChildren<ProgressBar>())
            bar.Value = ratio;
    }

    public static void SetProgress(SceneObject? obj, float current, float target) =>
        SetProgress(obj, RatioOf(current, target));

    /// <summary>Clicks an element as a tap would.</summary>
    public static void SimulateClick(KTWElement? element) => Find<ClickDispatcher>(element)?.TriggerClick();

    public static void SetDebugId(Tween? tween, string text, params object?[]? args) =>
        tween?.WithId(Format(text, args));

    private static float RatioOf(float value, float target) => target == 0 ? 0 : value / target;

    private static T? Find<T>(SceneObject? obj)
        where T : Component => obj == null ? null : obj.GetComponent<T>();

    private static T? Find<T>(KTWElement? element)
        where T : Component => Find<T>(element?.UISceneObject);
}
