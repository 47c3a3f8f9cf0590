using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

public sealed class CorvaneFramework_UI_Debug_AppDebug_BG : DebugBackdrop;

/// <summary>The hub: the device's description under the buttons that lead to the other tools.</summary>
public static class CorvaneFramework_UI_Debug_AppDebug_Root
{
    private const float ButtonGap = 24;

    public static void OnInit(KTWElement sender, KTWContainer window) => UpdateContent(sender);

    public static void UpdateContent(KTWElement sender)
    {
        UIUtils.SetLiteralText(sender.FindChild("Labels"), string.Join('\n', AppVersion.GetDeviceInfo()));
        if (sender.FindChild("ScrollArea", recursive: false) is KTWScrollArea list)
        {
            UIUtils.OrganizeContentVertically(list.Content, -1, ButtonGap, KTWAnchorPoint.Top);
            list.ScrollToTop(false);
        }
    }
}

public sealed class CorvaneFramework_UI_Debug_AppDebug_Root_Close : DebugCloseButton;

public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_Advertising
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("AdsDebug", (int)UILayer.Debug);
}

/// <summary>Versions are deprecated from a desktop: a phone gets no way to do it.</summary>
public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_InvalidatedVersions
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, !(AppVersion.IsIPhone || AppVersion.IsAndroid));

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("DeprecatedVersionsDebug", (int)UILayer.Debug);
}

public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_Packages
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("PackageDebug", (int)UILayer.Debug);
}

public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_Plugins
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("Debug-Plugins", (int)UILayer.Debug);
}

public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_Social
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("Debug-Social", (int)UILayer.Debug);
}

public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_ReliableClock
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("ReliableClockDebug", (int)UILayer.Debug);
}
