using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;

namespace Tamsel.Window.Tests;

/// <summary>
/// One piece's box as the editor shows it, with nothing in front of it: 4 units by 2, its lower left corner at
/// (-2, -1), which is (70, 580) in the window.
/// </summary>
public class BoxDisplays : Behaviour
{
    protected override void OnCreate()
    {
        var piece = new SceneObject("Piece");
        piece.AddComponent<BoxCollider>().Size = new Vector2(4, 2);
        GameEditor.BB_Display_Actif = true;
        GameEditor.RefreshBoundingDisplay(Entity.SetEntityStatus(piece, EntityStatus.Instance));
    }
}

/// <summary>The same box with its fill at its frame's depth, where the frame's quad draws both.</summary>
public sealed class BoxDisplaysAtOneDepth : BoxDisplays
{
    protected override void OnCreate()
    {
        GameEditor.BB_Display_StripeOverrideZval = GameEditor.BB_Display_OverrideZval;
        base.OnCreate();
    }
}
