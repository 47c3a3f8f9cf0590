using Tamsel.Engine.Rendering;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>Shows the scene's grid picture while editing, and has it follow the camera by whole cells.</summary>
public static class GameEditorGrid
{
    private const string ObjectName = "EditorGrid";

    // A locked axis doesn't follow the camera. The depth never does.
    public static bool lock_x;
    public static bool lock_y;
    public static bool lock_z;

    private static Transform? editorGrid;
    private static Vector3 gridModulo = Vector3.One;
    private static Vector3 currentPosition;
    private static bool noCameraToTrack = true;
    private static bool isVisible;

    /// <summary>Finds and hides the grid of the loaded scene; for editing, also readies it to be shown.</summary>
    public static void Initialize(bool editorMode)
    {
        isVisible = false;
        noCameraToTrack = true;
        editorGrid = GamePlayer.currentScene?.FindChildRecursively(ObjectName);
        if (editorGrid == null)
            return;

        editorGrid.SceneObject.SetActive(false);
        if (!editorMode || GameEditor.cameraTransformToEdit == null)
            return;

        noCameraToTrack = false;
        currentPosition = editorGrid.Position;
        gridModulo = GameEditor.editionGuide is GridGuide grid ? grid.cellSize.WithZ(1) : Vector3.One;
        if (editorGrid.TryGetComponent(out MeshRenderer? picture))
        {
            var size = picture.Bounds.Size;
            picture.Material.SetVector("_GridSize", new Vector4(size.X / gridModulo.X, size.Y / gridModulo.Y, 0, 0));
        }
    }

    public static void SetVisible(bool show)
    {
        if (noCameraToTrack || editorGrid == null)
            return;

        editorGrid.SceneObject.SetActive(show);
        isVisible = show;
        UpdatePosition();
    }

    public static void UpdatePosition()
    {
        if (!isVisible || editorGrid == null || GameEditor.cameraTransformToEdit == null)
            return;

        var camera = GameEditor.cameraTransformToEdit.Position;
        if (!lock_x)
            currentPosition.X = gridModulo.X * MathF.Truncate(camera.X / gridModulo.X);
        if (!lock_y)
            currentPosition.Y = gridModulo.Y * MathF.Truncate(camera.Y / gridModulo.Y);
        editorGrid.Position = currentPosition;
    }
}
