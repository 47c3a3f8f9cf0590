/*
 * Drives the bar shown during a test play: restarting, stopping by hand, and reacting when the run
 * ends. OnInit registers a play-end callback that leads to OnPlayEnd, and OnDestroy removes it.
 * Both ways of ending go through EndTestPlay before the level is reloaded, except that a
 * successful run for publishing on a draft opens the publish popup and leaves the reload to its
 * closing.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

/// <summary>Restarts the test run.</summary>
public static class UI_GameEditor_Editor_PlayMode_Root_Reload
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        GamePlayer.context?.autoPlay = true;
        GamePlayer.Reload();
    }
}

/// <summary>Stops the test run, and watches for its end.</summary>
public static class UI_GameEditor_Editor_PlayMode_Root_Stop
{
    private static Action<PlayResult>? onPlayEnd;

    private static bool IsDraft => GamePlayer.currentGame is { Status: DeploymentStatus.EditInProgress };

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        sender.Visible = IsDraft;
        // The callback is static, so a second OnInit before OnDestroy must not register another,
        // or one ending would be handled twice.
        if (onPlayEnd is not null)
            return;

        onPlayEnd = result => sender.CallFunction(nameof(OnPlayEnd), result);
        GamePlayer.RegisterOnPlayEnd(onPlayEnd);
    }

    /// <summary>However the bar goes, by a tab too, the run for publishing is over.</summary>
    public static void OnDeactivated(KTWElement sender, KTWContainer window) => GameEditor.isPlayingForPublish = false;

    public static void OnDestroy(KTWElement sender, KTWContainer window)
    {
        // Unregistering needs the same delegate that was registered, which is why it is kept in a
        // field.
        if (onPlayEnd is not null)
            GamePlayer.UnregisterOnPlayEnd(onPlayEnd);
        onPlayEnd = null;
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        EndTestPlay(sender);
        GamePlayer.Reload();
    }

    public static void OnPlayEnd(KTWElement sender, PlayResult result)
    {
        // Worked out before EndTestPlay, because closing the bar runs OnDeactivated, which clears
        // isPlayingForPublish.
        bool isProven = GameEditor.isPlayingForPublish && result == PlayResult.Success && IsDraft;
        EndTestPlay(sender);
        if (isProven)
        {
            OfferPublishing();
            return;
        }

        PieceInstanceProvider.ReleaseAll();
        GamePlayer.Reload();
    }

    private static void EndTestPlay(KTWElement bar)
    {
        GamePlayer.context?.autoPlay = false;
        if (!GamePlayer.IsLoading)
            GamePlayer.SaveCustomPosition();
        UIManager.Instance.CloseScreen(bar);
    }

    /// <summary>The finished run stays in view behind the popup, whose closing reloads the level.</summary>
    private static void OfferPublishing()
    {
        if (GamePlayer.currentGame?.Template?.HUDScreen is { } hud)
            UIUtils.SetVisible(UIManager.Instance.Get(hud), false);

        GameEditor.MarkOkToPublish();
        // Closing the bar has cleared this flag. It is raised again just while the popup opens, so
        // that the popup's first Refresh counts the game as tested.
        GameEditor.isPlayingForPublish = true;
        var popup = UIManager.Instance.OpenScreen(GameEditor.PublishScreen, (int)UIConstLayer.Popup);
        popup?.FindChild("Close")?.Set(UI_GameEditor_Editor_PopupMore_RootEditorScreen_Root_Close.ForceReloadKey, true);
        GameEditor.isPlayingForPublish = false;
    }
}
