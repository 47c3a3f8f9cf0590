using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>A peg that starts with a block on it.</summary>
public abstract class LoadedPeg
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitCircleCollider(sender);
        UIUtils.CreateElement(sender, UI_GameHUD_Mini_DesctructibleBlock_DestructibleBlock.WindowId);
    }
}

/// <summary>A peg that breaks at the first touch.</summary>
public abstract class BrittlePeg : RemovablePiece
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitCircleCollider(sender);
        PhysicsHelper.AddCollisionDetector(sender, nameof(HandleCollision));
    }

    public static void HandleCollision(KTWElement sender, Collision coll) => sender.Destroy();
}
