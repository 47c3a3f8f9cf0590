using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>What a tap on free space does.</summary>
public enum ToolsType
{
    None,
    EntitySpawn,
}

public static partial class GameEditor
{
    public static ToolsType currentTool;

    /// <summary>The template entity that the spawn tool copies.</summary>
    public static Entity? currentToolEntityRef;

    /// <summary>The palette position of the start model, or -1.</summary>
    public static int indexToolStartPrefab = -1;

    public static Entity? selectedEntity;

    /// <summary>The selection's place among the spawned entities, by which it outlives a reload.</summary>
    public static int selectedEntityIndex = -1;

    /// <summary>Chooses a tool. Choosing the spawn tool again with the same template puts it down.</summary>
    public static void SelectTool(ToolsType type, object? param = null)
    {
        var template = param as Entity;
        bool wasSpawning = currentTool == ToolsType.EntitySpawn;
        bool isSameAgain = wasSpawning && template == currentToolEntityRef;
        if (type == ToolsType.EntitySpawn && template != null && !isSameAgain)
        {
            currentTool = ToolsType.EntitySpawn;
            currentToolEntityRef = template;
        }
        else if (wasSpawning)
        {
            UnselectTools();
        }
    }

    public static void UnselectTools()
    {
        currentTool = ToolsType.None;
        currentToolEntityRef = null;
        FindOnEditScreen("Root")?.CallFunction("RefreshTools", (object?)null);
    }

    /// <summary>Shows or hides the start entity, and enables or greys out its palette entry.</summary>
    public static void SetStartActive(bool state)
    {
        if (GamePlayer.entityStart != null)
            GamePlayer.entityStart.SceneObject.SetActive(state);
        FindOnEditScreen("Root")?.CallFunction("SetToolState", indexToolStartPrefab, state);
    }

    public static void SelectEntity(Entity? entity, bool forceRefresh = false)
    {
        // By reference: a selection that was just destroyed equals null, and must still be cleared.
        if (ReferenceEquals(entity, selectedEntity) && !forceRefresh)
            return;

        selectedEntity = entity;
        selectedEntityIndex = entity == null ? -1 : GamePlayer.SpawnedEntities.IndexOf(entity);
        FindOnEditScreen("Properties")?.BindData(entity);
        RefreshGizmo();
        Highlight(entity, isValid: true);
    }

    public static void RefreshGizmo() => gizmoScreen?.FindChild("Gizmo")?.CallFunction("Refresh");

    /// <summary>Advances the entity's edit states, as a second tap does.</summary>
    public static void ApplyEditorBehaviorOnClick(Entity? entity)
    {
        if (entity == null)
            return;

        foreach (var state in entity.GetComponents<ElementEditorState>())
            state.GoToNextState();
        EditionHistory.SaveState();
    }

    public static void DeleteEntity(Entity entity)
    {
        entity.SceneObject.SetActive(false);
        PieceInstanceProvider.Release(entity);
        GamePlayer.SpawnedEntities.Remove(entity);
        EngineObject.Destroy(entity.SceneObject);

        // The end pieces' positions are saved with the game, so they move before the snapshot.
        OnLevelChanged();
        EditionHistory.SaveState();
        SelectEntity(null);
    }

    /// <summary>Outlines an entity, in red while it stands where it may not.</summary>
    internal static void Highlight(Entity? entity, bool isValid)
    {
        if (GameEditorOutliner.Instance is { } outliner)
        {
            outliner.SelectEntity(
                entity, isValid ? ModeOutline.Normal : ModeOutline.Bad, isValid ? ModeFill.None : ModeFill.Bad);
        }
    }

    private static void ForgetSelection()
    {
        selectedEntity = null;
        selectedEntityIndex = -1;
    }
}
