using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The handler of a wall: a box that stands still.</summary>
public abstract class SolidBox
{
    public static void OnInit(KTWElement sender, KTWContainer window) => PhysicsHelper.FitBoxCollider(sender);
}

/// <summary>The handler of a peg: a disc that stands still.</summary>
public abstract class SolidDisc
{
    public static void OnInit(KTWElement sender, KTWContainer window) => PhysicsHelper.FitCircleCollider(sender);
}

/// <summary>The handler of a piece that a timer, or another piece, removes.</summary>
public abstract class RemovablePiece
{
    public static void Destroy(KTWElement sender) => sender.Destroy();
}
