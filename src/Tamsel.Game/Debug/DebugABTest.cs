using Corvane.Framework.Debug;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Debug;

public sealed class UI_Debug_DebugABTest_BG : DebugBackdrop;

public sealed class UI_Debug_DebugABTest_Root1_Close : DebugCloseButton;

/// <summary>A row for each A/B test, in the order of the records.</summary>
public static class UI_Debug_DebugABTest_Root1_Scroll
{
    public const string RowWindow = "ABTestLine";

    public static void OnInit(KTWElement sender, KTWContainer window) => RefreshData(sender);

    public static void RefreshData(KTWElement sender)
    {
        if (sender is not KTWScrollArea list)
            return;

        List<ABTestingData> tests = ABTestingDataManager.Instance?.GetData() ?? [];
        UIUtils.BindScrollArea(list, tests, RowWindow);
        UIUtils.SetVisible(sender.Parent?.FindChild("Empty"), tests.Count == 0);
    }
}

/// <summary>Hands out every test now, as a first launch would, and reports them.</summary>
public static class UI_Debug_DebugABTest_Root1_Title_Button1
{
    public static void OnClick(KTWElement sender, KTWContainer window) => ABTestingManager.Instance?.StartAllABTest();
}
