using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

public sealed class CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_BG : DebugBackdrop;

/// <summary>Lists the versions between the two fields, newest first, once the service has its answers.</summary>
public static class CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_Root
{
    public const string RowWindow = "DeprecatedVersionsWidget";

    private static DeprecationSystem Service => SystemCore.deprecationSystem;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        // The running version makes a list to start from.
        foreach (string field in (string[])["FromEditText", "ToEditText"])
        {
            if (UIUtils.GetText(sender.FindChild(field)).Length == 0)
                UIUtils.SetLiteralText(sender.FindChild(field), AppVersion.VersionName);
        }

        UpdateContent(sender);
    }

    public static void UpdateContent(KTWElement sender) =>
        Service.UpdateDeprecationInfo(() => sender.CallFunction(nameof(OnContentUpdated)));

    public static void OnContentUpdated(KTWElement sender) => UpdateContentImpl(sender);

    public static void UpdateContentImpl(KTWElement sender)
    {
        string from = UIUtils.GetText(sender.FindChild("FromEditText"));
        string to = UIUtils.GetText(sender.FindChild("ToEditText"));
        if (VersionsBetween(from, to) is not { } versions)
        {
            UIUtils.SetVisible(sender.FindChild("Empty"), true);
            return;
        }

        UIUtils.SetVisible(sender.FindChild("Empty"), false);
        UIUtils.BindScrollArea(sender.FindChild("ScrollArea"), versions, RowWindow);
    }

    /// <summary>Every version from the larger to the smaller, both in; null unless both are digits and dots.</summary>
    /// <remarks>
    /// A version is the integer of its digits, so 1.2.3 is 123, and it is written back one digit apart. It keeps as
    /// many digits as the longer field has, so that 0.9.0 down from 0.9.2 isn't written 9.0.
    /// </remarks>
    public static List<string>? VersionsBetween(string from, string to)
    {
        if (!TryReadVersion(from, out int first, out int firstDigits)
            || !TryReadVersion(to, out int last, out int lastDigits))
            return null;

        int digits = Math.Max(firstDigits, lastDigits);
        List<string> versions = [];
        for (int version = Math.Max(first, last); version >= Math.Min(first, last); version--)
            versions.Add(WriteVersion(version, digits));
        return versions;
    }

    private static bool TryReadVersion(string text, out int version, out int digits)
    {
        string number = text.Replace(".", "");
        digits = number.Length;
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out version);
    }

    private static string WriteVersion(int version, int digits) => string.Join(
        '.', version.ToString(CultureInfo.InvariantCulture).PadLeft(digits, '0').ToCharArray());
}

/// <summary>Shows where the service's answers come from.</summary>
public static class CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_Root_Environment
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetTextImpl(sender, true, $"Environment: [ffff00]{AppVersion.Environment}");
}

public static class CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_Root_Refresh
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        sender.Parent?.CallFunction(nameof(CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_Root.UpdateContent));
}

public sealed class CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_Root_Close : DebugCloseButton;

/// <summary>A version, and for each platform whether it is still played; a tap on a platform turns it over.</summary>
public static class CorvaneFramework_UI_Debug_DeprecatedVersionsWidget_Root
{
    private const string WaitingColor = "999999";
    private const string DeprecatedColor = "FF5D73";
    private const string ActiveColor = "2FD27A";
    private const string Deprecated = "Deprecated";
    private const string Active = "Active";

    private static readonly DevicePlatform[] Platforms =
        [DevicePlatform.WindowsPlayer, DevicePlatform.Android, DevicePlatform.IPhonePlayer];

    private static DeprecationSystem Service => SystemCore.deprecationSystem;

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not string version)
            return;

        UIUtils.SetLiteralText(sender.FindChild("Version"), version);
        foreach (DevicePlatform platform in Platforms)
            BindContent(sender, platform, version);
    }

    public static void OnPlatformClick(KTWElement sender, KTWElement button, DevicePlatform platform, string version)
    {
        string state = UIUtils.GetText(button);
        if (state is Deprecated or Active)
        {
            Service.DeprecateVersion(
                platform,
                version,
                deprecate: state == Active,
                (answered, answeredVersion, isDeprecated) =>
                    sender.CallFunction(nameof(OnPlatformUpdated), answered, answeredVersion, isDeprecated));
        }

        BindContent(sender, platform, version);
    }

    public static void OnPlatformUpdated(
        KTWElement sender, DevicePlatform platform, string version, bool isDeprecated) =>
        BindContent(sender, platform, version);

    public static void BindContent(KTWElement row, DevicePlatform platform, string version)
    {
        KTWElement? cell = row.FindChild(CellName(platform));
        if (Service.IsUpdatingDeprecationInfo())
        {
            Show(cell, "Waiting...", WaitingColor);
        }
        else
        {
            bool isDeprecated = Service.IsVersionDeprecated(platform, version);
            Show(cell, isDeprecated ? Deprecated : Active, isDeprecated ? DeprecatedColor : ActiveColor);
        }

        cell?.BindClick(row, nameof(OnPlatformClick), cell, platform, version);
    }

    public static string CellName(DevicePlatform platform) =>
        platform.ToString().Replace("Player", "").Replace("Editor", "");

    private static void Show(KTWElement? cell, string text, string color)
    {
        UIUtils.SetLiteralText(cell, text);
        UIUtils.SetTextColor(cell, color);
    }
}
