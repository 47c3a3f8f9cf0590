namespace Tamsel.Game.Editor;

/// <summary>Allows the centres of the cells of a grid.</summary>
public sealed class GridGuide : EditionGuide
{
    private const int Axes = 3;

    /// <summary>The lower corner of cell (0, 0, 0).</summary>
    public Vector3 worldStart;

    /// <summary>An axis of size 0 has a single cell, at the start.</summary>
    public Vector3 cellSize;

    /// <summary>An axis whose count is 0 or less is unbounded.</summary>
    public Vector3Int cellsCount;

    public Vector3Int GetCell(Vector3 worldPos)
    {
        var cell = Vector3Int.Zero;
        for (int axis = 0; axis < Axes; axis++)
        {
            if (cellSize[axis] != 0)
                cell[axis] = FloatMath.FloorToInt((worldPos[axis] - worldStart[axis]) / cellSize[axis]);
        }

        return cell;
    }

    /// <summary>Cell (0, 0, 0) when the ray misses the plane.</summary>
    public Vector3Int GetProjectedCell(Vector3 screenPos) =>
        GetScreenProjection(screenPos, out var worldPos) ? GetCell(worldPos) : Vector3Int.Zero;

    public Vector3 GetCellCenter(Vector3Int cell) => worldStart + Vector3.Scale(cellSize, cell + Vector3.One / 2);

    public bool IsCellAllowed(Vector3Int cell) => NearestAllowed(cell) == cell;

    public override bool IsInBounds(Vector3 pos) => IsCellAllowed(GetCell(pos));

    public override Vector3 GetAdjusted(Vector3 pos) => GetCellCenter(NearestAllowed(GetCell(pos)));

    public override Vector3 GetAdjustedNoBounds(Vector3 pos) => GetCellCenter(GetCell(pos));

    public override Bounds GetWorldBound() =>
        Bounds.MinMax(worldStart, worldStart + Vector3.Scale(cellSize, cellsCount));

    private Vector3Int NearestAllowed(Vector3Int cell)
    {
        for (int axis = 0; axis < Axes; axis++)
        {
            if (cellsCount[axis] > 0)
                cell[axis] = Math.Clamp(cell[axis], 0, cellsCount[axis] - 1);
        }

        return cell;
    }
}
