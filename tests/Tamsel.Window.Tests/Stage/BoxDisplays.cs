using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;

namespace Tamsel.Window.Tests;

/// <summary>
/// One piece's box as the editor shows it, with nothing in front of it: 4 units by 2, its lower left corner at
/// (-2, -1), which is (70, 580) in the window.
/// </summary>
public sealed class BoxDisplays : Behaviour
{
    protected override void OnCreate()
    {
        var piece = new SceneObject("Piece");
        piece.AddComponent<BoxCollider>().Size = new Vector2(4, 2);
        GameEditor.BB_Display_Actif = true;
        GameEditor.RefreshBoundingDisplay(Entity.SetEntityStatus(piece, EntityStatus.Instance));
    }
}
