using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

public sealed class CorvaneFramework_UI_Debug_PackageDebug_BG : DebugBackdrop;

/// <summary>Follows the patch and the packages from the moment the window is shown, twenty times a second.</summary>
public static class CorvaneFramework_UI_Debug_PackageDebug_Root
{
    public const string RowWindow = "PackageWidget";

    private const float RefreshSeconds = 0.05f;

    private static PatchManager Patches => PatchManager.Instance;

    public static void OnActivated(KTWElement sender, KTWContainer window) => OnRefreshTimer(sender);

    public static void OnRefreshTimer(KTWElement sender)
    {
        Refresh(sender);
        ScriptUtils.CancelCall(sender, nameof(OnRefreshTimer));
        ScriptUtils.CallDelayed(RefreshSeconds, sender, nameof(OnRefreshTimer));
    }

    public static void Refresh(KTWElement sender)
    {
        UIUtils.SetLiteralText(sender.FindChild("PatchStatus"), DescribePatch());

        PackageManager packages = PackageManager.Instance;
        List<PackageData> all = packages.GetAllPackages();
        List<PackageGroup> groups = packages.GetData() ?? [];
        ShowList(sender.FindChild("ScrollAreaPackages"), all);
        ShowList(sender.FindChild("ScrollAreaGroups"), groups);
        UIUtils.SetVisible(sender.FindChild("NoPackages"), all.Count == 0);
        UIUtils.SetVisible(sender.FindChild("NoGroups"), groups.Count == 0);

        UIUtils.SetLiteralText(
            sender.FindChild("Current"),
            Patches.CurrentlyDownloaded.Length == 0
                ? ""
                : $"Currently downloading: {Patches.CurrentlyDownloaded} {Patches.CurrentStatus}");
    }

    /// <summary>Rebinds the rows in place while there is one for each record, and else builds them again.</summary>
    public static void ShowList<T>(KTWElement? area, List<T> records) where T : GameData
    {
        if (area is not KTWScrollArea list)
            return;

        IReadOnlyList<KTWElement> rows = list.Children;
        if (rows.Count == records.Count)
        {
            foreach (KTWElement row in rows)
                row.BindData(row.DataContext);
            return;
        }

        UIUtils.BindScrollArea(list, records, RowWindow);
        for (int index = 0; index < records.Count && index < list.Children.Count; index++)
            list.Children[index].Id = records[index].ID;
    }

    private static string DescribePatch() => Patches.CurrentPatchName.Length == 0
        ? "Currently disabled"
        : $"{Patches.CurrentPatchName} ({Patches.Version})";
}

public static class CorvaneFramework_UI_Debug_PackageDebug_Root_Patches_Remove
{
    public static void OnClick(KTWElement sender, KTWContainer window) => PatchManager.Instance.EraseCurrentPatch();
}

public static class CorvaneFramework_UI_Debug_PackageDebug_Root_Refresh
{
    public static void OnClick(KTWElement sender, KTWContainer window) => PatchManager.Instance.RestartDetection();
}

public sealed class CorvaneFramework_UI_Debug_PackageDebug_Root_Close : DebugCloseButton;

/// <summary>A package or a group: its state, its progress, and what can be done with it now.</summary>
public static class CorvaneFramework_UI_Debug_PackageWidget_RootWidget
{
    private const string PendingColor = "FF5D00";
    private const string DownloadingColor = "FFFF00";
    private const string DownloadedColor = "00FF00";
    private const string OtherColor = "FFFFFF";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not (PackageData or PackageGroup))
            return;

        var record = (GameData)data;
        PackageManager packages = PackageManager.Instance;
        var (status, progress) = data is PackageData package
            ? (packages.GetStatus(package), packages.GetProgress(package))
            : (packages.GetStatus((PackageGroup)data), packages.GetProgress((PackageGroup)data));

        UIUtils.SetLiteralText(sender.FindChild("Name"), record.ID);
        UIUtils.SetLiteralText(sender.FindChild("Version"), "");
        UIUtils.SetProgress(sender.FindChild("Progress"), progress);

        var (color, text, action) = status switch
        {
            PackageStatus.Pending => (PendingColor, "Pending", "Cancel"),
            PackageStatus.Downloading => (DownloadingColor, "Downloading ...", "Cancel"),
            PackageStatus.Downloaded => (DownloadedColor, "Downloaded", "Remove"),
            _ => (OtherColor, "", "Download"),
        };
        UIUtils.SetTextColor(sender.FindChild("Name"), color);
        UIUtils.SetLiteralText(sender.FindChild("Status"), text);
        UIUtils.SetLiteralText(sender.FindChild("Control"), action);
        UIUtils.SetVisible(sender.FindChild("Progress"), status is PackageStatus.Pending or PackageStatus.Downloading);
        if (status == PackageStatus.Downloaded && data is PackageData downloaded)
        {
            int version = PatchManager.Instance.GetPackageVersion(downloaded.ID ?? "");
            UIUtils.SetLiteralText(sender.FindChild("Version"), $"v{version}");
        }
    }
}

/// <summary>Cancels or removes what is on its way or installed, and asks for the rest.</summary>
public static class CorvaneFramework_UI_Debug_PackageWidget_RootWidget_Control
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        object? data = RecordOf(sender);
        PackageManager packages = PackageManager.Instance;
        Action<string, bool> onDownloaded = (name, success) => sender.CallFunction(nameof(OnDownloaded), name, success);
        switch (data)
        {
            case PackageData package when IsUnderWay(packages.GetStatus(package)):
                packages.Remove(package);
                break;
            case PackageData package:
                packages.Require(package, onDownloaded);
                break;
            case PackageGroup group when IsUnderWay(packages.GetStatus(group)):
                packages.Remove(group);
                break;
            case PackageGroup group:
                packages.Require(group, onDownloaded);
                break;
        }

        window.FindChild("Root", recursive: false)
            ?.CallFunction(nameof(CorvaneFramework_UI_Debug_PackageDebug_Root.Refresh));
    }

    public static void OnDownloaded(KTWElement sender, string packageName, bool success) =>
        Log.TraceCategory("Debug", "Finished downloading {0}", packageName);

    /// <summary>The package or group of the row that holds the button.</summary>
    private static object? RecordOf(KTWElement sender)
    {
        for (KTWElement? element = sender; element is not null; element = element.Parent)
        {
            if (element.DataContext is PackageData or PackageGroup)
                return element.DataContext;
        }

        return null;
    }

    private static bool IsUnderWay(PackageStatus status) =>
        status is PackageStatus.Pending or PackageStatus.Downloading or PackageStatus.Downloaded;
}
