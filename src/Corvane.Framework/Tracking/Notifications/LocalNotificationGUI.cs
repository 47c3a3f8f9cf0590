using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tracking;

/// <summary>Blanks the screen and holds touches while a developer looks at notifications.</summary>
public sealed class LocalNotificationGUI : Behaviour
{
    public const string LogId = "LocalNotificationGUI";

    private const string BlankScreen = "Debug-EmptyBlackScreen";
    private const int ScreenLayer = 1000;

    private KTWContainer? currentScreen;

    /// <summary>Null unless it is shown.</summary>
    public static LocalNotificationGUI? Instance { get; private set; }

    public static LocalNotificationGUI? Initialize() => Instance;

    public static void Show()
    {
        if (Instance == null)
            Instance = SystemUpdater.Updater.SceneObject.AddComponent<LocalNotificationGUI>();
        Instance.currentScreen = UIManager.Instance.SwitchScreen(BlankScreen, ScreenLayer);
        if (!Finger.IsLockedById(LogId))
            Finger.LockControl(LogId);
    }

    public static void Close()
    {
        if (Instance == null)
            return;

        Finger.UnlockControl(LogId);
        UIManager.Instance.CloseScreen(Instance.currentScreen);
        Destroy(Instance);
        Instance = null;
    }
}
