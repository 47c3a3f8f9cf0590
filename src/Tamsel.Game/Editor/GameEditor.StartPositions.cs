/*
 * Keeps the camera and player positions from which a test play starts: the current pair, which
 * follows the scene, and a copy to go back to. After each load the current pair is either read
 * from the scene or restored from what GamePlayer stored. Later moves arrive through
 * UpdateCustomPosition, which notes the new position before it corrects the player's.
 * StartTestPlay saves the copy and hands the current pair to GamePlayer before it resets the
 * level.
 */
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>Which of the two start positions of a test play has moved.</summary>
public enum UpdateCustomPositionType
{
    Camera,
    Player,
}

// A test play begins wherever the camera and the player entity stand in the editor.
public static partial class GameEditor
{
    /// <summary>Present when the template lets the player entity be placed; it then stays in view.</summary>
    public static CanTranslateDuringEditorMode? canTranslateDuringEditorModePlayer;

    public static Vector3 currentCameraPosition;
    public static Vector3 currentPlayerPosition;

    // Where the last test play began.
    public static Vector3 currentCameraPositionForRestart;
    public static Vector3 currentPlayerPositionForRestart;

    public static void InitCustomPosition()
    {
        canTranslateDuringEditorModePlayer = null;
        if (entityPlayer != null)
        {
            entityPlayer.gridSize = Vector3Int.Zero;
            canTranslateDuringEditorModePlayer = entityPlayer.GetComponent<CanTranslateDuringEditorMode>();
        }

        // One stored position alone doesn't count: both are then read from the scene.
        bool areStored = GamePlayer.HasCustomPosition(CustomPosition.Camera)
            && GamePlayer.HasCustomPosition(CustomPosition.Player);
        // OnLoadEnd clears hasGameChanged only after this call, so the first load of another game
        // still takes this branch.
        if (hasGameChanged || !areStored)
        {
            NoteCameraPosition();
            NotePlayerPosition();
            // Noted here so that a later reload for editing can return to this zoom.
            currentCameraZoom = GetCurrentZoom();
            SavePositionForRestart();
            return;
        }

        // Only the field is restored; the camera's transform isn't written here, while PlacePlayer
        // below does move the player entity.
        currentCameraPosition = GamePlayer.GetCustomPosition(CustomPosition.Camera);
        if (!IsTestPlay)
            ZoomCameraTo(currentCameraZoom);
        PlacePlayer(GamePlayer.GetCustomPosition(CustomPosition.Player));
    }

    /// <summary>Takes note of a move, and keeps the player entity in view and, if asked, clear of the pieces.</summary>
    public static void UpdateCustomPosition(UpdateCustomPositionType type, bool findValidPositionForPlayer = false)
    {
        switch (type)
        {
            case UpdateCustomPositionType.Player:
                NotePlayerPosition();
                KeepPlayerInView(findValidPositionForPlayer);
                break;
            case UpdateCustomPositionType.Camera:
                NoteCameraPosition();
                // A camera move shifts the view over the pieces, so the player needs a place that
                // is both in view and free.
                KeepPlayerInView(avoidPieces: true);
                break;
        }

        RefreshGizmo();
    }

    /// <summary>Hands the two positions to the game player, for the next load.</summary>
    public static void ApplyCustomPosition()
    {
        GamePlayer.SetCustomPosition(CustomPosition.Camera, currentCameraPosition);
        GamePlayer.SetCustomPosition(CustomPosition.Player, currentPlayerPosition);
    }

    public static void SavePositionForRestart()
    {
        currentCameraPositionForRestart = currentCameraPosition;
        currentPlayerPositionForRestart = currentPlayerPosition;
    }

    /// <summary>Goes back to where the last test play began.</summary>
    public static void ApplyPositionOfRestart()
    {
        // Without a camera transform nothing is restored, not even the player's position.
        if (cameraTransformToEdit == null)
            return;

        // Both transforms are set before the update, which reads the camera's position back and
        // searches for a free place from where the player stands. The player can therefore end up
        // beside the restart position if that is blocked or out of view.
        cameraTransformToEdit.Position = currentCameraPositionForRestart;
        PlacePlayer(currentPlayerPositionForRestart);
        UpdateCustomPosition(UpdateCustomPositionType.Camera);
        GameEditorGrid.UpdatePosition();
    }

    public static void UpdatePlayerPosToStart(Entity? start) => BringPlayerTo(start);

    public static void UpdatePlayerPosToFinish(Entity? finish) => BringPlayerTo(finish);

    public static void RefreshLinkObjectPosition(List<Entity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity.TryGetComponent(out LinkObjectPosition? link) && link.Enabled)
                link.ForceApplyPosition();
        }
    }

    private static void BringPlayerTo(Entity? entity)
    {
        if (entity == null || !entity.TryGetComponent(out LinkObjectPosition? link))
            return;

        // Applied before the update, because the update takes the player's position from its
        // transform.
        link.ForceApplyPosition();
        UpdateCustomPosition(UpdateCustomPositionType.Player);
    }

    private static void KeepPlayerInView(bool avoidPieces)
    {
        // A player entity without the component is left where it stands, even out of view.
        if (entityPlayer == null || canTranslateDuringEditorModePlayer == null)
            return;

        // The search starts from the entity's transform, the plain bounding from the noted
        // position. If the search finds no free place, it returns the bounded one, which may
        // overlap a piece.
        PlacePlayer(avoidPieces
            ? FindValidPosition(entityPlayer, boundToScreenBorder: true)
            : BoundPositionToWorldAndOptionalyScreenBorder(
                currentPlayerPosition,
                entityPlayer.GetLocalColliderBoundsWithChilds(),
                boundToScreenBorder: true,
                boundToAutoPositionAtEnd: true));
    }

    /// <summary>
    /// Writes the field and the transform together so that they agree; without a player entity only
    /// the field changes.
    /// </summary>
    private static void PlacePlayer(Vector3 position)
    {
        currentPlayerPosition = position;
        if (entityPlayer != null)
            entityPlayer.Transform.Position = position;
    }

    private static void NotePlayerPosition()
    {
        if (entityPlayer != null)
            currentPlayerPosition = entityPlayer.Transform.Position;
    }

    private static void NoteCameraPosition()
    {
        if (cameraTransformToEdit != null)
            currentCameraPosition = cameraTransformToEdit.Position;
    }
}
