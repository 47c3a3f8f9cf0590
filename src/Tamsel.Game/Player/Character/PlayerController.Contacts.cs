namespace Tamsel.Game.Player;

// The "extra" contacts are those that the probes found: near, though perhaps not touched.
public sealed partial class PlayerController
{
    /// <summary>An obstacle stops the runner, but can't be run up or jumped off as a wall can.</summary>
    private const string ObstacleTag = "Obstacle";

    public bool IsOnGround => Contacts.below.isActive;

    public bool IsOnGroundExtra => Contacts.LastGroundDistance(Transform.Position) <= jumpToleranceDistance;

    public bool BecameGroundedThisFrame => Contacts.becameGroundedThisFrame;

    public bool IsOnObstacle => IsOnGround && IsObstacle(Contacts.below);

    public bool IsOnCeiling => Contacts.above.isActive;

    public bool IsOnCeilingExtra => Probes.above.isActive;

    public bool WallOnLeft => IsWall(Contacts.left);

    public bool WallOnRight => IsWall(Contacts.right);

    public bool WallOnLeftExtra => IsWall(Probes.left);

    public bool WallOnRightExtra => IsWall(Probes.right);

    public bool IsOnWall => WallOnRight || WallOnLeft;

    public bool IsOnWallExtra => WallOnRightExtra || WallOnLeftExtra;

    public bool IsFacingSomething => (FacingDirection == Direction.RIGHT ? Contacts.right : Contacts.left).isActive;

    private CollisionState2D Contacts => plateformController.collisionState;

    private CollisionState2D Probes => plateformController.collisionStateExtra;

    private static bool IsObstacle(CollisionInfo side) => side.hit && side.hit.Collider.Tag == ObstacleTag;

    private static bool IsWall(CollisionInfo side) => side.isActive && !IsObstacle(side);
}
