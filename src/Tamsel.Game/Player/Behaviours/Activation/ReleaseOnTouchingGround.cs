/*
 * Checks in each update whether the player is held by this very object and touches one of the
 * chosen surfaces, then releases them, with a forced jump if asked.
 */
namespace Tamsel.Game.Player;

/// <summary>Lets go of the player whom this object holds when they meet the ground or a wall.</summary>
public sealed class ReleaseOnTouchingGround : Behaviour
{
    public bool IsOnGround = true;
    public bool IsOnGroundExtra;
    public bool IsOnWall = true;
    public bool IsOnWallExtra = true;
    public bool ReleaseWithAJump;

    protected override void OnUpdate()
    {
        if (PlayerController.Instance is not { } player || player.Owner != SceneObject || !IsTouching(player))
            return;

        player.Release();
        if (ReleaseWithAJump)
            player.forceToJump = true;
    }

    /// <summary>
    /// Each flag admits only its own kind of contact, and either side will do for walls. With all
    /// four off, the player is never released here.
    /// </summary>
    private bool IsTouching(PlayerController player) =>
        (IsOnGround && player.IsOnGround)
        || (IsOnGroundExtra && player.IsOnGroundExtra)
        || (IsOnWall && (player.WallOnRight || player.WallOnLeft))
        || (IsOnWallExtra && (player.WallOnRightExtra || player.WallOnLeftExtra));
}
