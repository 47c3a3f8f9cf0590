using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>
/// The gizmo's move button. The touch surface drives it too, to drag an entity that is touched directly.
/// </summary>
public static class UI_GameEditor_Gizmo_Touch2D_Root_Gizmo_Move
{
    private static KTWElement? gizmo;
    private static Entity? pointedEntity;
    private static bool flagDoNotShowToolMove;
    private static HandleDrag? drag;

    /// <summary>Camera movement that hasn't added up to a whole cell for the entity yet.</summary>
    private static Vector3 CumulativeOffsetForEntity;

    public static void SetGizmo(KTWElement sender, KTWElement element) => gizmo = element;

    /// <summary>The entity for the next drag; without one, it is the selection.</summary>
    public static void SetPointedEntity(KTWElement sender, Entity? entity)
    {
        pointedEntity = entity;
        gizmo?.ShownTools = GizmoTools.All;
    }

    public static void SetDoNotShowToolMove(KTWElement sender, bool isHidden) => flagDoNotShowToolMove = isHidden;

    public static void OnDragStart(KTWElement sender, Vector2 posScreen, SceneObject? target)
    {
        CumulativeOffsetForEntity = Vector3.Zero;
        var entity = pointedEntity != null ? pointedEntity : GameEditor.selectedEntity;
        var shownTools = flagDoNotShowToolMove ? GizmoTools.None : GizmoTools.Move;
        drag = entity != null ? new HandleDrag(sender, entity, shownTools) : null;
    }

    public static void OnDragMove(KTWElement sender, Vector2 posScreen, Vector2 delta)
    {
        if (drag is null || !TransformationGuide.Get(drag.Entity).CanTranslate)
            return;

        GameEditor.MoveEntity(drag.Entity, posScreen - delta, posScreen);
        drag.JudgeStep();
        drag.WatchBorder(posScreen, nameof(UpdateMoveOnBorder));
    }

    /// <summary>Pans the camera, and carries the entity along.</summary>
    public static void UpdateMoveOnBorder(KTWElement sender)
    {
        if (drag is null)
            return;

        var position = drag.Entity.Transform.Position;
        CumulativeOffsetForEntity += drag.PanAtBorder(nameof(UpdateMoveOnBorder));
        var step = GameEditor.AdjustDeltaToGridSize(drag.Entity, CumulativeOffsetForEntity);
        CumulativeOffsetForEntity -= step;
        GameEditor.MoveEntityToWorldPos(drag.Entity, position + step);
        drag.JudgeStep();
    }

    public static void OnDragEnd(KTWElement sender, Vector2 posScreen, SceneObject? target = null)
    {
        drag?.End();
        drag = null;
        pointedEntity = null;
    }
}
