/*
 * Casts the rays that look around the box and shorten its move. The probes run first, on the move
 * as requested, and only fill in contacts; the two clip methods then change the move itself.
 * ClipHorizontally comes before ClipVertically, which casts from where the sideways move ends.
 * Both rely on the ray origins that BeginMove sets.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

public sealed partial class PlateformerController2D
{
    private const float CeilingReach = 0.3f;

    /// <summary>Ground that lifts the character by more than this in one move is a slope.</summary>
    private const float LeastSlopeLift = 0.04f;

    /// <summary>
    /// Index 0 is the bottom ray and 2 the top, as MarkHorizontalRay expects. A box 1 high with a
    /// skin of 0.02 has them 0.48 apart.
    /// </summary>
    private Vector2 HorizontalRayOrigin(int index) =>
        LeadingCorner + Vector2.Up * (index * verticalDistanceBetweenRays);

    private Vector2 VerticalRayOrigin(int index, bool isGoingUp, float shift) =>
        (isGoingUp ? raycastOrigins.topLeft : raycastOrigins.bottomLeft)
        + Vector2.Right * (shift + index * horizontalDistanceBetweenRays);

    private void ProbeAhead(Vector2 move)
    {
        for (int i = 0; i < numberOfRays; i++)
        {
            if (!CastSolid(HorizontalRayOrigin(i), Ahead, Math.Abs(move.X) + skinExtraWidth, out CastHit hit))
                continue;

            collisionStateExtra.MarkHorizontalRay(i);
            SideAhead(collisionStateExtra).Touch(hit);
        }
    }

    private void ProbeVertically(Vector2 move)
    {
        bool isGoingUp = move.Y > 0;
        Vector2 direction = isGoingUp ? Vector2.Up : Vector2.Down;
        for (int i = 0; i < numberOfRays; i++)
        {
            Vector2 origin = VerticalRayOrigin(i, isGoingUp, move.X);
            if (!CastSolid(origin, direction, Math.Abs(move.Y) + skinExtraWidth, out CastHit hit))
                continue;

            if (isGoingUp)
                collisionStateExtra.above.Touch(hit);
            else
                Land(collisionStateExtra, hit);
        }
    }

    private void CheckCeiling()
    {
        // Only the middle ray is cast, from the position before the move. It starts a skin's width
        // inside the box, so with a skin of 0.02 it sees about 0.28 above the head.
        if (!CastSolid(VerticalRayOrigin(1, isGoingUp: true, shift: 0), Vector2.Up, CeilingReach, out CastHit hit))
            return;

        collisionState.verticalRayTop = true;
        collisionState.above.Touch(hit);
    }

    private void ClipHorizontally(ref Vector2 move)
    {
        float reach = Math.Abs(move.X) + skinWidth;
        for (int i = 0; i < numberOfRays; i++)
        {
            Vector2 origin = HorizontalRayOrigin(i);
            if (!CastSolid(origin, Ahead, reach, out CastHit hit))
                continue;

            collisionState.MarkHorizontalRay(i);
            // Only the bottom ray can meet a slope. If it does, the higher rays are left out,
            // since they would take the same slope for a wall and stop the climb.
            if (i == 0 && TryClimb(ref move, ref hit))
            {
                // Coming out of the air, the gap to the slope is closed at once.
                if (!collisionState.wasGroundedLastFrame)
                    Transform.Translate(Vector3.Right * (FloatMath.Sign(move.X) * (hit.Distance - skinWidth)));
                return;
            }

            // Leaves the box flush with the wall. Going right with a skin of 0.02, an origin at
            // 0.98 and a wall at 1.1 give 1.1 - 0.98 - 0.02 = 0.1; going left, the skin is added
            // back instead.
            move.X = hit.Point.X - origin.X - Ahead.X * skinWidth;
            SideAhead(collisionState).Touch(hit);
        }
    }

    private void ClipVertically(ref Vector2 move)
    {
        // A move of zero counts as down, so a character standing still keeps finding its ground
        // within the skin's width.
        bool isGoingUp = move.Y > 0;
        Vector2 direction = isGoingUp ? Vector2.Up : Vector2.Down;
        float reach = Math.Abs(move.Y) + skinWidth;
        for (int i = 0; i < numberOfRays; i++)
        {
            Vector2 origin = VerticalRayOrigin(i, isGoingUp, move.X);
            if (!CastSolid(origin, direction, reach, out CastHit hit))
                continue;

            collisionState.MarkVerticalRay(i);
            float rise = hit.Point.Y - origin.Y;
            // Later rays reach no further than this surface, so the nearest ground or ceiling
            // decides the move.
            reach = Math.Abs(rise);

            // An outer ray that starts inside something is brushing a wall, not standing on it.
            if (rise != 0 || collisionState.verticalRayMid)
            {
                move.Y = rise - direction.Y * skinWidth;
                if (isGoingUp)
                    collisionState.above.Touch(hit);
                else
                    Land(collisionState, hit);
            }

            IsGoingUpSlope |= !isGoingUp && move.Y > LeastSlopeLift;
        }
    }
}
