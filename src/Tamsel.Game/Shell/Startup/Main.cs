using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Saves;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

/// <summary>The game's start-up component: what Tamsel Arcade adds to the framework's start-up.</summary>
public sealed class Main : MainBase
{
    private const string ClickSound = "UI_GenSelect";

    /// <summary>
    /// The most frames after the loading that the start's saves wait for the home's first game to be ready: about half
    /// a second at 60 a second, past the frames that a first course takes on a slow machine, so that a start whose first
    /// game doesn't come still saves soon.
    /// </summary>
    private const int MostFramesWithoutSavesAfterLoading = 30;

    /// <summary>
    /// The frames after the one in which the home's first game becomes ready that start no save: the one that first
    /// draws it uncovered.
    /// </summary>
    private const int FramesWithoutSavesAfterReady = 1;

    /// <summary>The most frames that the loading waits for the login's identity once the catalogue's is drawn.</summary>
    private const int FramesAwaitingIdentity = 1;

    /// <summary>The developers' screens, which only a development build loads: a release has no way to them.</summary>
    private static readonly string[] DebugPackages = ["UI/FrameworkDebug", "UI/Debug"];

    /// <summary>Icons that point along a row, and so turn round where rows run right to left.</summary>
    private static readonly string[] PointingIcons = ["icon-left", "icon-send", "icon-skip"];

    public Main() => Instance = this;

    public delegate void OnFrameworkIsInitialized();

    /// <summary>Raised when the last loading task has finished, before the main screen opens.</summary>
    public static event OnFrameworkIsInitialized? onFrameworkIsInitialized;

    /// <summary>Null until the first scene has been loaded.</summary>
    public static Main? Instance { get; private set; }

    protected override void InitializeGameConfig()
    {
        MainConfigGame.Init(SystemCore.config);
        GameInstanceCleaner.Apply();
    }

    protected override void FillGameQueue(TaskQueue queue)
    {
        reporter?.OpensOnError = false;
        SystemCore.config.SavePassPhraseComplements = [GameSettings.Load().SavePassPhraseComplement];
        PrefabCacheManager.SetDefaultPrefab(typeof(KTWLabel), "KeltWin_Label_Base");
        PrefabCacheManager.SetDefaultPrefab(typeof(KTWSprite), "KeltWin_SpriteSimple");
        KTWElement.DefaultSound = ClickSound;
        KeepGamePlacesLeftToRight();
        UIManager.Instance.LoadKTW("UI/Start");
        UIManager.Instance.OpenScreen("InitializationScreen");

        // The loading screen is pictures laid on whole pixels, whose moving edges are clear: smoothing them changes
        // under a hundred of its pixels by one step of 255, from rounding, and made each of its frames cost the
        // driver about half as much again.
        Graphics.SmoothEdges = false;
        GamePlayer.IsFirstLoadOfStart = true;

        queue.Enqueue(new SimpleTask("Social", LoadSocial));
        queue.Enqueue(new CoroutineTask("GameSystems", LoadUI));
        queue.Enqueue(new SimpleTask("Ads", InitAds));
        queue.Enqueue(new SimpleTask("Catalogue", StartCatalogue));
        queue.Enqueue(new CoroutineTask("Identity", AwaitLoginIdentity));
        queue.onQueueEnd += OnLoadingEnd;
    }

    /// <summary>
    /// The mini-games' playfields and the editor's handles are places in a game, which a language read right to left
    /// does not mirror; the rest of the screens do.
    /// </summary>
    private static void KeepGamePlacesLeftToRight()
    {
        KTWLayoutDirection.KeepLeftToRight("UI/GameHUD-Mini");
        KTWLayoutDirection.KeepLeftToRight(GameEditor.editModeGizmoScreen);
        foreach (string icon in PointingIcons)
            KTWLayoutDirection.TurnWithRows(icon);
    }

    /// <summary>
    /// Fills the catalogue from the games on the device and starts the piece pools as the last loading task, so that
    /// they fall in the frames that the queue keeps after it, under the loading screen, and not in the frame that opens
    /// the home. Neither waits for the login: the catalogue's online searches wait for it themselves. The courses'
    /// common drawing states are made ready in those frames too.
    /// </summary>
    private static void StartCatalogue()
    {
        PieceInstanceProvider.InitPools();
        GameInstanceProvider.Process();
        SystemUpdater.StartCoroutine(GamePlayer.PrepareStatesAhead());
    }

