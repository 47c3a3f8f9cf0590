using System.Collections;
using System.Diagnostics;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

/// <summary>The home screen: waits for the game on offer, shows it, and starts its runs.</summary>
/// <remarks>Bind it to a window's id to show that window in place of the play button, until the game changes.</remarks>
public static class UI_Main_Home_Root
{
    private const int Unknown = -1;
    private const string LogCategory = "Home";

    /// <summary>What the title's glyphs may take of a frame of the load, beside the course's own share.</summary>
    private static readonly TimeSpan PreparingShare = TimeSpan.FromMilliseconds(1);

    // The screen is closed and opened again around a run's result, so all of this outlives it.
    private static readonly Dictionary<GameInstance, object?> bindedGameData = [];
    private static Action? onNextGameReady;
    private static int saveLevel = Unknown;
    private static int saveXp = Unknown;
    private static IEnumerator? pendingDetails;
    private static Routine? showingDetails;
    private static GameInstance? titlePreparedFor;
    private static Routine? preparingTitle;
    private static Func<bool>? isCovering;

    // Whether the cover stays over a game that has just become ready, until the next frame takes it away.
    private static bool isCoverKept;

    private static bool IsGameReady => !GamePlayer.IsLoading && GamePlayer.currentGame != null;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        if (onNextGameReady != null)
            return;

