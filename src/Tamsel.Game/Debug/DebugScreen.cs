/*
 * Holds the click handlers of the debug menu, one class per button, with no state shared between
 * them. Some switch to a screen or add one on the debug layer, some open a tool window through its
 * static Show, and others act on games through GameEditor or GameInstanceProvider. Deleting files
 * and taking over a game go through a confirmation first. The two finders share a base that closes
 * the menu and cleans the editor before the new screen opens.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Debug;

public sealed class UI_Debug_DebugScreen_BG : DebugBackdrop;

public sealed class UI_Debug_DebugScreen_Root_Close : DebugCloseButton;

/// <summary>The framework's hub, with the device's description and its own tools.</summary>
public static class UI_Debug_DebugScreen_Root_AppDebug
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("AppDebug", (int)UIConstLayer.Debug);
}

/// <summary>
/// The screen name has to stay the one that the value buttons look up, since they refresh the list
/// through it after forcing a value.
/// </summary>
public static class UI_Debug_DebugScreen_Root_ABTest
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("DebugABTest", (int)UIConstLayer.Debug);
}

/// <summary>
/// The screen works on GamePlayer.currentGame; opened without a game, it shows its "Empty" element
/// and a blank author line.
/// </summary>
public static class UI_Debug_DebugScreen_Root_GameAdmin
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("DebugGameAdmin", (int)UIConstLayer.Debug);
}

/// <summary>Shows the insets over everything else, so the screens under them can still be used.</summary>
public static class UI_Debug_DebugScreen_Root_SafeArea
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.AddScreen("IPhoneSafeAreaDebug", (int)UIConstLayer.Debug);
}

/// <inheritdoc cref="UI_Debug_DebugScreen_Root_SafeArea"/>
public static class UI_Debug_DebugScreen_Root_InterfaceInsets
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.AddScreen("IPhoneInterfaceDebug", (int)UIConstLayer.Debug);
}

/// <summary>
/// The click only asks the question through the base's Confirm; the file kind passed along is what
/// sets this button apart from the leaderboards' one.
/// </summary>
public sealed class UI_Debug_DebugScreen_Root_DeleteGhosts : PrototypeFileCleanup
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        Confirm(sender, "Confirm deleting all Ghosts?", PrototypeFileKind.Ghosts);
}

public sealed class UI_Debug_DebugScreen_Root_DeleteLeaderboards : PrototypeFileCleanup
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        Confirm(sender, "Confirm deleting all leaderboards?", PrototypeFileKind.Leaderboards);
}

/// <summary>Leaves the menu for a screen in place of the tabs' own, with nothing left of the editor.</summary>
public abstract class DebugFinderButton
{
    /// <summary>
    /// The menu passed in is the window of the clicked button. The editor is cleaned before the
    /// finder opens, because the finder goes on the editor's own layer.
    /// </summary>
    private protected static void Open(KTWContainer menu, string finder)
    {
        UIManager.Instance.CloseScreen(menu);
        GameEditor.DoClean();
        UIManager.Instance.OpenScreen(finder, (int)UIConstLayer.Editor);
    }
}

public sealed class UI_Debug_DebugScreen_Root_FindGames : DebugFinderButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) => Open(window, "FindGames");
}

/// <summary>
/// Lists the playable games already cached on the device, whereas FindGames shows nothing until a
/// text has been searched.
/// </summary>
public sealed class UI_Debug_DebugScreen_Root_ViewAllGames : DebugFinderButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) => Open(window, "ExploreAllGames");
}

/// <summary>Publishes the game on screen as the local player's: the catalogue takes it as a new game.</summary>
public static class UI_Debug_DebugScreen_Root_GetLevelOwnership
{
    /// <summary>
    /// Nothing changes until the popup calls Reattribute. It opens one layer above the button's own
    /// screen, so that the menu does not cover it: a menu on layer 5 would put it on 6.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) => GameInterface.OpenPopupOkCancel(
        "Confirm level reattribution?",
        "The previous owner will lose ownership",
        Reattribute,
        null,
        UIManager.Instance.GetScreenLayer(sender) + 1);

    private static void Reattribute()
    {
        // Checked when the popup is confirmed, not when it is opened, so a game or profile that is
        // missing by then leaves everything as it was.
        if (GamePlayer.currentGame is not { } game || KTUserData.Instance?.ProfileId is not { } profileId)
            return;

        // The author has to be set before Publish, which takes no argument and so cannot be told
        // of the new owner.
        game.Author = profileId;
        GameEditor.Publish();
    }
}

public static class UI_Debug_DebugScreen_Root_MigrateGame
{
    public static void OnClick(KTWElement sender, KTWContainer window) => GameInstanceProvider.MigrateAllLevels();
}

/// <summary>
/// Passes no list of levels: which ones are migrated is decided inside GameInstanceProvider.
/// </summary>
public static class UI_Debug_DebugScreen_Root_MigrateGameToProd
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        GameInstanceProvider.MigrateSomeLevelsToProd();
}

/// <summary>
/// Brings up the publishing screen without starting a publication. The name is taken from
/// GameEditor, so the two cannot drift apart.
/// </summary>
public static class UI_Debug_DebugScreen_Root_PopupCurrentPublishing
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen(GameEditor.PublishScreen, (int)UIConstLayer.Debug);
}

/// <summary>Takes back every game of other players on the device; the server allows it to the operator alone.</summary>
public static class UI_Debug_DebugScreen_Root_UnpublishAll
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // The author is not tested here: every game that GetOnlineGames returns for this status is
        // sent, one call each, and no result is looked at.
        foreach (GameInstance game in GameInstanceProvider.GetOnlineGames(PlayableStatus.NoRestriction))
            GameInstanceProvider.Unpublish(game);
    }
}

/// <summary>The online debug scripts, shared through the prototype store.</summary>
public static class UI_Debug_DebugScreen_Root_CloudDebugFunctions
{
    public static void OnClick(KTWElement sender, KTWContainer window) => CloudDebugFunctionGUI.Show();
}

/// <summary>
/// Like the tool buttons after it, this calls a static Show without going through UIManager, so the
/// handler itself neither closes nor switches the debug menu.
/// </summary>
public static class UI_Debug_DebugScreen_Root_Inspector
{
    public static void OnClick(KTWElement sender, KTWContainer window) => GlobalInspectorGUI.Show();
}

public static class UI_Debug_DebugScreen_Root_Profiler
{
    public static void OnClick(KTWElement sender, KTWContainer window) => FrameProfilerGUI.Show();
}

/// <summary>The log's context properties.</summary>
public static class UI_Debug_DebugScreen_Root_Log
{
    public static void OnClick(KTWElement sender, KTWContainer window) => LogGUIHelper.Show();
}

public static class UI_Debug_DebugScreen_Root_CrashFilters
{
    public static void OnClick(KTWElement sender, KTWContainer window) => FabricCloudFiltersGUI.Show();
}

public static class UI_Debug_DebugScreen_Root_Bundles
{
    public static void OnClick(KTWElement sender, KTWContainer window) => AssetBundleGUI.Show();
}

public static class UI_Debug_DebugScreen_Root_Fonts
{
    public static void OnClick(KTWElement sender, KTWContainer window) => LocalizationFontTester.Show();
}

public static class UI_Debug_DebugScreen_Root_Notifications
{
    public static void OnClick(KTWElement sender, KTWContainer window) => LocalNotificationGUI.Show();
}

public static class UI_Debug_DebugScreen_Root_Store
{
    public static void OnClick(KTWElement sender, KTWContainer window) => InAppPurchaserDebugGUI.Show();
}
