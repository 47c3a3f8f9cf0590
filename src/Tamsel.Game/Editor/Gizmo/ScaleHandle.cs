/*
 * Stretches the selected entity along its own axes by moving its scale and position together.
 * OnDragStart saves the pose and the grabbed point, and Stretch works out each step afresh from
 * them. Near the border, HandleDrag calls UpdateScaleOnBorder by name on the next frame, and this
 * repeats while the camera keeps moving.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>The gizmo's scale handles, which stretch the entity from the grabbed side while the other stays.</summary>
public static class UI_GameEditor_Gizmo_Touch2D_Root_Gizmo_Scale0
{
    private static HandleDrag? drag;

    // As they were when the drag began.
    private static Vector3 posWorld0;
    private static Vector3 entityScale0;
    private static Vector3 entityPos0;
    private static Quaternion entityRotation;

    /// <summary>The grabbed side of each of the entity's own axes: -1 or 1.</summary>
    private static Vector2 grabbedSide;

    public static void OnDragStart(KTWElement sender, Vector2 posScreen, SceneObject? target)
    {
        if (GameEditor.selectedEntity is not { } entity || sender.Parent is not { } gizmo)
            return;

        posWorld0 = GameEditor.editionGuide.GetScreenProjection(posScreen);
        entityScale0 = entity.Transform.LocalScale;
        entityPos0 = entity.Transform.LocalPosition;
        entityRotation = entity.Transform.Rotation;
        // Needs entityRotation to be set already. For an entity turned by 90 degrees, a point
        // straight above it lies on its own positive X side.
        var grabbed = InEntityFrame((posWorld0 - entity.Transform.Position).WithZ(0));
        grabbedSide = new Vector2(FloatMath.Sign(grabbed.X), FloatMath.Sign(grabbed.Y));
        // The handle's ID selects its own flag, so the other handles hide during the drag.
        drag = new HandleDrag(sender, entity, gizmo.ToolNamed(sender.GetCast<string>("ID")));
    }

    public static void OnDragMove(KTWElement sender, Vector2 posScreen, Vector2 delta)
    {
        if (drag is null)
            return;

        Stretch(drag, posScreen);
        drag.WatchBorder(posScreen, nameof(UpdateScaleOnBorder));
    }

    public static void UpdateScaleOnBorder(KTWElement sender)
    {
        if (drag is null)
            return;

        // A resting finger projects to a new world point once the camera has moved, so the stretch
        // is repeated. The pan below takes effect in the next call.
        Stretch(drag, drag.Finger);
        drag.PanAtBorder(nameof(UpdateScaleOnBorder));
    }

    public static void OnDragEnd(KTWElement sender, Vector2 posScreen, SceneObject? target)
    {
        drag?.End();
        drag = null;

        // The handles cover the neighbouring cells, which is where the next step of a staircase goes.
        if (Finger.Instance is { DidMoveFinger: false })
            UI_GameEditor_Gizmo_Touch2D_Root.PlaceUnderHandle(posScreen);
    }

    private static Vector3 InEntityFrame(Vector3 direction) => Quaternion.Inverse(entityRotation) * direction;

    private static void Stretch(HandleDrag drag, Vector2 finger)
    {
        // Without a projected point, the entity keeps its last size.
        if (!GameEditor.editionGuide.GetScreenProjection(finger, out var point))
            return;

        var allowed = TransformationGuide.Get(drag.Entity).scale;
        // Multiplying by the side makes outward movement positive: dragging the left side 2 units
        // left gives -2 * -1 = 2.
        var growth = (Vector2)InEntityFrame(point - posWorld0) * grabbedSide;
        var scale = new Vector3(
            allowed.x ? NearestSize(entityScale0.X + growth.X, axis: 0) : entityScale0.X,
            allowed.y ? NearestSize(entityScale0.Y + growth.Y, axis: 1) : entityScale0.Y,
            entityScale0.Z);
        // Half the growth moves the centre towards the grabbed side. Growing from 1 to 3 on the
        // left shifts it by -1, so the right edge of a unit-wide entity stays at 0.5. An axis that
        // may not scale has no growth and no shift.
        Vector3 shift = (Vector2)(scale - entityScale0) * grabbedSide / 2;

        drag.Entity.Transform.LocalPosition = entityPos0 + entityRotation * shift;
        drag.Entity.Transform.LocalScale = scale;
        GameEditor.UpdateCustomPosition(UpdateCustomPositionType.Player, findValidPositionForPlayer: true);
        AutoPositionAtEnd.UpdateAllPosition(drag.Entity);
        // Comes last, so that the finished pose is the one judged and kept to fall back on.
        drag.JudgeStep();
    }

    /// <summary>Whole cells on a grid, and at least one; otherwise at least 1.</summary>
    private static float NearestSize(float size, int axis) =>
        GameEditor.editionGuide is GridGuide { cellSize: var cell } && cell[axis] > 0
            ? Math.Max(MathF.Round(size / cell[axis]), 1) * cell[axis]
            : Math.Max(size, 1);
}
