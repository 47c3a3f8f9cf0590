using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The drifting pattern behind the start screen.</summary>
public static class UI_Start_BGPan_BGPan
{
    public static void OnInit(KTWElement sender, KTWContainer window) => UIUtils.SetShader(sender, "UI/VOX Background");

    /// <summary>Keeps touches from what lies behind.</summary>
    public static void OnClick(KTWElement sender, KTWContainer window) { }
}

/// <summary>The start screen's sky.</summary>
public static class UI_Start_InitializationScreen_Root_BG
{
    /// <summary>Keeps touches from what lies behind.</summary>
    public static void OnClick(KTWElement sender, KTWContainer window) { }
}

/// <summary>Says which build is starting.</summary>
public static class UI_Start_InitializationScreen_Root_AppVersion
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        List<string> lines = [""];
        if (!AppVersion.Environment.Equals("PROD", StringComparison.OrdinalIgnoreCase))
            lines.Add(AppVersion.Environment);
        if (PatchManager.Exists)
            lines.Add($"{PatchManager.Instance.Version}");
        lines.Add(AppVersion.VersionBuild);
        lines.Add(AppVersion.VersionName);
        UIUtils.SetLiteralText(sender, string.Join('\n', lines));
    }
}
