using Tamsel.Game.Editor;

namespace Tamsel.Game.Player;

/// <summary>Lays the editor's grid over a scene whose template has no script to do that.</summary>
public sealed class EditorStage : Behaviour
{
    /// <summary>The lower left corner of the area that can be built on.</summary>
    public Vector2 Corner;

    public Vector3Int Cells;
    public float WidestZoom = 1;

    /// <summary>How far above the start the camera comes to rest.</summary>
    public float ViewHeight;

    protected override void OnCreate() => GamePlayer.RegisterOnGameReady(SetUpEditor);

    protected override void OnDestroy() => GamePlayer.UnregisterOnGameReady(SetUpEditor);

    private void SetUpEditor()
    {
        if (!GamePlayer.IsInEditingMode)
            return;

        GameEditor.editionGuide = new GridGuide { worldStart = Corner, cellSize = Vector2.One, cellsCount = Cells };
        GameEditor.zoomMax = WidestZoom;
        GameEditor.verticalDecalFocusOnStartOrFinish = ViewHeight;
    }
}
