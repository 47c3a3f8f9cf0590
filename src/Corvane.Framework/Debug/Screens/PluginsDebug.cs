using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

public sealed class CorvaneFramework_UI_Debug_Debug_Plugins_BG : DebugBackdrop;

public sealed class CorvaneFramework_UI_Debug_Debug_Plugins_Root_Close : DebugCloseButton;

/// <summary>The versions of the outside services, one a line.</summary>
public static class CorvaneFramework_UI_Debug_Debug_Plugins_Root_Ids
{
    public static void OnInit(KTWElement sender, KTWContainer window) => UIUtils.SetLiteralText(sender, Describe());

    public static string Describe() =>
        $"\nHockeyApp: '{HockeyAppHelper.SdkVersion}' '{HockeyAppHelper.SdkName}'"
        + "\nEveryPlay: Unknown"
        + $"\nAmplitude: '{TrackingManager.GetAmplitudeVersion()}'"
        + $"\nAdjust: '{TrackingManager.GetAdjustVersion()}'";
}

/// <summary>The advertisement network's own check, which this build has no network for.</summary>
public static class CorvaneFramework_UI_Debug_Debug_Plugins_Root_IronSource_ValidateIntegration
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
    }
}
