using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Shell;

/// <summary>The screen that covers the home during a run, and decides what follows the run.</summary>
public static class UI_Main_Home_Playing_Container
{
    private const float SecondsBeforeResult = 0.5f;

    private static Action<PlayResult>? onPlayEnd;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        if (onPlayEnd != null)
            return;

        onPlayEnd = ScriptUtils.CreateGenericAction<PlayResult>(sender, nameof(OnPlayEnd));
        GamePlayer.RegisterOnPlayEnd(onPlayEnd);
    }

    public static void OnDestroy(KTWElement sender, KTWContainer window)
    {
        GamePlayer.UnregisterOnPlayEnd(onPlayEnd);
        onPlayEnd = null;
    }

    public static void OnPlayEnd(KTWElement sender, PlayResult result)
    {
        // A pause now would lose the result, and a reload would start a run behind it.
        UIUtils.SetVisible(sender.FindChild("Pause"), false);
        UIUtils.SetVisible(sender.FindChild("Reload"), false);
        ScriptUtils.CallDelayed(SecondsBeforeResult, sender, nameof(OnPlayEndAfterPause), result);
    }

    public static void OnPlayEndAfterPause(KTWElement sender, PlayResult result)
    {
        if (UIManager.Instance.Get(HomeScreens.Home)?.FindChild("Root") is { } home)
            UI_Main_Home_Root.SaveProfileCurrentXP(home);
        UIManager.Instance.CloseScreen(sender);

        // Whatever the result, or the reload that follows it would start a run behind the home.
        GamePlayer.context?.autoPlay = false;

        if (GamePlayer.currentGame is { Status: DeploymentStatus.Uploaded })
            HomeScreens.Open(HomeScreens.Reward);
        else if (result != PlayResult.Success)
            GamePlayer.Reload();
        else if (GamePlayer.gameScores.maximumScorePotential >= GamePlayer.Template.GetMinimumScoreToPublish())
            OfferToPublish();
    }

    private static void OfferToPublish()
    {
        Log.Trace(" PUBLISH FROM MAIN.KTW IS NEVER CALLED ! IF YOU SEE THIS, PANIC !");
        GameEditor.MarkOkToPublish();
        KTWContainer? popup = UIManager.Instance.OpenScreen(GameEditor.PublishScreen, (int)UIConstLayer.Popup);
        popup?.FindChild("Close")?.Set(UI_GameEditor_Editor_PopupMore_RootEditorScreen_Root_Close.ForceReloadKey, true);
    }
}

/// <summary>Pauses the run and returns to the home, from where it can go on.</summary>
public static class UI_Main_Home_Playing_Container_Pause
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // Or the next reload, such as the one after the result, would start a run behind the home.
        GamePlayer.context?.autoPlay = false;
        GamePlayer.Pause = true;
        int layer = UIManager.Instance.GetScreenLayer(sender);
        UIManager.Instance.CloseScreen(sender);
        UIManager.Instance.GetOrOpen(HomeScreens.Home, layer);
    }
}

/// <summary>Starts the run over.</summary>
public static class UI_Main_Home_Playing_Container_Reload
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        GamePlayer.context?.autoPlay = true;
        GamePlayer.Reload();
    }
}
