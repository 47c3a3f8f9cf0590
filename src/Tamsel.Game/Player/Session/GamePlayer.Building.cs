using System.Diagnostics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    /// <summary>The child on which the editor draws an entity's bounding box.</summary>
    private const string BoundsDisplayName = "BB_DISPLAY";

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

    // A game that fails to build still becomes ready, so that the player can move on to another.
    private static void TryBuild(GameInstance game, Scene scene)
    {
        try
        {
            Build(game, scene);
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
        }
    }

    private static void Build(GameInstance game, Scene scene)
    {
        entityPlayer = entityStart = entityFinish = entityLevelInfo = null;
        FindSceneObjects();

        // The skin goes first, so that a background colour saved in the game overrides it.
        SetLevelSkin();
        BuildEntities(game);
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

    private static void BuildEntities(GameInstance game)
    {
        var watch = Stopwatch.StartNew();
        game.Load(prefabModels, prefabEntities, null, EntityStatus.Instance);
        TraceDuration("Level instanciation", watch);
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
