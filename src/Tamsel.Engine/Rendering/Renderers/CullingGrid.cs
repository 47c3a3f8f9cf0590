namespace Tamsel.Engine.Rendering;

/// <summary>
/// The active renderers, those whose bounds are known and still filed in square cells of the plane by the centre of
/// their box, so that culling a large level visits only the cells that a camera can see. The rest stand in a short
/// list that is checked whole, as are the few boxes too large for a cell.
/// </summary>
internal sealed class CullingGrid
{
    /// <summary>The side of a cell, in world units.</summary>
    private const float CellSize = 4;

    /// <summary>How far a filed box may reach from its centre on any axis, in world units.</summary>
    private const float Reach = CellSize;

    /// <summary>Keeps cell numbers far from overflow, whatever a box's place.</summary>
    private const int FarthestCell = 1 << 20;

    private readonly List<Renderer> unfiled = [];
    private readonly Dictionary<(int X, int Y), CullingCell> cells = [];
    private readonly List<CullingCell> allCells = [];
    private readonly CullingCell oversized = new(default);

    // What the filed boxes span: the cells in use and the depths of the centres. They only grow until the cells are
    // empty, which errs on the side of visiting too much.
    private (int X, int Y) lowestCell = (int.MaxValue, int.MaxValue), highestCell = (int.MinValue, int.MinValue);
    private float nearestDepth = float.PositiveInfinity, farthestDepth = float.NegativeInfinity;
    private int filedInCells;

    /// <summary>The renderers whose bounds have to be measured, or may differ at every frame.</summary>
    public List<Renderer> Unfiled => unfiled;

    /// <summary>The large boxes, which every camera checks.</summary>
    public CullingCell Oversized => oversized;

    public void Add(Renderer renderer)
    {
        renderer.Cell = null;
        renderer.Slot = unfiled.Count;
        unfiled.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        if (renderer.Cell is { } cell)
            Unfile(renderer, cell);
        else
            RemoveUnfiled(renderer);
        renderer.Slot = -1;
    }

