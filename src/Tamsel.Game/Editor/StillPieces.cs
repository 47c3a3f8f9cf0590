using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>
/// The boxes of the pieces that stand still while others are dragged, filed once by cell of the plane, so that
/// each step of the drag looks only at the pieces near the moving one. The moving ones are measured every time.
/// </summary>
internal sealed class StillPieces
{
    private const float CellSize = 4;

    /// <summary>A box over more cells than this is looked at by every query rather than filed.</summary>
    private const int MaxCellsPerPiece = 64;

    private readonly Dictionary<(int X, int Y), List<int>> cells = [];
    private readonly List<int> large = [];
    private readonly List<Entity> pieces = [];
    private readonly List<Bounds> boxes = [];
    private readonly List<Entity> moving = [];

    public StillPieces(ReadOnlySpan<Entity?> movingPieces)
    {
        foreach (var entity in movingPieces)
        {
            if (entity != null && !moving.Contains(entity))
                moving.Add(entity);
        }

        foreach (var entity in GamePlayer.SpawnedEntities)
        {
            if (moving.Contains(entity))
                continue;

            int index = pieces.Count;
            var box = entity.GetColliderBounds();
            pieces.Add(entity);
            boxes.Add(box);
            var (min, max) = CellsOf(box);
            if ((long)(max.X - min.X + 1) * (max.Y - min.Y + 1) > MaxCellsPerPiece)
            {
                large.Add(index);
                continue;
            }

            for (int x = min.X; x <= max.X; x++)
            {
                for (int y = min.Y; y <= max.Y; y++)
                {
                    if (!cells.TryGetValue((x, y), out var filed))
                        cells[(x, y)] = filed = [];
                    filed.Add(index);
                }
            }
        }
    }

    /// <summary>Whether an entity with a box overlaps a piece in its way.</summary>
    public bool Blocks(Entity entity, Bounds box)
    {
        foreach (var other in moving)
        {
            if (other != null && GameEditor.IsObstacleTo(entity, other) && GameEditor.Overlap(box, other.GetColliderBounds()))
                return true;
        }

        foreach (int index in large)
        {
            if (Meets(entity, box, index))
                return true;
        }

        var (min, max) = CellsOf(box);
        if ((long)(max.X - min.X + 1) * (max.Y - min.Y + 1) > cells.Count)
            return AnyFiled(cells.Values, entity, box);

        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                if (cells.TryGetValue((x, y), out var filed) && AnyOf(filed, entity, box))
                    return true;
            }
        }

        return false;
    }

    // A piece filed in several cells may be tried more than once.
    private bool Meets(Entity entity, Bounds box, int index) =>
        GameEditor.Overlap(box, boxes[index]) && GameEditor.IsObstacleTo(entity, pieces[index]);

    private static ((int X, int Y) Min, (int X, int Y) Max) CellsOf(Bounds box) =>
        ((Cell(box.Min.X), Cell(box.Min.Y)), (Cell(box.Max.X), Cell(box.Max.Y)));

    private static int Cell(float coordinate) =>
        (int)Math.Clamp(MathF.Floor(coordinate / CellSize), int.MinValue / 2, int.MaxValue / 2);

    private bool AnyFiled(Dictionary<(int X, int Y), List<int>>.ValueCollection filed, Entity entity, Bounds box)
    {
        foreach (var list in filed)
        {
            if (AnyOf(list, entity, box))
                return true;
        }

        return false;
    }

    private bool AnyOf(List<int> filed, Entity entity, Bounds box)
    {
        foreach (int index in filed)
        {
            if (Meets(entity, box, index))
                return true;
        }

        return false;
    }
}
