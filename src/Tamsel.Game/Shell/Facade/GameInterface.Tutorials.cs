/*
 * Draws a tutorial's pointers as children of the element they point at, plus one highlight circle
 * that is a screen of its own. DisplayTutorialHighlight locks on to an element, pulses it, and
 * adds the hand, circle and optional marker; HideTutorialHighlight undoes this through the static
 * elementSelectedByTutorial. Markers, angled arrows and the travelling hand can also be shown
 * without a highlight. Delayed steps check the element again when they run, since it may be gone
 * by then.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// How a tutorial points at things: the highlight, markers, arrows and hands.
public sealed partial class GameInterface
{
    private const string HighlightScreen = "TutorialHighlightCircle";
    private const string ArrowWindow = "TutorialArrow";
    private const string MarkerWindow = "TutorialCircle";
    private const string PointingHandId = "tutorialHand";

    public static int numberOfHighlightedCircle;
    public static int tutorialMissClick;
    public static Tween? tweenHighlightTutorial;
    /// <summary>
    /// Set by LockOnButton and cleared by ResetTutorial. HideTutorialHighlight needs it to find the
    /// hand and the pulse it has to remove.
    /// </summary>
    public static KTWElement? elementSelectedByTutorial;
    /// <summary>
    /// Read each time the circle opens, so a change takes effect with the next highlight.
    /// </summary>
    public static int tutorialLayer = (int)UIConstLayer.Popup;

    public static void ResetTutorial() => elementSelectedByTutorial = null;

    public static void LockOnButton(KTWElement? element)
    {
        // A missing or hidden element leaves the earlier target and its count of missed clicks as
        // they were.
        if (element is not { Visible: true })
            return;

        elementSelectedByTutorial = element;
        tutorialMissClick = 0;
    }

    /// <summary>
    /// The hand comes from the left here, and no text is shown.
    /// </summary>
    public static void DisplayTutorialHighlight(KTWElement? element, float scale, bool showArrow, float delay) =>
        DisplayTutorialHighlight(element, scale, showArrow, delay, null, Vector2.Zero, "Left");

    public static void DisplayTutorialHighlight(KTWElement? element, float scale, string handDirection) =>
        DisplayTutorialHighlight(element, scale, false, 0, null, Vector2.Zero, handDirection);

    /// <summary>Points at a button, unless another is highlighted. The scale has no effect.</summary>
    public static void DisplayTutorialHighlight(
        KTWElement? element,
        float scale,
        bool showArrow,
        float delay,
        string? text,
        Vector2 textOffset,
        string handDirection)
    {
        // The open circle screen is the sign that a highlight is running. The delayed second pass
        // meets this test too, so it gives way to a highlight that opened during the wait.
        if (UIManager.Instance.IsOpened(HighlightScreen) || !IsAlive(element))
            return;

        LockOnButton(element);
        PulseToColor(element, length: 0.5f, WhiteText, duration: 0);
        LightWallPulseOn(element);
        // With a delay, the lock and the pulses start at once, while the hand, circle and marker
        // wait. The second pass gets a delay of 0, which ends the recursion; it locks and pulses
        // once more before it adds the rest.
        if (delay > 0)
        {
            ScriptUtils.CallDelayed(
                delay, () => DisplayTutorialHighlight(element, scale, showArrow, 0, text, textOffset, handDirection));
            return;
        }

        AddHand(element, handDirection);
        if (UIManager.Instance.AddScreen(HighlightScreen, tutorialLayer) is { } circle)
        {
            ShowTutorialText(circle, text, textOffset);
            (circle.X, circle.Y) = (element.X, element.Y);
            TransformOf(circle).Position = TransformOf(element).Position.WithZ(0);
        }

        if (showArrow)
            DisplayArrowOnElement(element, 0, forceInit: false);
    }

    /// <summary>Ends the highlight. Markers stay until <see cref="RemoveArrowOnElement"/>.</summary>
    public static void HideTutorialHighlight()
    {
        // The hand and the pulse are found through the selected element, so both must go before
        // ResetTutorial clears it.
        DestroyChild(elementSelectedByTutorial, PointingHandId);
        StopPulseToColor(elementSelectedByTutorial);
        ResetTutorial();
        tweenHighlightTutorial?.Kill();
        tweenHighlightTutorial = null;
        CloseIfOpen(HighlightScreen);
        CloseIfOpen(ArrowWindow);
    }

    /// <summary>Adds a hand that points at an element from its "Left", "Right", "Top" or "Bottom".</summary>
    public static void AddHand(KTWElement? element, string direction) =>
        UIUtils.CreateElement(element, $"hand{direction}Button")?.Id = PointingHandId;

    /// <summary>
    /// A delayed marker is initialised by force whatever forceInit says; the argument counts only
    /// when the delay is zero or less. The wait is held by the scheduler, so Reset drops it.
    /// </summary>
    public static void DisplayArrowOnElement(KTWElement? element, float delay, bool forceInit)
    {
        if (!IsAlive(element))
            return;

        if (delay <= 0)
            DisplayArrowOnElementImpl(element, forceInit);
        else
            scheduler.Invoke(delay, () => DisplayArrowOnElementImpl(element, forceInit: true));
    }

    public static void DisplayArrowOnElementImpl(KTWElement? element, bool forceInit)
    {
        if (!IsAlive(element))
            return;

        // An existing marker is reused, so repeated calls do not pile up markers on one element. A
        // forced OnInit then makes the reused marker start afresh.
        var marker = element.FindChild(MarkerWindow) ?? UIUtils.CreateElement(element, MarkerWindow);
        if (forceInit)
            marker?.OnInit(force: true);
    }

    public static void DisplayArrowOnElementWithAngle(KTWElement? element, float angle)
    {
        if (!IsAlive(element) || UIUtils.CreateElement(element, ArrowWindow, false) is not { } arrow)
            return;

        UIUtils.SetVisible(arrow.FindChild("Arrow1"), true);
        arrow.ZRotation = angle;
        arrow.Update();
    }

    /// <summary>
    /// Looks for the same name under which DisplayArrowOnElementImpl finds its marker, so arrows
    /// made with an angle are not matched.
    /// </summary>
    public static void RemoveArrowOnElement(KTWElement? element) => DestroyChild(element, MarkerWindow);

    /// <summary>Adds a hand that travels between two points of a window.</summary>
    public static void DisplayTutorialHand(
        KTWElement? rootwindow,
        Vector2 originPosition,
        Vector2 destinationPosition,
        float angle,
        float scale,
        float duration,
        float delay)
    {
        if (!IsAlive(rootwindow) || !rootwindow.Visible)
            return;

        // Calls itself again with a delay of 0, so the window must still exist and be visible when
        // the time comes. Reset drops the wait.
        if (delay > 0)
        {
            scheduler.Invoke(
                delay,
                () => DisplayTutorialHand(rootwindow, originPosition, destinationPosition, angle, scale, duration, 0));
            return;
        }

        if (UIUtils.CreateElement(rootwindow, "TutorialHand") is not { } hand)
            return;

        UIUtils.SetScale(hand.FindChild("HandSprite"), scale);
        UIUtils.SetRotationZ(hand.FindChild("HandSprite"), angle);
        UIUtils.SetPos(hand, originPosition);
        // The end point is a child of the hand, so its position is relative to the start. A path
        // from (100, 50) to (300, 80) puts it at (200, 30).
        var destination = UIUtils.CreateElement(hand, "emptyDestination");
        destination?.Id = PathPointName;
        UIUtils.SetPos(destination, destinationPosition - originPosition);
        FollowPathToward(hand, duration, Tween.Forever, initDelay: 0, numberOfClone: 0, isReverse: true);
    }

    /// <summary>Makes an element grow and fade, like a ripple, again and again.</summary>
    public static void AnimateWhiteCircle(KTWElement? sender)
    {
        const float RippleSeconds = 1.2f;
        if (!IsAlive(sender))
            return;

        // Join starts the fade together with the growth, so the element reaches double size and
        // zero opacity at the same moment, after 1.2 seconds, before the loop begins again.
        SequenceOn(sender)
            .Append(TransformOf(sender).TweenScale(2, RippleSeconds))
            .Join(TweenOpacity(sender, 0, RippleSeconds))
            .WithLoops(Tween.Forever);
    }

    /// <summary>
    /// Without text the bubble is hidden but the circle stays, which is how the two short overloads
    /// of DisplayTutorialHighlight use it.
    /// </summary>
    private static void ShowTutorialText(KTWContainer circle, string? text, Vector2 offset)
    {
        var bubble = circle.FindChild("TextContainer");
        if (string.IsNullOrEmpty(text))
        {
            UIUtils.SetVisible(bubble, false);
            return;
        }

        UIUtils.SetText(circle.FindChild("CustomTextLabel"), text);
        // A zero offset means that none was given, and the bubble keeps the place its layout gave
        // it.
        if (offset != Vector2.Zero)
            UIUtils.SetPos(bubble, offset);
        MakeElementPunchPopSlow(bubble, delay: 0.3f, startupScaleRatio: 0, durationToDisappear: 0);
    }

    private static void CloseIfOpen(string screenName)
    {
        if (UIManager.Instance.IsOpened(screenName))
            UIManager.Instance.CloseScreen(screenName);
    }
}
