namespace Tamsel.Engine.Rendering;

/// <summary>
/// What the layers of still see-through things, which the camera drawing on the screen lays over its frames while
/// something is held, were drawn from. The device keeps the layers themselves, each drawn once over clear, for as long
/// as the picture of what stands still that they are laid over; both are let go as the hold ends.
/// </summary>
internal sealed class SeeThroughLayers
{
    /// <summary>The most layers kept; runs beyond them are drawn as they are.</summary>
    internal const int Most = 4;

    private bool isDrawn;

    /// <summary>The area of the screen that the layers were drawn for.</summary>
    private PixelArea area;

    /// <summary>What each layer was drawn from, in the order laid.</summary>
    public List<DrawList.Snapshot> Drawn { get; } = [];

    /// <summary>The pixels that each layer may cover, outside which it is clear.</summary>
    public PixelArea[] Covered { get; } = new PixelArea[Most];

    /// <summary>
    /// For each layer of things that don't all lie flat, how far they reach along the view and where on the screen;
    /// none for a layer of flat things.
    /// </summary>
    public Slab?[] Slabs { get; } = new Slab?[Most];

    /// <summary>Whether the layers are drawn and drawing the list's runs again would give the same pictures.</summary>
    public bool Match(DrawList list, PixelArea screenArea) => isDrawn && screenArea == area && list.RunsMatch(Drawn);

    /// <summary>Has the layers drawn again when next laid, as the picture that they are laid over is.</summary>
    public void Invalidate() => isDrawn = false;

    public void Begin(int count, PixelArea screenArea)
    {
        (isDrawn, area) = (false, screenArea);
        while (Drawn.Count < count)
            Drawn.Add(new DrawList.Snapshot());
        Drawn.RemoveRange(count, Drawn.Count - count);
    }

    /// <summary>Directs drawing to a layer cleared to clear, on the area; false where the device can't.</summary>
    /// <remarks>Over the depth, a layer is drawn over a copy of the screen's depth, which the depth test reads.</remarks>
    public static bool BeginDrawing(IGraphicsDevice device, int index, PixelArea area, bool overDepth = false) =>
        device.BeginLayer(index, area, overDepth);

    /// <summary>Directs drawing back to the screen's area, the layers all drawn.</summary>
    public void Done(IGraphicsDevice device)
    {
        device.EndLayers(Drawn.Count);
        device.SetTarget(null, area);
        isDrawn = true;
    }

    /// <summary>
    /// Blends a layer over the screen, premultiplied, at the depth of the plane that its things lie on along the view,
    /// so that what lies nearer on the screen keeps it out; false where the device has no such layer.
    /// </summary>
    public bool LayOver(
        IGraphicsDevice device, int index, in Matrix worldToClip, Vector3 eye, Vector3 forward, float distance) =>
        device.LayOver(index, worldToClip.MultiplyPoint(eye + forward * distance).Z, Covered[index]);

    /// <summary>Lets go of every layer at once.</summary>
    public void Forget(IGraphicsDevice? device)
    {
        isDrawn = false;
        device?.ForgetLayers();
        Drawn.Clear();
        Drawn.TrimExcess();
        Array.Clear(Slabs);
    }

    /// <summary>
    /// How near to the eye along the view the things of a layer come, where it is laid, how far the faces of them that
    /// may show lie, and the cells of the screen's area, eight pixels square, that their corners reach.
    /// </summary>
    internal sealed class Slab
    {
        private const int CellSize = 8;

        private bool[] cells = [];
        private PixelArea area;
        private int columns, rows;
        private bool coversAll;

        /// <summary>The distance along the view at which the layer is laid, no farther than any of its corners.</summary>
        public float Near { get; set; }

        /// <summary>The farthest distance along the view of a corner of a face that may show.</summary>
        public float Farthest { get; set; }

        /// <summary>Starts over on an area of the screen, with nothing covered.</summary>
        public void Measure(PixelArea screenArea)
        {
            area = screenArea;
            (columns, rows) = ((area.Width + CellSize - 1) / CellSize, (area.Height + CellSize - 1) / CellSize);
            if (cells.Length != columns * rows)
                cells = new bool[columns * rows];
            else
                Array.Clear(cells);
            coversAll = false;
        }

        /// <summary>Has the layer count as covering the whole screen, as where a corner lies behind the eye.</summary>
        public void CoverAll() => coversAll = true;

        /// <summary>Marks the cells that a rectangle of the view, from -1 to 1 across it, reaches, with a pixel's margin.</summary>
        public void Cover(Vector2 low, Vector2 high)
        {
            if (!CellsOf(low, high, out var x0, out var y0, out var x1, out var y1))
                return;

            for (var y = y0; y <= y1; y++)
                cells.AsSpan((y * columns) + x0, x1 - x0 + 1).Fill(true);
        }

        /// <summary>Whether the layer may cover any pixel of a rectangle of the view.</summary>
        public bool MayCover(Vector2 low, Vector2 high)
        {
            if (coversAll)
                return true;
            if (!CellsOf(low, high, out var x0, out var y0, out var x1, out var y1))
                return false;

            for (var y = y0; y <= y1; y++)
            {
                if (cells.AsSpan((y * columns) + x0, x1 - x0 + 1).Contains(true))
                    return true;
            }

            return false;
        }

        private bool CellsOf(Vector2 low, Vector2 high, out int x0, out int y0, out int x1, out int y1)
        {
            var left = MathF.Floor((low.X + 1) / 2 * area.Width) - 1;
            var right = MathF.Ceiling((high.X + 1) / 2 * area.Width) + 1;
            var bottom = MathF.Floor((low.Y + 1) / 2 * area.Height) - 1;
            var top = MathF.Ceiling((high.Y + 1) / 2 * area.Height) + 1;
            (x0, y0, x1, y1) = (0, 0, -1, -1);
            if (!(left <= right && bottom <= top) || right < 0 || top < 0 || left >= area.Width || bottom >= area.Height)
                return false;

            x0 = (int)MathF.Max(left, 0) / CellSize;
            y0 = (int)MathF.Max(bottom, 0) / CellSize;
            x1 = (int)MathF.Min(right, area.Width - 1) / CellSize;
            y1 = (int)MathF.Min(top, area.Height - 1) / CellSize;
            return true;
        }
    }
}
