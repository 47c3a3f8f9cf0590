namespace Tamsel.Game.Player;

/// <summary>What a character touched during its last move.</summary>
public sealed class CollisionState2D
{
    public readonly CollisionInfo right = new();
    public readonly CollisionInfo left = new();
    public readonly CollisionInfo above = new();
    public readonly CollisionInfo below = new();

    public bool horizontalRayTop, horizontalRayMid, horizontalRayBottom;
    public bool verticalRayLeft, verticalRayMid, verticalRayRight;

    /// <summary>Whether the short ray above the head found a ceiling.</summary>
    public bool verticalRayTop;

    public bool becameGroundedThisFrame;
    public bool wasGroundedLastFrame;
    public bool movingDownSlope;

    /// <summary>In degrees: negative when climbing, positive when descending.</summary>
    public float slopeAngle;

    public Vector3 lastGroundedPos;

    /// <summary>Clears what one move finds out, and keeps what carries over to the next.</summary>
    public void Reset()
    {
        right.isActive = left.isActive = above.isActive = below.isActive = false;
        horizontalRayTop = horizontalRayMid = horizontalRayBottom = false;
        verticalRayLeft = verticalRayMid = verticalRayRight = verticalRayTop = false;
        becameGroundedThisFrame = movingDownSlope = false;
        slopeAngle = 0;
    }

    public float LastGroundDistance(Vector3 position) => Vector3.Distance(position, lastGroundedPos);

    internal void MarkHorizontalRay(int index)
    {
        horizontalRayBottom |= index == 0;
        horizontalRayMid |= index == 1;
        horizontalRayTop |= index == 2;
    }

    internal void MarkVerticalRay(int index)
    {
        verticalRayLeft |= index == 0;
        verticalRayMid |= index == 1;
        verticalRayRight |= index == 2;
    }
}
