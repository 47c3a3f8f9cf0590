/*
 * Turns touches on the edited game into a tap, an entity drag, a camera scroll or a zoom.
 * OnTouchStart picks what lies under the finger and keeps it with the start position in static
 * fields, from which OnTouchMove and OnTouchEnd tell a drag from a tap. A tap spawns, selects or
 * deselects, while a drag goes to the move handle or the camera scroller. OnActivated has to run
 * first, or the handle doesn't respond.
 */
using Behaviors;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>
/// The surface over the edited game: a tap selects or places, a drag moves or scrolls, two fingers zoom.
/// </summary>
public static class UI_GameEditor_Gizmo_Touch2D_Root
{
    private static readonly string[] PickingLayers = ["Default", "Gizmo", "Player"];

    private static KTWElement? gizmo;
    private static KTWElement? moveHandle;
    private static Entity? pointedEntity;
    private static Entity? previousPointedEntity;
    /// <summary>
    /// True when this touch hits the same entity as the touch before it, so a first tap only
    /// selects and a repeated one also applies the entity's click behavior. A scroll in between
    /// clears the remembered entity, and the next tap counts as a first one again.
    /// </summary>
    private static bool canApplyEditorBehaviorOnClick;
    private static Vector2 dragPosStart;

    /// <summary>
    /// Where the finger was when its movement was last passed on, so that none is lost in the tolerance.
    /// </summary>
    private static Vector2 lastDragPos;

    private static GameEditorCameraScroller? Scroller => GameEditor.gameEditorCameraScroller;

