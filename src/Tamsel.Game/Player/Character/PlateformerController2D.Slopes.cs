/*
 * Adapts a move to uneven ground at three points in Move. FollowSlopeDown runs before the
 * clipping, TryClimb inside ClipHorizontally, and StepUp last, once the contacts are known. They
 * share the slope flags and collisionState, and a slope in either direction rules out a step.
 */
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Player;

public sealed partial class PlateformerController2D
{
    private const int WallAngle = 90;

    /// <summary>In degrees: 0 for flat ground, 90 for a wall, more for an overhang.</summary>
    private static float SurfaceAngle(in CastHit hit) => Vector2.Angle(hit.Normal, Vector2.Up);

    private void FollowSlopeDown(ref Vector2 move)
    {
        Vector2 middle = (raycastOrigins.bottomLeft + raycastOrigins.bottomRight) / 2;
        // The drop at the middle of the box on the steepest slope followed: at 75 degrees and 0.48
        // from middle to corner, about 1.79.
        float steepestDrop = slopeLimitTangent * (raycastOrigins.bottomRight.X - middle.X);
        if (!CastSolid(middle, Vector2.Down, steepestDrop, out CastHit hit) || SurfaceAngle(hit) == 0)
            return;

        // A slope's normal leans towards its downhill side, so equal signs mean a descent.
        IsMovingDownSlope = FloatMath.Sign(hit.Normal.X) == FloatMath.Sign(move.X);
        if (!IsMovingDownSlope)
            return;

        // Only has to carry the box down as far as the slope, as ClipVertically then stops it at
        // the surface.
        move.Y += hit.Point.Y - middle.Y - skinWidth;
        collisionState.movingDownSlope = true;
        collisionState.slopeAngle = SurfaceAngle(hit);
    }

    /// <summary>
    /// Deals with a slope ahead; false if the surface is a wall. The hit becomes what the diagonal ray along a climbed
    /// slope found, if it found anything solid.
    /// </summary>
    private bool TryClimb(ref Vector2 move, ref CastHit hit)
    {
        float angle = SurfaceAngle(hit);
        // Walls are sorted out before the limit is checked; otherwise they would count as steep
        // slopes, and the caller would neither close the gap nor record the side contact that
        // StepUp needs.
        if (FloatMath.RoundToInt(angle) == WallAngle)
            return false;

        if (angle >= slopeLimit)
        {
            move.X = 0;
            if (debugSlopes)
                EngineLog.Info($"HandleHorizontalSlope // too steep, we stop ({angle})");
        }
        else if (adjustToSlope)
        {
            Climb(ref move, angle, ref hit);
        }

        return true;
    }

    private void Climb(ref Vector2 move, float angle, ref CastHit lastHit)
    {
        // Keeps the sideways distance and adds the rise: 0.1 along at 45 degrees gives 0.1 up.
        move.Y = Math.Abs(MathF.Tan(angle * FloatMath.Deg2Rad) * move.X);
        if (CastSolid(LeadingCorner, move, move.Magnitude, out CastHit hit))
        {
            move = hit.Point - LeadingCorner - Ahead * skinWidth;
            collisionState.below.hit = hit;
            lastHit = hit;
        }

        IsGoingUpSlope = true;
        collisionState.slopeAngle = -angle;
        collisionState.lastGroundedPos = Transform.Position;
        // Set by hand, because a rising move makes ClipVertically look up and not at the ground.
        collisionState.below.isActive = true;
        if (debugSlopes)
            EngineLog.Info($"HandleHorizontalSlope contact ( angle = {collisionState.slopeAngle})");
    }

    private void StepUp(ref Vector2 move)
    {
        bool isBlockedOnTheFlat = !IsMovingDownSlope && !IsGoingUpSlope && collisionState.below.isActive
            && SideAhead(collisionState).isActive;
        bool isLow =
            collisionStateExtra is { horizontalRayBottom: true, horizontalRayMid: false, horizontalRayTop: false };
        if (!isBlockedOnTheFlat || !isLow)
            return;
        // The clipped move ends a skin's width from the obstacle, so two widths reach past its
        // face. A hit at this height means that it is taller than a step.
        if (CastSolid(LeadingCorner + new Vector2(move.X, stepTolerance), Ahead, 2 * skinWidth, out _))
            return;

        // Tells EndMove to leave the lift out of the velocity.
        isOnStep = true;
        move.Y += stepTolerance;
        SideAhead(collisionState).isActive = false;
    }
}
