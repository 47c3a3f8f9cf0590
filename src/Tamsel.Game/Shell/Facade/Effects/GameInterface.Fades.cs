/*
 * Tweens opacity, for single elements and for the whole screen. The static FadeIn and FadeOut work
 * on an element, while the instance methods of the same names raise and lower a separate cover
 * screen, remembered in a field until it is removed. The two list and loop effects build a
 * sequence on each element and need no further calls.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Effects on opacity.
public sealed partial class GameInterface
{
    private const string FadeScreenName = "FadeScreen";
    private const int FadeScreenLayer = -1;
    private const float AlternateFadeSeconds = 0.5f;

    private KTWElement? fadeScreen;

    public static Timeline? FadeIn(KTWElement? element, float delay, float duration, float initOpacity) =>
        Fade(element, delay, duration, initOpacity, 1);

    public static Timeline? FadeOut(KTWElement? element, float delay, float duration, float initOpacity) =>
        Fade(element, delay, duration, initOpacity, 0);

    /// <summary>Fades the screen to a plain colour.</summary>
    public void FadeIn(float duration, float delay)
    {
        // A cover that is still alive is reused, and starts again from transparent below.
        if (!IsAlive(fadeScreen))
            fadeScreen = UIManager.Instance.OpenScreen(FadeScreenName, FadeScreenLayer);
        if (fadeScreen == null)
            return;

        fadeScreen.Opacity = 0;
        fadeScreen.Update();
        TweenOpacity(fadeScreen, 1, duration).WithEase(Ease.InOutQuad).WithDelay(delay);
    }

    /// <summary>Brings the screen back after <see cref="FadeIn(float, float)"/>.</summary>
    public void FadeOut(float duration)
    {
        if (UIManager.Instance.IsOpened(FadeScreenName) && IsAlive(fadeScreen))
            TweenOpacity(fadeScreen, 0, duration).WhenComplete(RemoveFadeScreen);
    }

    public void RemoveFadeScreen()
    {
        CloseIfOpen(FadeScreenName);
        // Forgetting the closed screen makes the next FadeIn open a new one.
        fadeScreen = null;
    }

    /// <summary>Shows every second element of a list in its turn, for ever.</summary>
    public static void AlternateElementVisibility(IReadOnlyList<KTWElement?> elements, float timeBetween)
    {
        // Odd positions are not touched, but they still take up a turn in the timing.
        for (int i = 0; i < elements.Count; i += 2)
        {
            if (elements[i] is not { } element || !IsAlive(element))
                continue;
            // Later elements are hidden at once, as their sequences begin with a wait for their
            // turn.
            if (i > 0)
                element.Opacity = 0;

            int turnsAfter = elements.Count - i - 1;
            // Tweens towards the opacity already reached act as pauses between the two fades.
            SequenceOn(element)
                .Append(TweenOpacity(element, 0, Hold(i)))
                .Append(TweenOpacity(element, 1, AlternateFadeSeconds))
                .Append(TweenOpacity(element, 1, Hold(1)))
                .Append(TweenOpacity(element, 0, AlternateFadeSeconds))
                .Append(TweenOpacity(element, 0, Hold(turnsAfter)))
                .WithLoops(Tween.Forever);
        }

        // Takes the fade off the wait, so that both together fill whole turns: two turns of 2
        // seconds give 3.5 plus a fade of 0.5. For zero turns the result would be negative, so it
        // is raised to 0.
        float Hold(int turns) => Math.Max(0, turns * timeBetween - AlternateFadeSeconds);
    }

    /// <summary>Fades an element almost away and back, three times.</summary>
    public static void MakeAppearDisappear(KTWElement? element)
    {
        if (!IsAlive(element))
            return;

        // The opacity to return to is read while the sequence is built, so a half-transparent
        // element comes back to half and not to 1.
        SequenceOn(element)
            .Append(TweenOpacity(element, 0.1f, duration: 1))
            .Append(TweenOpacity(element, element.Opacity, duration: 1))
            .WithLoops(3);
    }

    private static Timeline? Fade(KTWElement? element, float delay, float duration, float from, float to)
    {
        if (!IsAlive(element))
            return null;

        // Set before the delay, so the element already shows its initial opacity while it waits.
        UIUtils.SetOpacity(element, from);
        return SequenceOn(element).Insert(delay, TweenOpacity(element, to, duration));
    }
}
