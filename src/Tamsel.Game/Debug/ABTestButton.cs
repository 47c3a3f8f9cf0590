/*
 * Shows one value of an A/B test as a button and forces that value on the player when clicked. The
 * row calls SetData on the container, which passes the test and value on to the inner button and
 * writes the share. The button keeps both on its element, where the static OnClick finds them
 * again.
 */
using System.Globalization;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Debug;

/// <summary>A value of a test, with the share of players that it goes to.</summary>
public static class UI_Debug_ABTestButton_Container1
{
    public static void SetData(KTWElement sender, ABTestingData test, ABTestingValue value)
    {
        sender.FindChild("Button")?.CallFunction(nameof(UI_Debug_ABTestButton_Container1_Button.SetData), test, value);
        // The bounds are read as points of a hundred: a group from 20 to 50 shows 30%.
        int share = value.randomGroup.max - value.randomGroup.min;
        UIUtils.SetLiteralText(sender.FindChild("Percentage"), $"{share.ToString(CultureInfo.InvariantCulture)}%");
    }
}

/// <summary>Forces its value on the player; the one that the player has now is green.</summary>
public static class UI_Debug_ABTestButton_Container1_Button
{
    /// <summary>
    /// SetData writes and OnClick reads under these two names, so both sides have to use the same
    /// constants.
    /// </summary>
    public const string TestProperty = "ABTestingData";
    public const string ValueProperty = "ABTestingValue";

    private const string CurrentColor = "88FF00";
    private const string OtherColor = "3A4180";
    private const string CurrentTextColor = "1B1F3B";
    private const string OtherTextColor = "FFFFFF";

    public static void SetData(KTWElement sender, ABTestingData test, ABTestingValue value)
    {
        UIUtils.SetLiteralText(sender, ABTestingManager.TextOf(value.numericValue));
        float? current = ABTestingManager.Instance?.StartABTestingValue(test.ID ?? "", -1);
        // Without a manager, current is null and equals no value, so the button gets the other
        // colours.
        bool isCurrent = current == value.numericValue;
        UIUtils.SetColor(sender, isCurrent ? CurrentColor : OtherColor);
        UIUtils.SetTextColor(sender, isCurrent ? CurrentTextColor : OtherTextColor);
        sender.Set(TestProperty, test);
        sender.Set(ValueProperty, value);
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.Get(TestProperty) is not ABTestingData test || sender.Get(ValueProperty) is not ABTestingValue value)
            return;

        // Forcing comes first, since the refresh binds the rows again and their buttons then ask
        // the manager for the current value.
        Force(test, value);
        UIManager.Instance.Get("DebugABTest")?.FindChild("Scroll")
            ?.CallFunction(nameof(UI_Debug_DebugABTest_Root1_Scroll.RefreshData));
    }

    /// <summary>Makes the test give that value to this player from now on, whatever their group.</summary>
    public static void Force(ABTestingData test, ABTestingValue value)
    {
        if (ABTestingManager.Instance is not { } manager)
            return;

        // The table is created on the first override; forcing another value of the same test
        // replaces the earlier one.
        manager.overrideAllABTesting ??= [];
        manager.overrideAllABTesting[test.ID ?? ""] = ABTestingManager.TextOf(value.numericValue);
    }
}