    /// <summary>Files an unfiled renderer under its known bounds, unless they lie nowhere.</summary>
    public bool File(Renderer renderer)
    {
        var box = renderer.KnownBounds;
        var (center, extents) = (box.Center, box.Extents);
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z))
            return false;

        RemoveUnfiled(renderer);
        if (MathF.Abs(extents.X) > Reach || MathF.Abs(extents.Y) > Reach || MathF.Abs(extents.Z) > Reach)
        {
            oversized.Add(renderer);
            return true;
        }

        var place = CellOf(center.X, center.Y);
        if (!cells.TryGetValue(place, out var cell))
        {
            cell = new CullingCell(place);
            cells.Add(place, cell);
            allCells.Add(cell);
        }

        cell.Add(renderer);
        filedInCells++;
        lowestCell = (Math.Min(lowestCell.X, place.X), Math.Min(lowestCell.Y, place.Y));
        highestCell = (Math.Max(highestCell.X, place.X), Math.Max(highestCell.Y, place.Y));
        nearestDepth = MathF.Min(nearestDepth, center.Z);
        farthestDepth = MathF.Max(farthestDepth, center.Z);
        return true;
    }

    /// <summary>Takes a filed renderer back to the unfiled list, as its bounds may have changed.</summary>
    public void Forget(Renderer renderer)
    {
        if (renderer.Slot < 0 || renderer.Cell is not { } cell)
            return;

        Unfile(renderer, cell);
        Add(renderer);
    }

    /// <summary>
    /// Lists the cells that may hold a box that the view touches: every box with a corner on the inner side of each
    /// of the view's planes has its centre within reach of each plane, at some depth among the filed ones.
    /// </summary>
    public void GatherCells(in CameraView view, List<CullingCell> found)
    {
        found.Clear();
        if (lowestCell.X > highestCell.X)
            return;

        Span<Vector2> area = stackalloc Vector2[16];
        Span<Vector2> clipped = stackalloc Vector2[16];
        area[0] = new Vector2(lowestCell.X * CellSize, lowestCell.Y * CellSize);
        area[1] = new Vector2((highestCell.X + 1) * CellSize, lowestCell.Y * CellSize);
        area[2] = new Vector2((highestCell.X + 1) * CellSize, (highestCell.Y + 1) * CellSize);
        area[3] = new Vector2(lowestCell.X * CellSize, (highestCell.Y + 1) * CellSize);
        var corners = 4;
        for (var i = 0; i < CameraView.PlaneCount && corners > 0; i++)
        {
            corners = ClipToPlane(area[..corners], view.PlaneAt(i), clipped);
            clipped[..corners].CopyTo(area);
        }

        if (corners == 0)
            return;

        var (min, max) = (area[0], area[0]);
        foreach (var corner in area[..corners])
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        var (low, high) = (CellOf(min.X, min.Y), CellOf(max.X, max.Y));
        low = (Math.Max(low.X, lowestCell.X), Math.Max(low.Y, lowestCell.Y));
        high = (Math.Min(high.X, highestCell.X), Math.Min(high.Y, highestCell.Y));
        if (low.X > high.X || low.Y > high.Y)
            return;

        var spanned = (long)(high.X - low.X + 1) * (high.Y - low.Y + 1);
        if (spanned >= allCells.Count)
        {
            foreach (var cell in allCells)
            {
                var (x, y) = cell.Place;
                if (x >= low.X && x <= high.X && y >= low.Y && y <= high.Y && cell.Members.Count > 0)
                    found.Add(cell);
            }

            return;
        }

        for (var x = low.X; x <= high.X; x++)
        {
            for (var y = low.Y; y <= high.Y; y++)
            {
                if (cells.TryGetValue((x, y), out var cell) && cell.Members.Count > 0)
                    found.Add(cell);
            }
        }
    }

    private static (int X, int Y) CellOf(float x, float y) => (CellNumber(x), CellNumber(y));

    private static int CellNumber(float coordinate) =>
        (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -FarthestCell, FarthestCell);

    /// <summary>
    /// Keeps the part of a convex area where a centre can lie for a box to reach the inner side of a plane. The reach
    /// is widened by a cell, so that rounding never drops a box that the exact test would keep.
    /// </summary>
    private int ClipToPlane(ReadOnlySpan<Vector2> area, Vector4 plane, Span<Vector2> kept)
    {
        var deepest = plane.Z > 0 ? plane.Z * farthestDepth : plane.Z * nearestDepth;
        var reach = (MathF.Abs(plane.X) + MathF.Abs(plane.Y)) * (Reach + CellSize) + MathF.Abs(plane.Z) * Reach;
        var offset = plane.W + deepest + reach;

        var count = 0;
        for (var i = 0; i < area.Length; i++)
        {
            var (from, to) = (area[i], area[(i + 1) % area.Length]);
            var (a, b) = (Side(from), Side(to));
            if (a >= 0)
                kept[count++] = from;
            if ((a >= 0) != (b >= 0))
                kept[count++] = Vector2.Lerp(from, to, a / (a - b));
        }

        return count;

        float Side(Vector2 point) => plane.X * point.X + plane.Y * point.Y + offset;
    }

    private void Unfile(Renderer renderer, CullingCell cell)
    {
        cell.Remove(renderer);
        if (ReferenceEquals(cell, oversized) || --filedInCells > 0)
            return;

        lowestCell = (int.MaxValue, int.MaxValue);
        highestCell = (int.MinValue, int.MinValue);
        nearestDepth = float.PositiveInfinity;
        farthestDepth = float.NegativeInfinity;
    }

    private void RemoveUnfiled(Renderer renderer)
    {
        // The last one fills the gap, so that unloading a large level takes linear time.
        var last = unfiled[^1];
        last.Slot = renderer.Slot;
        unfiled[renderer.Slot] = last;
        unfiled.RemoveAt(unfiled.Count - 1);
    }
}