    private static void LoadSocial() => KTUser.Instantiate().Login();

    /// <summary>
    /// Holds the loading's end until the login has the player's identity, which what follows the loading takes as
    /// known: the queue ends in the frame after the one in which it is set. It holds a frame at most, as long as the
    /// queue's own pace kept the loading after the catalogue's frame; without a network the login takes far longer,
    /// and the home opens without the identity.
    /// </summary>
    private static IEnumerator AwaitLoginIdentity()
    {
        for (int frame = 0;
            frame < FramesAwaitingIdentity && IdentityService.Instance is not { HasActiveIdentity: true };
            frame++)
            yield return null;
    }

    private static IEnumerator LoadUI()
    {
        string[] packages =
        [
            "UI/Main",
            "UI/Social",
            "UI/GameEditor",
            "UI/GameHUD",
            "UI/GameHUD-Mini",
            "UI/Widgets",
            .. AppVersion.IsMaster ? [] : DebugPackages,
        ];
        bool isLoaded = false;
        UIManager.Instance.LoadKTWs(packages, () => isLoaded = true);
        while (!isLoaded)
            yield return null;
    }

    protected override void FillTrackingProperties(Dictionary<string, object?> properties)
    {
        if (!SystemCore.Instance.IsInitialized)
            return;

        if (User.Exists)
        {
            properties["level"] = User.Instance.Profile.level;
            properties["playCount"] = User.Instance.PlayedGamesCount;
            properties["proposedCount"] = User.Instance.ProposedGamesCount;
            properties["picture"] = User.Instance.Profile.picture;
        }

        ABTestingManager.Instance?.FillTrackingProperties(properties);
    }

    /// <remarks>
    /// The changes that the start made reach their storages as the queue ends, and all of them fall due at once. The
    /// home's first update and drawing follow in the next frame, and the tab bar asks for the game on offer once drawn,
    /// which is read, built and made ready in the frames after, each of them long already: the start's saves, which
    /// only keep what the start set up, begin once that game is ready and has been drawn.
    /// </remarks>
    private static void OnLoadingEnd()
    {
        SaveManager.Instance.HoldLocalSaves(MostFramesWithoutSavesAfterLoading);
        GamePlayer.RegisterOnGameReady(SaveOnceFirstGameIsReady);
        onFrameworkIsInitialized?.Invoke();
        UIManager.Instance.CloseAll();
        Graphics.BeforeRender += SmoothEdgesOnceUncovered;
        UIManager.Instance.OpenScreen(HomeScreens.Main);
        LocalNotificationManager.Instance.onSchedulingRegister += RegisterLocalNotifs;
    }

    private static void SaveOnceFirstGameIsReady()
    {
        GamePlayer.UnregisterOnGameReady(SaveOnceFirstGameIsReady);
        SaveManager.Instance.HoldLocalSaves(FramesWithoutSavesAfterReady);
    }

    /// <summary>
    /// Keeps the screen unsmoothed while the home's loading cover hides the start's first game, and smooths it from the
    /// first frame drawn without the cover. The cover's opaque picture fills the screen, and without smoothing only the
    /// rounded ends of the level bar and the tab bar change, in about 300 pixels by at most 18 of 255, while each of
    /// those frames waited about twice as long for the driver to shade it on the smoothed screen.
    /// </summary>
    private static void SmoothEdgesOnceUncovered()
    {
        if (GamePlayer.IsSceneCovered?.Invoke() == true)
            return;

        Graphics.SmoothEdges = true;
        Graphics.BeforeRender -= SmoothEdgesOnceUncovered;
    }

    private static void RegisterLocalNotifs(LocalNotificationManager manager)
    {
        if (!KTUserData.Exists)
            return;

        DateTime firstLaunch = DateTime.SpecifyKind(KTUserData.Instance.FirstLaunchDate, DateTimeKind.Utc);
        bool hasPublished = GameInstanceProvider.DidPlayerCreateGames(onlyPublished: true);
        foreach (ComeBackNotification reminder in ComeBackNotification.Upcoming(firstLaunch, Time.UtcNow, hasPublished))
            manager.Send(reminder.Id, reminder.Title, reminder.Text).SetFireDate(reminder.FireDate);
    }
}

