using Tamsel.Game.Player;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Editor;

namespace Tamsel.Game.Model;

/// <summary>A palette button that picks its model as the thing to place.</summary>
public abstract class SpawnButtonScript
{
    public static void runScript(EntityModel model)
    {
        GameEditor.SelectTool(ToolsType.EntitySpawn, GamePlayer.GetEntityPrefab(model.ID ?? ""));
    }
}

/// <summary>A palette button that selects its model's one entity.</summary>
public abstract class SelectButtonScript
{
    public static void runScript(EntityModel model)
    {
        GameEditor.SelectEntity(model.GetSceneObjectModel()?.GetComponent<Entity>());
    }
}

/// <summary>A palette button that puts the current tool down, and selects its model's one entity.</summary>
public abstract class DropToolAndSelectButtonScript
{
    public static void runScript(EntityModel model)
    {
        GameEditor.SelectTool(ToolsType.None, null);
        SelectButtonScript.runScript(model);
    }
}

/// <summary>A palette button that selects its model's one entity, and brings the camera to it.</summary>
public abstract class FocusButtonScript
{
    private const float TravelSeconds = 0.5f;

    protected static void Focus(EntityModel model, bool isStart)
    {
        if (GamePlayer.GetEntityPrefab(model.ID ?? "") is not { } entity)
            return;

        var onArrival = isStart
            ? MoveCameraFocusActionOnEnd.PlayerPositionUpdateOnStart
            : MoveCameraFocusActionOnEnd.PlayerPositionUpdateOnFinish;
        GameEditor.SelectTool(ToolsType.None, null);
        GameEditor.SelectEntity(entity);
        var target = entity.Transform.Position + Vector3.Up * GameEditor.verticalDecalFocusOnStartOrFinish;
        GameEditor.MoveCameraFocus(target, TravelSeconds, Ease.InOutSine, onArrival, entity);
    }
}

/// <summary>The palette button of a level's start.</summary>
public abstract class FocusStartButtonScript : FocusButtonScript
{
    public static void runScript(EntityModel model) => Focus(model, isStart: true);
}

/// <summary>The palette button of a level's finish.</summary>
public abstract class FocusFinishButtonScript : FocusButtonScript
{
    public static void runScript(EntityModel model) => Focus(model, isStart: false);
}
