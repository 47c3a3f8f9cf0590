using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

/// <summary>Edits a game in place: the scene that the player has loaded is the working copy.</summary>
/// <remarks>A template's load script may replace the guides and the settings, each time its scene is loaded.</remarks>
public static partial class GameEditor
{
    public const string LogId = "GameEditor";
    public const string PlayModeScreen = "Editor-PlayMode";
    public const string PublishScreen = "Editor-PopupMore";
    public const string AskForSaveScreen = "Editor-AskForSave";

    private const int NewGameFormatVersion = 1;

    public static string editModeUIScreen = "Editor-EditMode";
    public static string editModeGizmoScreen = "Gizmo-Touch2D";

    public static GameInstance? editedGameInstance;

    /// <summary>When the game was opened, in local time.</summary>
    public static DateTime editionStartDate;

    /// <summary>Set from the opening of another game until its scene has loaded.</summary>
    public static bool hasGameChanged;

    /// <summary>Has the edit-mode screen show its zoom hint when it next opens.</summary>
    public static bool launchNudgeZoom;

    public static Entity? entityPlayer;

    /// <summary>The touch surface, while editing.</summary>
    public static KTWContainer? gizmoScreen;

    /// <summary>Where entities may stand.</summary>
    public static EditionGuide editionGuide = new PlaneGuide();

    /// <summary>Where the camera may go.</summary>
    public static EditionGuide cameraGuide = new PlaneGuide();

    private static bool IsTestPlay => GamePlayer.context is { autoPlay: true };

    /// <summary>Opens a new game. Nothing is stored, and the catalogue doesn't know it, until it is saved.</summary>
    public static void CreateNewGameInstance(GamePrefab template)
    {
        TrackingManager.Instance.LogEvent("Creation start", "prefab", template.ID);

        var game = new GameInstance
        {
            Prefab = new(template.ID),
            FormatVersion = NewGameFormatVersion,
            PrefabVersion = template.Version,
            GeneratedRandomValue = Guid.NewGuid(),
        };
        game.Meta.publicationStatus = 0;
        game.Meta.id = Guid.NewGuid().ToString();
        game.Meta.authorId = LocalPlayer.Id;
        game.OnInitialized(game.Meta.id, null);
        game.Meta.title = $"{User.Instance.Name}'s {template.Name}";
        LoadGameInstance(game, autoPlay: false);
    }

    /// <summary>Opens a game. Opening the edited game again keeps the selection and the history.</summary>
    public static void LoadGameInstance(GameInstance game, bool autoPlay = false)
    {
        editionStartDate = Time.LocalNow;
        BB_Display_Actif = false;
        if (editedGameInstance is null || editedGameInstance.Meta.id != game.Meta.id)
            ForgetPreviousGame();

        editedGameInstance = game;
        editionGuide = new PlaneGuide();
        cameraGuide = new PlaneGuide();
        gizmoScreen = null;
        zoomMin = 1;
        zoomMax = 1;
        verticalDecalFocusOnStartOrFinish = 0;
        MarkNotOkToPublish();

        GamePlayer.LoadGameInstance(game, new GamePlayerContext
        {
            autoPlay = autoPlay,
            isEditMode = true,
            handleGhosts = false,
            onPreLoad = OnPreLoad,
            onPostLoad = OnPostLoad,
            onLoadEnd = OnLoadEnd,
        });
    }

    /// <summary>A copy of the player's current game, neither registered nor opened.</summary>
    public static GameInstance DuplicateCurrentGameInstance() => GameInstanceProvider.DuplicateGame(
        GamePlayer.currentGame ?? throw new InvalidOperationException("No game is loaded."));

    /// <summary>Forgets the edited game, the selection and the tool.</summary>
    public static void DoClean()
    {
        editedGameInstance = null;
        ForgetSelection();
        UnselectTools();
        RefreshGizmo();
    }

    private static void ForgetPreviousGame()
    {
        hasGameChanged = true;
        GamePlayer.ResetCustomPosition();
        ForgetSelection();
        currentTool = ToolsType.None;
        currentToolEntityRef = null;
        indexToolStartPrefab = -1;
    }

    private static void OnPreLoad() => currentTool = ToolsType.None;

    private static void OnPostLoad()
    {
        GamePlayer.InitSomeRef(GamePlayer.SpawnedEntities);
        entityPlayer = GamePlayer.entityPlayer;
        cameraTransformToEdit = GamePlayer.cameraTransformToUse;
    }

    /// <summary>Runs after every load of the edited game, those that start and end a test play included.</summary>
    private static void OnLoadEnd()
    {
        bool isEditing = !IsTestPlay;
        var entities = GamePlayer.SpawnedEntities;

        GameEditorOutliner.Initialize();
        if (isEditing && selectedEntityIndex >= 0 && selectedEntityIndex < entities.Count)
            SelectEntity(entities[selectedEntityIndex], forceRefresh: true);

        CameraProfiles = Camera.Main?.GetComponent<ICameraProfileController>();
        ShowTouchSurface(isEditing);
        MeasureDefaultZoom();
        if (isEditing)
            entities.ForEach(RefreshBoundingDisplay);

        RefreshCamera();
        RefreshLinkObjectPosition(entities);
        InitCustomPosition();
        AddCameraScroller(isEditing);
        GameEditorGrid.Initialize(isEditing);
        GameEditorGrid.SetVisible(isEditing);
        RefreshGizmo();
        if (hasGameChanged)
            DoSpecialCameraMoveToOnInit();

        WatchHistory(startAfresh: hasGameChanged);
        if (isEditing && hasGameChanged)
            GiveBackLoadingMemory();
        hasGameChanged = false;
    }

    /// <summary>Gives back to the system, as a game opens for editing, the memory that its opening left unused.</summary>
    /// <remarks>
    /// Opening the editor ends a run and builds the course anew: what the run and the build leave behind is garbage by
    /// then, and the collector would keep its space committed while the player edits, which allocates little (about
    /// 8 MB of pages after a run and the opening of a course of 1,000 pieces, and 2 MB of the C heap's free pages).
    /// The player has just asked for the editor and waits for the course, so the pause falls on the frame that ends
    /// the load rather than on one of editing. Reloads of the same game, as when a test play ends, don't collect.
    /// </remarks>
    private static void GiveBackLoadingMemory() => ProcessMemory.GiveBack();

    private static void ShowTouchSurface(bool isShown)
    {
        // A drag that the load cut short never ended.
        EndDrag();
        gizmoScreen = null;
        if (isShown)
            gizmoScreen = UIManager.Instance.GetOrOpen(editModeGizmoScreen, (int)UIConstLayer.EditorGizmo);
        else
            UIManager.Instance.CloseScreen(editModeGizmoScreen);
    }

    /// <summary>Null while the screen isn't open.</summary>
    private static KTWElement? FindOnEditScreen(string id) => UIManager.Instance.Get(editModeUIScreen)?.FindChild(id);
}
