using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

public static partial class GameEditor
{
    /// <summary>Set while the test run that can open the publish gate is under way.</summary>
    public static bool isPlayingForPublish;

    private static bool needScoreRevalidation;

    /// <summary>Closes the publish gate: the level has to be finished again before it can be published.</summary>
    public static void MarkNotOkToPublish()
    {
        needScoreRevalidation = true;
        GamePlayer.UpdateMaximumScorePotential();
    }

    public static void MarkOkToPublish() => needScoreRevalidation = false;

    public static bool IsOkToPublish() => !needScoreRevalidation;

    /// <summary>Glides back to the start, and begins the test run that can open the publish gate.</summary>
    public static void StartPublish() => SystemUpdater.StartCoroutine(RunPublishTest());

    public static void Publish()
    {
        if (GamePlayer.currentGame is { } game)
            GameInstanceProvider.Publish(game);
    }

    public static void Unpublish()
    {
        if (GamePlayer.currentGame is { } game)
            GameInstanceProvider.Unpublish(game);
    }

    /// <summary>Reloads the level as it is now, to be played from where the camera and the player stand.</summary>
    internal static void StartTestPlay()
    {
        UIManager.Instance.CloseScreen(editModeGizmoScreen);
        SavePositionForRestart();
        ApplyCustomPosition();
        GamePlayer.context?.autoPlay = true;
        GamePlayer.Reset();
        UIManager.Instance.SwitchScreen(PlayModeScreen, (int)UIConstLayer.Editor);
    }

    private static IEnumerator RunPublishTest()
    {
        isPlayingForPublish = true;
        SelectTool(ToolsType.None);
        SelectEntity(null);
        DoSpecialCameraMoveToOnInit();
        yield return Wait.RealSeconds(FocusSeconds);

        // It is the glide's end that puts the player on the start, and the run must not begin anywhere else.
        cameraMoveTween?.Kill(complete: true);
        StartTestPlay();
    }
}