    private static Entity? SpawnTemplate =>
        GameEditor.currentTool == ToolsType.EntitySpawn ? GameEditor.currentToolEntityRef : null;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        gizmo = sender.RequireChild("Gizmo");
        moveHandle = gizmo.RequireChild("Move");
        moveHandle.CallFunction("SetGizmo", gizmo);
        moveHandle.CallFunction("SetDoNotShowToolMove", false);
        gizmo.CallFunction("Refresh");
    }

    public static void OnTouchStart(KTWElement sender, MultiTouch multiTouch)
    {
        gizmo?.ShownTools = GizmoTools.All;
        BeginScrolling();
        dragPosStart = lastDragPos = multiTouch.GetMainTouchScreenPosition();
        // Nothing is picked while the game loads, so a drag then scrolls as it would from empty
        // space.
        pointedEntity = GamePlayer.IsLoading ? null : GameEditor.PickEntityFromScreen(dragPosStart, PickingLayers);
        canApplyEditorBehaviorOnClick = pointedEntity == previousPointedEntity;
        previousPointedEntity = pointedEntity;
        if (pointedEntity == null)
            return;

        moveHandle?.CallFunction("SetPointedEntity", pointedEntity);
        moveHandle?.CallFunction("SetDoNotShowToolMove", true);
        moveHandle?.CallFunction("OnDragStart", dragPosStart, null);
    }

    public static void OnTouchMove(KTWElement sender, MultiTouch multiTouch)
    {
        Vector2 position = multiTouch.GetMainTouchScreenPosition();
        // A second finger ends the scroll, but the position is still followed, so that going back
        // to one finger doesn't cause a jump.
        if (multiTouch.IsMultiTouch())
        {
            Scroller?.DoTouchRelease();
            lastDragPos = position;
            return;
        }

        if (!IsDrag(position))
            return;

        if (pointedEntity != null && CanBeDragged(pointedEntity))
            DragEntity(pointedEntity, position);
        else
            ScrollCamera(position);
        lastDragPos = position;
    }

    public static void OnTouchEnd(KTWElement sender, MultiTouch multiTouch)
    {
        Scroller?.DoTouchRelease();
        Vector2 position = multiTouch.GetMainTouchScreenPosition();
        // The handle is restored and its drag ended before the return below, so this also happens
        // after a two-finger touch or during loading.
        moveHandle?.CallFunction("SetDoNotShowToolMove", false);
        if (pointedEntity != null)
            moveHandle?.CallFunction("OnDragEnd", position);

        if (multiTouch.IsMultiTouch() || GamePlayer.IsLoading)
            return;

        if (IsDrag(position))
            EditionHistory.SaveState();
        else
            Tap(position);
    }

    public static void OnMultiTouchMove(KTWElement sender, MultiTouch multiTouch) =>
        GameEditor.ZoomCamera(-multiTouch.GetScaleRatioDelta());

    /// <summary>Places the chosen piece under a handle that was only clicked, if there is free space.</summary>
    internal static void PlaceUnderHandle(Vector2 position)
    {
        if (SpawnTemplate is { } template && GameEditor.PickEntityFromScreen(position, PickingLayers) == null)
            Spawn(template, position);
    }

    private static bool IsDrag(Vector2 position) => Finger.Instance?.FingerDidMove(position, dragPosStart) == true;

    /// <summary>
    /// A drag that starts on an unselected entity outside the Player layer scrolls the camera
    /// instead; such an entity has to be selected first.
    /// </summary>
    private static bool CanBeDragged(Entity entity) =>
        entity == GameEditor.selectedEntity || entity.SceneObject.Layer == Layers.IndexOf("Player");

    private static void BeginScrolling()
    {
        if (Scroller == null)
            return;

        // Other things move the camera too, and the scroller's range only holds from where the camera really is.
        Scroller.SetPosition(Scroller.Transform.Position);
        Scroller.DoTouchBegan();
    }

    private static void DragEntity(Entity entity, Vector2 position)
    {
        GameEditor.SelectEntity(entity);
        GameEditor.SelectTool(ToolsType.None);
        // OnTouchStart began a scroll before it was known what the drag would move, so that scroll
        // is ended here.
        Scroller?.DoTouchRelease();
        moveHandle?.CallFunction("OnDragMove", position, position - lastDragPos);
    }

    private static void ScrollCamera(Vector2 position)
    {
        previousPointedEntity = null;
        // The camera moves against the finger so that the scene follows it: a movement of (2, 0,
        // 0) is passed on as (-2, 0, 0). Nothing scrolls when either ray misses the plane.
        if (GameEditor.cameraGuide.TryGetMovement(lastDragPos, position, out var movement))
            Scroller?.DoTouchMove(-movement);
    }

    private static void Tap(Vector2 position)
    {
        var template = SpawnTemplate;
        // A chosen piece goes on empty space, or over an overlapable entity if the piece itself
        // isn't overlapable. In other cases a tap on an entity selects it.
        if (template != null && (pointedEntity == null || IsBackdropFor(pointedEntity, template)))
            Spawn(template, position);
        else if (pointedEntity != null)
            Select(pointedEntity);
        else
            GameEditor.SelectEntity(null);

        static bool IsBackdropFor(Entity pointed, Entity template) =>
            GameEditor.IsOverlapable(pointed) && !GameEditor.IsOverlapable(template);
    }

    private static void Select(Entity entity)
    {
        if (canApplyEditorBehaviorOnClick)
            GameEditor.ApplyEditorBehaviorOnClick(entity);
        GameEditor.SelectEntity(entity);
        GameEditor.SelectTool(ToolsType.None);
        GameEditor.RefreshBoundingDisplay(entity);
        GameEditor.RefreshGizmo();
        EditorSounds.Select();
    }

    private static void Spawn(Entity template, Vector2 position)
    {
        var entity = template.Clone();
        GamePlayer.SpawnedEntities.Add(entity);
        GameEditor.MoveEntityTo(entity, position);
        // FindValidPosition is given the entity but not the tap, so the entity must already have
        // been moved to the finger.
        GameEditor.MoveEntityToWorldPos(entity, GameEditor.FindValidPosition(entity, boundToScreenBorder: false));
        GameEditor.SelectEntity(entity);
        GameEditor.RefreshBoundingDisplay(entity);
        GameEditor.UpdateCustomPosition(UpdateCustomPositionType.Player, findValidPositionForPlayer: true);
        moveHandle?.CallFunction("SetPointedEntity", (object?)null);
        // Saved last, so that the recorded state has the piece at its final position.
        EditionHistory.SaveState();
        EditorSounds.Place();
    }
}
