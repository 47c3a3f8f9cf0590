using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

/// <summary>
/// What the drags of all handles share: the last valid pose to fall back on, and panning at the border.
/// </summary>
internal sealed class HandleDrag
{
    private const float GrabbedScale = 1.5f;

    private readonly KTWElement handle;
    private Pose lastValid;
    private bool isBorderStepDue;

    /// <summary>Begins a drag, during which the gizmo shows only some of its tools.</summary>
    public HandleDrag(KTWElement handle, Entity entity, GizmoTools shownTools)
    {
        this.handle = handle;
        Entity = entity;
        lastValid = Pose.Of(entity.Transform);
        GameEditor.BeginDrag(entity);
        handle.Parent?.ShowOnly(shownTools);
        UIUtils.SetScale(handle, GrabbedScale);
    }

    public Entity Entity { get; }

    /// <summary>The finger's last position on the screen.</summary>
    public Vector2 Finger { get; private set; }

    /// <summary>Shows whether the entity may stay as it now is.</summary>
    public void JudgeStep()
    {
        bool isValid = GameEditor.IsWellPlaced(Entity);
        if (isValid)
            lastValid = Pose.Of(Entity.Transform);

        GameEditor.Highlight(Entity, isValid);
        GameEditor.RefreshBoundingDisplay(Entity);
        GameEditor.RefreshGizmo();
    }

    /// <summary>
    /// Has a function of the handle called next frame if the finger is near the border: once, however often asked.
    /// </summary>
    public void WatchBorder(Vector2 finger, string function)
    {
        Finger = finger;
        if (isBorderStepDue || GameEditor.CheckMoveCameraAutoOnBorder(finger) == Vector3.Zero)
            return;

        isBorderStepDue = true;
        ScriptUtils.CallNextFrame(handle, function);
    }

    /// <summary>One frame's pan towards the finger, which calls for another while the camera still moves.</summary>
    /// <returns>How far the camera went.</returns>
    public Vector3 PanAtBorder(string function)
    {
        isBorderStepDue = false;
        if (GameEditor.cameraTransformToEdit is not { } camera)
            return Vector3.Zero;

        var before = camera.Position;
        GameEditor.MoveCamera(GameEditor.CheckMoveCameraAutoOnBorder(Finger));
        var movement = camera.Position - before;
        if (movement != Vector3.Zero)
            WatchBorder(Finger, function);
        return movement;
    }

    /// <summary>Takes back a placement that isn't valid, shows every tool again and records the change.</summary>
    public void End()
    {
        ScriptUtils.CancelCall(handle);
        GameEditor.EndDrag();
        if (Entity != null && Pose.Of(Entity.Transform) != lastValid && !GameEditor.IsWellPlaced(Entity))
            FallBack(Entity);

        GameEditor.Highlight(GameEditor.selectedEntity, isValid: true);
        UIUtils.SetScale(handle, 1);
        handle.Parent?.ShowOnly(GizmoTools.All);
        EditionHistory.SaveState();
    }

    private void FallBack(Entity entity)
    {
        entity.Transform.LocalRotation = lastValid.Rotation;
        entity.Transform.LocalScale = lastValid.Scale;
        GameEditor.MoveEntityToWorldPos(entity, lastValid.Position);
        GameEditor.MoveLinkedObject(entity);
        GameEditor.UpdateCustomPosition(UpdateCustomPositionType.Player, findValidPositionForPlayer: true);
        GameEditor.RefreshBoundingDisplay(entity);
        EditorSounds.Refuse();
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public static Pose Of(Transform transform) =>
            new(transform.Position, transform.LocalRotation, transform.LocalScale);
    }
}
