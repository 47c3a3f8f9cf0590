using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

public sealed class CorvaneFramework_UI_Debug_AppDebug_BG : DebugBackdrop;

/// <summary>The hub: the device's description under the buttons that lead to the other tools.</summary>
public static class CorvaneFramework_UI_Debug_AppDebug_Root
{
    public static void OnInit(KTWElement sender, KTWContainer window) => UpdateContent(sender);

    public static void UpdateContent(KTWElement sender) =>
        UIUtils.SetLiteralText(sender.FindChild("Labels"), string.Join('\n', AppVersion.GetDeviceInfo()));
}

public sealed class CorvaneFramework_UI_Debug_AppDebug_Root_Close : DebugCloseButton;

public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_Advertising
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("AdsDebug", (int)UILayer.Debug);
}

/// <summary>Versions are deprecated from a desktop: a phone gets no way to do it.</summary>
/// <remarks>
/// The device platform of a desktop build stands for a phone, so it is the system that the process runs on that counts.
/// </remarks>
public static class CorvaneFramework_UI_Debug_AppDebug_Root_ScrollArea_InvalidatedVersions
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, !IsOnMobileSystem);

    public static bool IsOnMobileSystem => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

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
