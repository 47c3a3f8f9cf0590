/*
 * Draws a debug overlay that lists the local notifications LocalNotificationManager holds. Show
 * creates the single component if needed, puts a backdrop screen on the debug layer, locks touches
 * under LogId and fills the rows; Close undoes all of this and clears Instance. OnGui draws only
 * from the rows, which are plain text made by Refresh, so a change in the manager appears only
 * after another refresh.
 */
using System.Globalization;
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Tracking;

/// <summary>Blanks the screen and holds touches while a developer looks at the notifications that wait.</summary>
public sealed class LocalNotificationGUI : Behaviour
{
    public const string LogId = "LocalNotificationGUI";

    /// <summary>The height of the buttons, as a share of the screen's.</summary>
    private const float ButtonHeightRatio = 0.07f;

    private readonly List<string> rows = [];
    /// <summary>
    /// Kept so that Close can hand the same screen back to UIManager.
    /// </summary>
    private KTWContainer? currentScreen;
    private Vector2 scroll;

    /// <summary>Null unless it is shown.</summary>
    public static LocalNotificationGUI? Instance { get; private set; }

    public static LocalNotificationGUI? Initialize() => Instance;

    public static void Show()
    {
        if (Instance == null)
            Instance = SystemUpdater.Updater.SceneObject.AddComponent<LocalNotificationGUI>();
        Instance.currentScreen = UIManager.Instance.SwitchScreen(DebugUI.BackdropScreen, (int)UILayer.Debug);
        // Show may be called while the overlay is already up, when the lock is held under this id;
        // Close releases it with a single unlock.
        if (!Finger.IsLockedById(LogId))
            Finger.LockControl(LogId);
        Instance.Refresh();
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

    /// <summary>Reads the notifications again: those handed to the system first, then those that wait for a pause.</summary>
    public void Refresh()
    {
        rows.Clear();
        foreach (LocalNotificationEvent notification in LocalNotificationManager.Instance.GetNotifications())
            rows.Add(Describe(notification));
    }

    protected override void OnGui()
    {
        float height = Gui.ScreenHeight * ButtonHeightRatio;
        GuiStyle button = DebugUI.defaultScaledButtonStyle;
        Gui.BeginHorizontal();
        if (Gui.Button("REFRESH", button, GuiOption.Height(height)))
            Refresh();
        if (Gui.Button("CLOSE", button, GuiOption.Height(height)))
        {
            Close();
            // Close has just destroyed this component, so the pass ends here instead of going on
            // to draw the rows.
            Gui.ExitPass();
        }

        Gui.EndHorizontal();
        scroll = DebugUI.BeginScaledScrollView(scroll);
        if (rows.Count == 0)
            Gui.Label("No notification is waiting.", DebugUI.defaultScaledLabelStyle);
        foreach (string row in rows)
        {
            Gui.BeginVertical(Gui.Skin.Box);
            Gui.Label(row, DebugUI.defaultScaledLabelStyle);
            Gui.EndVertical();
        }
        DebugUI.EndScaledScrollView();
    }

    private static string Describe(LocalNotificationEvent notification)
    {
        // A delay of 90 reads "90 s after the pause" when it counts from the pause; otherwise it
        // is added to the registration time, so 12:00:00 becomes 12:01:30.
        string fires = notification.isDelayedFromAppPause
            ? $"{notification.delay.ToString("0", CultureInfo.InvariantCulture)} s after the pause"
            : notification.registrationDate.AddSeconds(notification.delay).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        return $"{notification.id} ({notification.status})\n{notification.title}\n{notification.body}\nFires: {fires}";
    }
}