        onNextGameReady = ScriptUtils.CreateAction(sender, nameof(OnNextGameReady));
        GamePlayer.RegisterOnGameReady(onNextGameReady);
        isCovering = () => IsCoverShown(sender);
        GamePlayer.IsSceneCovered = isCovering;
    }

    public static void OnDestroy(KTWElement sender, KTWContainer window)
    {
        FinishDetails();
        preparingTitle?.Stop();
        preparingTitle = null;
        titlePreparedFor = null;
        GamePlayer.UnregisterOnGameReady(onNextGameReady);
        onNextGameReady = null;
        if (GamePlayer.IsSceneCovered == isCovering)
            GamePlayer.IsSceneCovered = null;
        isCovering = null;
    }

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        if (GamePlayer.IsLoading)
            UpdateLoadingState(sender);
        else
            ShowOffered(sender);
    }

    public static void OnDeactivated(KTWElement sender, KTWContainer window)
    {
        FinishDetails();
        XpLevelAnimatorManager.RemoveAnimatorFindByReference(sender);
        GamePlayer.Pause = true;
    }

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        bindedGameData.Clear();
        if (GamePlayer.currentGame is { } game)
            bindedGameData[game] = data;
    }

    public static void OnNextGameReady(KTWElement sender)
    {
        // The previous game's social bar, still under the cover, would answer the play area's activation in this
        // frame for the new game, only to be replaced by the new game's bar in the next. It goes before that.
        if (IsGameReady && sender.FindChild("MainContent") is KTWContainer bar)
            bar.DestroyChildren();

        // A course that loaded under the cover hasn't been drawn yet. Its first drawing waits for the next frame, as the
        // cover goes and the play area shows, so that it doesn't fall in this one, which lets the course go and makes
        // the play area's buttons.
        isCoverKept = GamePlayer.IsSceneHiddenUnderCover;
        ShowOffered(sender);
    }

    /// <summary>Shows the game on offer: the play button at once, and its social bar and statistics after.</summary>
    private static void ShowOffered(KTWElement sender)
    {
        if (bindedGameData.Keys.Any(game => game != GamePlayer.currentGame))
            bindedGameData.Clear();

        UpdateLoadingState(sender);
        if (GamePlayer.currentGame is not { } offered)
            return;

        if (sender.FindChild("SubContent") is { ChildrenCount: 0 } subContent)
        {
            UIUtils.CreateElement(HomeScreens.Play, subContent, clearContainer: true);
            ReportReady(offered);
        }

        FinishDetails();
        pendingDetails = DetailSteps(sender, offered, isCoverKept);
        showingDetails = SystemUpdater.StartCoroutine(ShowDetailsOverFrames());
    }

    /// <summary>
    /// Takes away the cover kept over the game that became ready, and then makes its social bar and its statistics, one
    /// step a frame from the next, since the frames in which a large course becomes ready and is first drawn have little
    /// time to spare.
    /// </summary>
    private static IEnumerator DetailSteps(KTWElement sender, GameInstance offered, bool isCovered)
    {
        if (isCovered)
        {
            Uncover(sender, offered);
            yield return null;

            // The play area shown in that frame goes on settling in the next.
            yield return null;
        }

        if (IsStillOffered(sender, offered))
            UIUtils.CreateElement(HomeScreens.SocialBar, sender.FindChild("MainContent"), clearContainer: true);
        yield return null;
        if (IsStillOffered(sender, offered))
            sender.RequireChild("Stats").CallFunction("Refresh");
    }

    private static IEnumerator ShowDetailsOverFrames()
    {
        do
            yield return null;
        while (pendingDetails?.MoveNext() == true);
        pendingDetails = null;
        showingDetails = null;
    }

    /// <summary>Makes at once what is still to be shown, as the home is left or shown anew.</summary>
    private static void FinishDetails()
    {
        showingDetails?.Stop();
        showingDetails = null;
        while (pendingDetails?.MoveNext() == true)
        {
        }

        pendingDetails = null;
    }

    /// <summary>Takes the cover away from the game on offer, unless another game is loading under it now.</summary>
    private static void Uncover(KTWElement sender, GameInstance offered)
    {
        isCoverKept = false;
        if (IsStillOffered(sender, offered))
            ShowCoverOrPlayArea(sender, IsRunPaused);
    }

    private static bool IsStillOffered(KTWElement sender, GameInstance offered) =>
        sender != null && IsGameReady && GamePlayer.currentGame == offered;

    private static bool IsRunPaused => !GamePlayer.IsPlaying(includeCountDown: true) || GamePlayer.Pause;

    public static void UpdateLoadingState(KTWElement sender) => UpdateLoadingStateForced(sender, IsRunPaused);

    public static void UpdateLoadingStateForced(KTWElement sender, bool isPaused)
    {
        PrepareTitle(sender);
        DropPreviousSocialBar(sender);
        ShowCoverOrPlayArea(sender, isPaused);
        RefreshSubContent(sender);
    }

    /// <summary>
    /// The cover while the game loads, and while it is kept over the game that has just become ready; otherwise the play
    /// area, unless a run goes on.
    /// </summary>
    private static void ShowCoverOrPlayArea(KTWElement sender, bool isPaused)
    {
        SetActivatedState(sender, sender.RequireChild("Wait"), !IsGameReady || isCoverKept);
        SetActivatedState(sender, sender.RequireChild("Play"), isPaused && IsGameReady && !isCoverKept);
    }

    /// <summary>
    /// While the next game loads behind the cover, puts its title's glyphs into the atlas a little each frame, so that
    /// the frame in which it becomes ready, which shows the title, has none to rasterise.
    /// </summary>
    private static void PrepareTitle(KTWElement sender)
    {
        if (IsGameReady || GamePlayer.currentGame is not { } next || next == titlePreparedFor)
            return;
        if (sender.FindChild("Stats")?.FindChild("Name") is not KTWLabel title)
            return;

        titlePreparedFor = next;
        preparingTitle?.Stop();
        preparingTitle = SystemUpdater.StartCoroutine(WithinShare(title.PrepareLiteralGlyphs(next.GetName(addAuthor: false))));
    }

    /// <summary>
    /// Whether the loading cover is on screen, fully opaque and over all of it, so that nothing of the game shows. The
    /// cover's picture is opaque throughout.
    /// </summary>
    private static bool IsCoverShown(KTWElement sender)
    {
        if (sender.IsDestroyed || sender.FindChild("Wait") is not { } cover || !cover.UISceneObject.ActiveInHierarchy)
            return false;

        for (KTWElement? element = cover; element != null; element = element.Parent)
        {
            if (element.Opacity < 1 || element.Widget is { Alpha: < 1 })
                return false;
        }

        Rect shown = cover.GetScreenRect();
        Vector2 half = (Vector2)Host.Current.ScreenSize / 2;
        return shown.XMin <= -half.X && shown.YMin <= -half.Y && shown.XMax >= half.X && shown.YMax >= half.Y;
    }

    /// <summary>
    /// As the next game loads, lets the previous one's social bar go: hidden with the play area, it would otherwise take
    /// up the new game's author in the first frame of the load, only to be replaced by the new game's own bar once the
    /// game is ready.
    /// </summary>
    private static void DropPreviousSocialBar(KTWElement sender)
    {
        if (!IsGameReady && sender.FindChild("MainContent") is KTWContainer { ChildrenCount: > 0 } bar)
            bar.DestroyChildren();
    }

    /// <summary>Runs steps for up to <see cref="PreparingShare"/> of each frame, and at least one.</summary>
    private static IEnumerator WithinShare(IEnumerator steps)
    {
        while (true)
        {
            long start = Stopwatch.GetTimestamp();
            do
            {
                if (!steps.MoveNext())
                    yield break;
            }
            while (Stopwatch.GetElapsedTime(start) < PreparingShare);
            yield return null;
        }
    }

    public static void SetActivatedState(KTWElement sender, KTWElement element, bool activated)
    {
        UIUtils.SetVisible(element, activated);
        element.CallEvent(activated ? ScreenEvents.Activated : ScreenEvents.Deactivated, element.RootWindow);
    }

    public static void RefreshSubContent(KTWElement sender)
    {
        var subContent = sender.RequireChild<KTWContainer>("SubContent");
        subContent.DestroyChildren();
        if (GamePlayer.currentGame is { } game && bindedGameData.GetValueOrDefault(game) is string { Length: > 0 } id)
            UIUtils.CreateElement(id, subContent, clearContainer: true);
    }

    public static void OnPlayClicked(KTWElement sender)
    {
        if (!IsGameReady)
            return;

        UIManager.Instance.SwitchScreen(HomeScreens.Playing, sender);
        GamePlayer.Play();
    }

    public static void CancelAutoAction(KTWElement sender) => sender.FindChild("Replay")?.CallFunction("Cancel");

    /// <summary>Notes what the level bar shows, before it takes in the experience of the run that has ended.</summary>
    public static void SaveProfileCurrentXP(KTWElement sender)
    {
        KTWElement bar = sender.RequireChild("Profile");
        saveLevel = UI_Main_Home_Root_Profile.GetLevel(bar);
        saveXp = UI_Main_Home_Root_Profile.GetLevelXp(bar);
    }

    /// <summary>Winds the level bar back to what was noted, so that the run's gain can be seen arriving.</summary>
    public static void RestoreProfileCurrentXP(KTWElement sender)
    {
        // A run that was started from the catalogue had no home beneath it, and noted nothing.
        if (saveLevel == Unknown)
            return;

        KTWElement bar = sender.RequireChild("Profile");
        UI_Main_Home_Root_Profile.SetLevel(bar, saveLevel);
        UI_Main_Home_Root_Profile.SetLevelXp(bar, saveXp);
        saveLevel = saveXp = Unknown;
    }

    /// <summary>
    /// Logs that the game can be played, and has it reach the file at once, for whoever times the start-up. The log's
    /// own thread writes it, so that the frame in which the game becomes ready doesn't wait on the disk.
    /// </summary>
    private static void ReportReady(GameInstance game)
    {
        Log.TraceCategory(LogCategory, "Ready to play \"{0}\"", game.Name);
        SystemCore.Instance.allLogFileLogger?.FlushSoon();
    }
}
