/*
 * Tweens the drawn colour of widgets, as a blink, a one-way fade or a repeating cycle. The pulse
 * overloads convert their colour and, like the rainbow, end in CycleColors. Pulse and rainbow
 * share one animation id per element, so starting either stops the other. The look an element had
 * before its first cycle is stored in properties on the element itself, and is put back before
 * later cycles start.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Shell;

// Effects on a widget's drawn colour. Whole-number channels run from 0 to 255.
public sealed partial class GameInterface
{
    private const string WhiteText = "FFFFFF";
    private const string OldColorProperty = "oldColor";
    private const string OldOpacityProperty = "oldOpacity";
    private const float BlinkRestSeconds = 2;

    private static readonly Color[] Rainbow =
        [Color.FromRgb(0xFF00FF), Color.FromRgb(0xFFEB04), Color.FromRgb(0x00C0FF), Color.FromRgb(0x00FF00)];

    /// <summary>Makes a sprite or a label change between two colours a number of times, and then rest.</summary>
    public static void Blink(KTWElement? element, Color color1, Color color2, float duration, int repeat, int loop)
    {
        if (!IsAlive(element) || element is not (KTWSprite or KTWLabel) || element.Widget is not { } widget)
            return;

        var blink = SequenceOn(element).WithLoops(loop);
        for (int i = 0; i < repeat; i++)
            blink.Append(TweenColor(widget, color1, duration)).Append(TweenColor(widget, color2, duration));
        // The colour is read here, while the sequence is built, so it is the one from before the
        // blink. A tween of no length jumps back to it, and a tween to the same colour then serves
        // as the two-second rest.
        blink.Append(TweenColor(widget, widget.Color, 0)).Append(TweenColor(widget, widget.Color, BlinkRestSeconds));
    }

    public static Timeline? FadeToColor(SceneObject? obj, float delay, string colorString, float duration) =>
        FadeToColor(obj, delay, KTWUtils.Color32FromString(colorString), duration);

    /// <summary>
    /// The colour's own alpha is not passed on; this form ends at an opacity of 1.
    /// </summary>
    public static Timeline? FadeToColor(SceneObject? obj, float delay, Color32 color, float duration) =>
        FadeToColor(obj, delay, color.R, color.G, color.B, duration, 1);

    public static Timeline? FadeToColor(
        SceneObject? obj, float delay, int r, int g, int b, float duration, float opacity)
    {
        if (obj == null)
            return null;

        var fade = Tweens.Sequence().WithTarget(obj);
        // An object without a widget yields an empty sequence, so null is returned only when there
        // is no object.
        if (obj.GetComponent<Widget>() is not { } widget)
            return fade;

        // Tweening to the colour that the widget already has fills the delay. With a delay of 1
        // and a duration of 2, the visible change runs from second 1 to second 3.
        return fade.Append(TweenColor(widget, widget.Color, delay))
            .Append(TweenColor(widget, ColorOf(r, g, b).WithAlpha(opacity), duration));
    }

    public static string GetPulseToColorAnimId(KTWElement? element) => AnimationId("PulseToColor-", element);

    public static void PulseToColor(KTWElement? element, float length, string colorString, float duration) =>
        PulseToColor(element, length, KTWUtils.Color32FromString(colorString), duration);

    public static void PulseToColor(KTWElement? element, float length, KTWColor color, float duration) =>
        PulseToColor(element, length, color.color32, duration);

    public static void PulseToColor(KTWElement? element, float length, Color32 color, float duration) =>
        PulseToColor(element, length, color.R, color.G, color.B, duration);

    /// <summary>Pulses to a colour and back, each in <paramref name="length"/>; for ever at a duration of 0.</summary>
    public static void PulseToColor(KTWElement? element, float length, int r, int g, int b, float duration) =>
        CycleColors(element, length, duration, [ColorOf(r, g, b)]);

    public static void RainbowColor(KTWElement? element, float length, float duration) =>
        CycleColors(element, length, duration, Rainbow);

    /// <summary>Stops a pulse or a rainbow, and gives the element its own colour back.</summary>
    public static void StopPulseToColor(KTWElement? element)
    {
        // This comes before the check, so the animation of a dead element is stopped too.
        Tweens.Kill(GetPulseToColorAnimId(element));
        if (!IsAlive(element))
            return;

        // The tweens write to the widget, so the colour string kept by the element can still tell
        // what to restore. A progress bar keeps that string in a property of its own, and an empty
        // one means white.
        string? color = element is KTWProgressBar bar ? bar.ProgressionColor : element.Color;
        ColoredWidgetOf(element)?.Color =
            string.IsNullOrEmpty(color) ? Color.White : KTWUtils.ColorFromString(color, element.Opacity);
    }

    /// <summary>Does nothing: a pointer that only hovers makes no sound.</summary>
    public static void CustomizeHoverSound(KTWElement? element, string? soundId) { }

    /// <summary>Does nothing: <see cref="KTWElement.ClickSound"/> sets the sound of a click.</summary>
    public static void CustomizeValidateSound(KTWElement? element, string? soundId) { }

    /// <summary>
    /// Runs through the colours and back to the resting one, spending the given length on each
    /// step. The order of the calls matters: the old cycle must be stopped and the look restored
    /// before the widget's colour is read as the resting colour, or a colour from mid-pulse would
    /// be taken for it.
    /// </summary>
    private static void CycleColors(KTWElement? element, float length, float duration, ReadOnlySpan<Color> colors)
    {
        if (!IsAlive(element))
            return;

        StopPulseToColor(element);
        RestoreOrRememberLook(element);
        if (ColoredWidgetOf(element) is not { } widget)
            return;

        // One loop is counted as two lengths, there and back. A length of 0.5 and a duration of 3
        // give 3 loops; a duration of 0.4 would round down to 0 and is raised to 1.
        int loops = duration > 0 ? Math.Max(1, (int)(duration / (length + length))) : Tween.Forever;
        var cycle = SequenceOn(element).WithId(GetPulseToColorAnimId(element)).WithLoops(loops);
        foreach (var color in colors)
            cycle.Append(TweenColor(widget, color, length));
        // Ending on the starting colour lets the next loop begin without a jump.
        cycle.Append(TweenColor(widget, widget.Color, length));
    }

    /// <summary>
    /// The first call stores the colour and the opacity, and later calls put the stored values
    /// back. A colour given to the element after its first cycle is therefore replaced when the
    /// next one starts.
    /// </summary>
    private static void RestoreOrRememberLook(KTWElement element)
    {
        if (element.Has(OldColorProperty))
            UIUtils.SetColor(element, element.GetCast<string>(OldColorProperty));
        else
            element.Set(OldColorProperty, element.Color);

        if (element.Get(OldOpacityProperty) is float opacity)
            UIUtils.SetOpacity(element, opacity);
        else
            element.Set(OldOpacityProperty, element.Opacity);
    }

    /// <summary>
    /// The coloured part of a progress bar is its foreground, not the element's own widget.
    /// </summary>
    private static Widget? ColoredWidgetOf(KTWElement element) =>
        element is KTWProgressBar bar ? bar.ProgressBar.Foreground : element.Widget;

    /// <summary>
    /// Dividing by a float matters: whole-number division would turn every channel below 255 into
    /// 0.
    /// </summary>
    private static Color ColorOf(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1);

    private static Tween TweenColor(Widget widget, Color end, float duration) =>
        Tweens.To(() => widget.Color, value => widget.Color = value, end, duration);
}
