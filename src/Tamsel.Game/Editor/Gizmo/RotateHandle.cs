/*
 * Turns the selected entity in whole steps, following the angle that the finger sweeps around it.
 * OnDragStart saves the angles and screen points, and later calls turn from those saved values
 * rather than adding up deltas, so rounding can't accumulate. OnDragEnd hands over to HandleDrag,
 * which checks the placement and records the change.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>
/// The gizmo's rotate button: drawn around the entity, it turns it in steps. A click turns it by one.
/// </summary>
public static class UI_GameEditor_Gizmo_Touch2D_Root_Gizmo_Rotate
{
    private const float DefaultStepDegrees = 90;
    private const float FullTurn = 360;

    private static HandleDrag? drag;
    private static Vector3 saveAngles;
    private static Vector2 saveUiPositionButton;
    private static Vector2 saveScreenPositionCenterRef;
    private static Vector2 saveScreenPositionButtonRef;

    public static void OnDragStart(KTWElement sender, Vector2 posScreen, SceneObject? target)
    {
        if (GameEditor.selectedEntity is not { } entity || sender["CenterPivot"] is not { } pivot)
            return;

        // The gizmo stands on the entity, so this puts the pivot on the point that the entity turns about.
        saveUiPositionButton = new Vector2(sender.X, sender.Y);
        UIUtils.SetPos(pivot, -saveUiPositionButton);
        saveScreenPositionCenterRef = pivot.GetScreenPos();
        saveScreenPositionButtonRef = sender.GetScreenPos();
        saveAngles = entity.Transform.LocalEulerAngles;
        // Comes after the saves because its constructor refreshes the gizmo, which can lay the
        // tool row out again.
        drag = new HandleDrag(sender, entity, GizmoTools.Rotate);
    }

    public static void OnDragMove(KTWElement sender, Vector2 posScreen, Vector2 delta)
    {
        if (drag is null)
            return;

        var travel = UIUtils.ConvertScreenToUI(posScreen) - UIUtils.ConvertScreenToUI(saveScreenPositionButtonRef);
        UIUtils.SetPos(sender, saveUiPositionButton + travel);

        float degrees = Vector2.SignedAngle(
            saveScreenPositionButtonRef - saveScreenPositionCenterRef, posScreen - saveScreenPositionCenterRef);
        // Sweeping -90 degrees wraps to 270, which is 3 steps of 90; 50 degrees already rounds up
        // to 1 step.
        Turn(sender, drag, MathF.Round(FloatMath.Repeat(degrees, FullTurn) / StepOf(drag)));
    }

    public static void OnDragEnd(KTWElement sender, Vector2 posScreen, SceneObject? target)
    {
        if (drag is null)
            return;

        // A click turns clockwise: from 0, one step of 90 gives -90, which Turn wraps to 270. It
        // precedes End so that the result is checked and recorded.
        if (Finger.Instance is { DidMoveFinger: false })
            Turn(sender, drag, steps: -1);
        drag.End();
        drag = null;
    }

    private static float StepOf(HandleDrag drag)
    {
        // A step that rounds to 0 takes the default, which also keeps OnDragMove from dividing by
        // zero.
        float step = MathF.Round(TransformationGuide.Get(drag.Entity).rotateProperty.Z_Step);
        return step == 0 ? DefaultStepDegrees : step;
    }

    /// <summary>Turns the entity counter-clockwise from where the drag found it.</summary>
    private static void Turn(KTWElement button, HandleDrag drag, float steps)
    {
        float angle = FloatMath.Repeat(MathF.Round(saveAngles.Z + StepOf(drag) * steps), FullTurn);
        drag.Entity.Transform.LocalEulerAngles = saveAngles.WithZ(angle);

        // Keeps the refresh in JudgeStep from moving the button away from the finger. It is
        // cleared afterwards, so the refresh in End can lay the row out again.
        button.Parent?.HoldsToolsInPlace = true;
        GameEditor.UpdateCustomPosition(UpdateCustomPositionType.Player, findValidPositionForPlayer: true);
        AutoPositionAtEnd.UpdateAllPosition(drag.Entity);
        drag.JudgeStep();
        button.Parent?.HoldsToolsInPlace = false;
    }
}
