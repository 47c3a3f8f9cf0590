/*
 * Writes and styles label texts: a speech bubble, a label that swaps between two texts, a running
 * count, and spacing for Asian languages. The bubble is shared state, so one shows at a time,
 * whoever asked for it. AlternateTagWithText keeps itself going through the scheduler, while
 * TweenLabelValue works out a step and an interval and leaves the counting to a LabelValueUpdater
 * on the label's scene object. SetAsTitle and SetAsPackOfText change nothing unless the current
 * language is in asianLanguages.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Text;

namespace Tamsel.Game.Shell;

// Labels: quick texts, alternating texts, counting, and the styles that some scripts need to be legible.
public sealed partial class GameInterface
{
    public const string iOSFontSpaceX_Key = "iOSFontSpaceX";

    private const int CountsPerSecond = 60;
    private const int AsianLetterSpacing = 4;
    private const int AsianLineSpacing = 8;

    private static readonly HashSet<Language> asianLanguages =
        [Language.KOREAN, Language.CHINESE, Language.JAPANESE, Language.CHINESE_TRADITIONAL];

    /// <summary>
    /// The bubble now showing. Its owner may have destroyed it meanwhile, so test it with IsAlive
    /// before use.
    /// </summary>
    private static KTWElement? _quickText;
    /// <summary>
    /// Only the starting value for the preference. Once the key is stored, the getter reads the
    /// preference and not this field.
    /// </summary>
    private static int iOSFontSpaceX = 20;

    /// <summary>The letter spacing of Korean titles on an iPhone.</summary>
    public static int IOSFontSpaceX
    {
        get
        {
            // The first read stores the default of 20, so the key exists from then on.
            if (!Preferences.HasKey(iOSFontSpaceX_Key))
                Preferences.SetInt(iOSFontSpaceX_Key, iOSFontSpaceX);
            return Preferences.GetInt(iOSFontSpaceX_Key);
        }
        set
        {
            iOSFontSpaceX = value;
            Preferences.SetInt(iOSFontSpaceX_Key, value);
        }
    }

    /// <summary>
    /// Looked up on each call, so a change of language counts from the next styling on.
    /// </summary>
    private static bool IsAsianLanguage => asianLanguages.Contains(LocalizationManager.Instance.CurrentLanguage);

    /// <summary>Shows a speech bubble above an element, in place of the one before.</summary>
    public static KTWElement? DisplayQuickTextOnElement(
        KTWElement? element, string? category, float xOffset, float yOffset, bool resetSelectorPosition)
    {
        // Runs before the element is checked, so a call with a null element just removes the
        // bubble.
        if (IsAlive(_quickText))
            _quickText.Destroy();
        _quickText = IsAlive(element) ? UIUtils.CreateElement(element, "QuickText", category) : null;
        if (element == null || _quickText == null)
            return null;

        // Half of both heights puts the bubble's lower edge on the element's upper edge when
        // positions are centres: heights 100 and 40 give 70. yOffset is added as a gap.
        UIUtils.SetPos(_quickText, xOffset, (element.Height + _quickText.Height) / 2 + yOffset);
        // Moving the selector back by xOffset keeps it pointing at the element. Without that, a
        // shifted bubble would point beside it, so the selector is hidden.
        if (resetSelectorPosition)
            UIUtils.SetX(_quickText.FindChild("Selector"), -xOffset);
        else if (xOffset != 0 || yOffset != 0)
            UIUtils.SetVisible(_quickText.FindChild("Selector"), false);
        return _quickText;
    }

    /// <summary>Makes a label show its tag and its text in turn, for as long as it lives.</summary>
    public void AlternateTagWithText(KTWLabel? label, float delay)
    {
        // This is what ends the cycle: a dead label schedules no further call.
        if (!IsAlive(label))
            return;

        (label.Text, label.Tag) = (label.Tag, label.Text);
        label.Color = WhiteText;
        label.Opacity = 0;
        label.Update();
        TweenOpacity(label, 1, duration: 1);
        // Each call from outside starts a chain of its own, so start it once for a label. The swap
        // at the top of the next round brings the first text back.
        scheduler.Invoke(delay, () => AlternateTagWithText(label, delay));
    }

    public static void TweenLabelValue(
        KTWElement? label, float initValue, float finalValue, float timeToReach, int step) =>
        TweenLabelValue(label, initValue, finalValue, timeToReach, step, 0);

    public static void TweenLabelValue(
        KTWElement? label, float initValue, float finalValue, float timeToReach, int step, float delay) =>
        TweenLabelValue(label, initValue, finalValue, timeToReach, step, delay, false, 0, "", "");

    /// <summary>Counts a label from one number to another. A step or an interval of 0 follows from the time.</summary>
    public static void TweenLabelValue(
        KTWElement? labelElt,
        float initValue,
        float finalValue,
        float timeToReach,
        float step,
        float delay,
        bool useDecimal,
        float refreshInterval,
        string? prefix,
        string? suffix)
    {
        if (labelElt is not KTWLabel label || !IsAlive(label))
            return;

        // Removed at once rather than later, so two counters never write to the same label.
        if (CounterOf(label) is { } running)
            EngineObject.DestroyNow(running);
        // Shown before the count starts, and therefore also during the delay or when both values
        // are equal.
        label.Text = prefix + FormatBigNumber(initValue) + suffix;
        label.Update();
        float distance = finalValue - initValue;
        if (distance == 0)
            return;

        // A step of nothing, or away from the end value, would count for ever.
        if (step == 0)
            step = timeToReach > 0 ? distance / (timeToReach * CountsPerSecond) : distance;
        // The caller's sign doesn't matter: from 100 to 0, a step of 5 becomes -5.
        step = MathF.CopySign(step, distance);
        // The time divided by the number of steps. From 0 to 300 in 2 seconds with no step given,
        // the step is 300 / 120 = 2.5, and 120 steps make an interval of 1/60 second. A time of 0
        // gives one step over the whole distance and an interval of 0.
        float interval = refreshInterval != 0 ? refreshInterval : timeToReach / (distance / step);
        label.UISceneObject.AddComponent<LabelValueUpdater>()
            .AssignData(initValue, finalValue, interval, step, label, delay, useDecimal, prefix, suffix);
    }

    public static void SetAsTitle(KTWElement? sender)
    {
        if (!IsAlive(sender) || !IsAsianLanguage)
            return;

        UIUtils.SetFontStyle(sender, FontStyle.Bold);
        // Only this pair of platform and language takes the stored spacing; the other cases take
        // AsianLetterSpacing. An element that isn't a label gets the bold style alone.
        bool needsWideSpacing = AppVersion.IsIPhone && LocalizationManager.Instance.CurrentLanguage == Language.KOREAN;
        (sender as KTWLabel)?.SpaceX = needsWideSpacing ? IOSFontSpaceX : AsianLetterSpacing;
    }

    public static void SetAsPackOfText(KTWElement? sender)
    {
        if (sender is KTWLabel label && IsAlive(label) && IsAsianLanguage)
            (label.SpaceX, label.SpaceY) = (AsianLetterSpacing, AsianLineSpacing);
    }
}
