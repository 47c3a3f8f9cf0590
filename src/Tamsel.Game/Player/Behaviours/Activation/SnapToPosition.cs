/*
 * Places the player, or another object given to Snap, at a fixed point or on the centre lines of
 * this object's collider. Activate checks who holds the player, SnapPlayer checks the fixed point
 * and stops the player, and Snap does the move and the optional change of parent.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Moves the player onto a point, or onto the centre lines of this object's collider.</summary>
public sealed class SnapToPosition : AActivableMono
{
    /// <summary>Onto the horizontal centre line, so it is the height that changes.</summary>
    public bool snapToXCenter;

    public Vector2 xOffset;

    /// <summary>Onto the vertical centre line.</summary>
    public bool snapToYCenter;

    public Vector2 yOffset;

    /// <summary>Onto <see cref="position"/>, whatever the other two say.</summary>
    public bool snapToPosition;

    public bool resetVelocity = true;
    public Transform? position;
    public bool BecomeChildrenOf;
    public Transform? ChildrenOf;

    private Vector3? TargetPoint => snapToPosition && position != null ? position.Position : null;

    public override void Activate()
    {
        // A player held by another object is left alone. SnapPlayer itself doesn't test this, so
        // direct callers skip the check.
        if (PlayerController.Instance is { } player && (!player.IsOwned || player.Owner == SceneObject))
            SnapPlayer();
    }

    public override void Deactivate()
    {
    }

    public void SnapPlayer()
    {
        if (PlayerController.Instance is not { } player)
            return;

        // Only a fixed point is tested; if it is invalid, the player is let go and stays in place.
        if (TargetPoint is { } point && !player.IsValidPosition(point))
        {
            Log.Warning("Snap would be in a invalid Invalid Position");
            player.Release();
            return;
        }

        if (resetVelocity)
            player.velocity = Vector2.Zero;
        Snap(player.SceneObject);
    }

    public void Snap(SceneObject target)
    {
        Transform moved = target.Transform;
        moved.Position = TargetPoint ?? OntoCentreLines(moved.Position);
        if (!BecomeChildrenOf)
            return;

        moved.SetParent(ChildrenOf);
        // Comes after the change of parent, so that the object lines up with its new parent.
        moved.LocalRotation = Quaternion.Identity;
    }

    private Vector3 OntoCentreLines(Vector3 point)
    {
        if (!snapToXCenter && !snapToYCenter)
            return point;

        Vector3 centre = RequireComponent<Collider>().Bounds.Center;
        // With only snapToXCenter set, a centre of (4, 7), a point of (1, 2) and an xOffset of (0,
        // 0.5) give (1, 7.5).
        var snapped = new Vector2(snapToYCenter ? centre.X : point.X, snapToXCenter ? centre.Y : point.Y);
        return snapped + (snapToXCenter ? xOffset : Vector2.Zero) + (snapToYCenter ? yOffset : Vector2.Zero);
    }
}
