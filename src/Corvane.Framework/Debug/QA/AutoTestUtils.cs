using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

/// <summary>What a QA bot uses to tell a bot launch and to drive open windows by the names of their elements.</summary>
public static class AutoTestUtils
{
    private const string LogId = "QaBotManager";
    private const string BotLaunchArgument = "startqabot";

    public static bool IsAppLaunchForBotTesting() => LaunchArgumentHelper.GetLaunchArgument(BotLaunchArgument);

    /// <summary>Clicks the named element anywhere in the open window, as a tap would.</summary>
    /// <returns>Whether it was clicked: false when the window isn't open or the element is missing or hidden.</returns>
    public static bool ClickOnButton(string windowsName, string buttonName)
    {
        if (UIManager.Instance.Get(windowsName) is not { } window)
            return false;

        if (window.FindChild(buttonName, recursive: true) is not { } button)
        {
            Log.ErrorCategory(LogId, "Button '{0}' not found on window '{1}'", buttonName, windowsName);
            return false;
        }

        if (!IsShown(button))
            return false;

        UIUtils.SimulateClick(button);
        Log.TraceCategory(LogId, "Clicking button '{0}' on window '{1}'", buttonName, windowsName);
        return true;
    }

    public static bool IsInMenu(string menuName) => UIManager.Instance.Get(menuName) is { } window && IsShown(window);

    private static bool IsShown(KTWElement element) => !element.IsDestroyed && element.UISceneObject.ActiveInHierarchy;
}
