using System.Diagnostics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    /// <summary>The child on which the editor draws an entity's bounding box.</summary>
    private const string BoundsDisplayName = "BB_DISPLAY";

    private static readonly Stopwatch buildWatch = new();

    // The load under way, and the build within it, until the game is ready.
    private static Routine? loading;
    private static IEnumerator<Entity?>? building;

    // A build that failed part way leaves the rest of the level as it is, as a failed build always has.
    private static bool buildFailed;

    /// <summary>Dresses the scene in the game's level skin, or in the editor's.</summary>
    public static void SetLevelSkin()
    {
        if (currentGame == null)
            return;

        SkinDataCatalog catalog = SkinDataCatalog.Instance;
        if ((IsInEditingMode ? catalog.editorSkin : catalog.GetSetFromGameInstance(currentGame)) is not { } skin)
            return;

        Camera.Main?.BackgroundColor = skin.CameraBackgroundColor;
        if (Background != null && skin.BackgroundMat != null && Background.TryGetComponent(out Renderer? renderer))
            renderer.SharedMaterial = skin.BackgroundMat;
        foreach (var block in skin.blocs)
        {
            if (block.BlocMaterial != null && block.Texture != null)
                block.BlocMaterial.Texture = block.Texture;
        }
    }

    /// <summary>
    /// How much of a frame building a game's pieces may take. The rest of the frame draws the loading screen, so that it
    /// keeps moving however large the course.
    /// </summary>
    public static TimeSpan BuildTimePerFrame { get; set; } = TimeSpan.FromMilliseconds(8);

    // A game that fails to build still becomes ready, so that the player can move on to another.
    private static IEnumerator<Entity?>? TryBeginBuild(GameInstance game)
    {
        try
        {
            entityPlayer = entityStart = entityFinish = entityLevelInfo = null;
            FindSceneObjects();

            // The skin goes first, so that a background colour saved in the game overrides it.
            SetLevelSkin();
            buildWatch.Restart();
            buildFailed = false;
            return game.LoadInSteps(prefabModels, prefabEntities, null, EntityStatus.Instance);
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
            return null;
        }
    }

    /// <summary>Builds pieces until the frame's share of time is used up; false once the build has ended.</summary>
    /// <param name="held">Takes the pieces built in a frame that others will follow, held still until the end.</param>
    private static bool BuildFor(IEnumerator<Entity?> steps, PauseTable held)
    {
        TimeProvider clock = Host.Current.Clock;
        long start = clock.GetTimestamp();
        var slice = new PauseTable();
        try
        {
            while (steps.MoveNext())
            {
                if (steps.Current is { isPrefab: false } built)
                    slice.Capture(built.SceneObject);
                if (clock.GetElapsedTime(start) >= BuildTimePerFrame)
                {
                    slice.Park(isPreview: false);
                    held.Add(slice);
                    return true;
                }
            }
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
            buildFailed = true;
        }

        // The last pieces need no holding: the load ends in this frame.
        steps.Dispose();
        TraceDuration("Level instanciation", buildWatch);
        return false;
    }

    private static void TryFinishBuild(Scene scene)
    {
        if (buildFailed)
            return;

        try
        {
            FinishBuild(scene);
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
        }
    }

    private static void FinishBuild(Scene scene)
    {
        InitSomeRef(SpawnedEntities);

        // Only now are this game's own level settings known.
        RefreshScores();
        entityPlayer?.GetComponent<ICharacterSkinner>()?.SetSkin(SkinData.Player);
        DoSpecialInitForStartAndFinish();
        SpawnedEntities.ForEach(FinishEntity);
        foreach (SceneObject root in scene.Roots)
            pauseTable.Capture(root);
        SpawnedEntities.ForEach(ApplyVisibilityFlags);
    }

    /// <summary>When the finish line is also the start, has it position what the start otherwise would.</summary>
    private static void DoSpecialInitForStartAndFinish()
    {
        if (entityStart == null || entityFinish == null || FinishLine.Current is not { } finishLine)
            return;
        if (entityStart.GetComponentInChildren<LinkObjectPosition>(includeInactive: true) is not { } startLink)
            return;

        LinkObjectPosition finishLink = entityFinish.GetComponentInChildren<LinkObjectPosition>()
            ?? CopyLink(startLink, from: entityStart, to: entityFinish);
        finishLink.Enabled = !finishLine.hasStart;
        if (finishLine.hasStart)
            return;

        startLink.Enabled = false;
        finishLink.ApplyPosition();
    }

    private static LinkObjectPosition CopyLink(LinkObjectPosition link, Entity from, Entity to)
    {
        float drop = from.originalPositionInScenePrefab.Y - to.originalPositionInScenePrefab.Y;
        var copy = to.SceneObject.AddComponent<LinkObjectPosition>();
        copy.objectToLink = link.objectToLink;
        copy.objectOffset = link.objectOffset + Vector3.Up * drop;
        copy.ActifInEditorMode = false;
        return copy;
    }

    private static void FinishEntity(Entity entity)
    {
        foreach (EditableProperty property in entity.model?.GetProperties() ?? [])
            property.PostInit(entity);
        if (!IsInEditingMode && entity.Transform.Find(BoundsDisplayName) is { } display)
            EngineObject.Destroy(display.SceneObject);
    }

    private static void ApplyVisibilityFlags(Entity entity)
    {
        if (entity.TryGetComponent(out VisibilityFlags? flags)
            && !(IsInEditingMode ? flags.VisibleInEditorMode : flags.VisibleInGameMode))
        {
            entity.SceneObject.SetActive(false);
        }
    }
}
