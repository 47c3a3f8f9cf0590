/*
 * Fits box colliders to the piece's grid of blocks, in units where the piece spans 1 on each axis.
 * FitColliders shapes the whole box through Trim if the centre is filled; FitEdge switches each
 * side, and shapes it only if the centre is empty.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

public sealed partial class PlatformSkinBox9
{
    /// <summary>Fitted to the visible shape, but only when all five are set.</summary>
    public BoxCollider? boxColliderAll, boxColliderTop, boxColliderBottom, boxColliderLeft, boxColliderRight;

    /// <summary>What is left of an axis that spans 1, once the blocks at its removed ends are taken off.</summary>
    private static (float Offset, float Size) Trim(float block, bool lacksLowEnd, bool lacksHighEnd)
    {
        float low = lacksLowEnd ? block : 0;
        float high = lacksHighEnd ? block : 0;
        // With a block of 0.25 and only the low end removed, this gives offset 0.125 and size
        // 0.75, so the box runs from -0.25 to 0.5.
        return ((low - high) / 2, 1 - low - high);
    }

    private void FitColliders(int countX, int countY)
    {
        if (boxColliderAll is null || boxColliderTop is null || boxColliderBottom is null
            || boxColliderLeft is null || boxColliderRight is null)
            return;

        Vector2 block = new(1f / countX, 1f / countY);
        boxColliderAll.Enabled = fillCenter;
        if (fillCenter)
        {
            (float x, float width) = Trim(block.X, removeLeftEgde, removeRightEgde);
            (float y, float height) = Trim(block.Y, removeBottomEdge, removeTopEdge);
            boxColliderAll.Offset = new Vector2(x, y);
            boxColliderAll.Size = new Vector2(width, height);
        }

        FitEdge(boxColliderTop, removeTopEdge, Vector2.Up, block);
        FitEdge(boxColliderBottom, removeBottomEdge, Vector2.Down, block);
        FitEdge(boxColliderLeft, removeLeftEgde, Vector2.Left, block);
        FitEdge(boxColliderRight, removeRightEgde, Vector2.Right, block);
    }

    private void FitEdge(BoxCollider edge, bool isRemoved, Vector2 side, Vector2 block)
    {
        edge.Enabled = !isRemoved;
        // Under a filled centre, an edge keeps its last offset and size.
        if (isRemoved || fillCenter)
            return;

        // Half a block inside the border: with four rows, the top strip is centred at 0.375 and
        // ends at 0.5.
        edge.Offset = side * (Vector2.One - block) / 2;
        edge.Size = side.X == 0 ? new Vector2(1, block.Y) : new Vector2(block.X, 1);
    }
}
