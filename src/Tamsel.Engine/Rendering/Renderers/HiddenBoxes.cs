using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>
/// Tells, for a camera that looks straight along z, which boxes lie wholly behind the front faces of solid opaque
/// boxes nearer to it, so that they needn't be drawn: a renderer done in software shades every pixel of what it draws,
/// hidden or not, and a wall of blocks may stand in front of hundreds of pieces.
/// </summary>
/// <remarks>
/// Each solid box's front face shows on screen as a rectangle at one depth. A box is hidden when the union of the faces
/// that lie nearer than all of it, by more than the depth buffer can tell apart, covers the rectangle that its corners
/// span on screen. Faces that meet along an edge count as one: they are widened by a thousandth of a pixel.
/// A side of a box that faces the camera is hidden in the same way by the faces that lie no farther than its near edge:
/// its pixels lie behind that edge, so that the front of a neighbour which meets the edge paints over them.
/// The faces are put on screen only once a box may lie behind one, so that boxes side by side at one depth cost little.
/// A solid box may also be given a look and a serial, where boxes of one look are drawn in the order of their serials
/// and put their fronts at one depth to the bit: the device lets through what lies at the depth already there, so the
/// fronts of those of its look drawn later paint over its every pixel as nearer faces would hide them.
/// </remarks>
internal sealed class HiddenBoxes
{
    /// <summary>The side of the square bins that faces are filed in, in pixels.</summary>
    private const float BinSize = 32;

    /// <summary>How much nearer, in normalised device depth, a face must lie than a box that it hides.</summary>
    /// <remarks>A 24-bit depth buffer tells apart depths 1/2^23 apart; this leaves room for rounding on the way.</remarks>
    private const float DepthMargin = 1f / (1 << 16);

    /// <summary>How far each face is widened, in pixels, so that faces that meet leave no gap between them.</summary>
    private const float Seam = 5e-4f;

    /// <summary>
    /// Every place across a pixel where the device may sample it lies on a multiple of this, in pixels: the middle, and
    /// the four points of a pixel drawn with smoothing.
    /// </summary>
    private const float SampleSpacing = 1f / 8;

    /// <summary>
    /// How near to a sampled place, in pixels, an edge may fall on the device, which puts corners on a grid of 1/256
    /// of a pixel, and where a side's pixels on its near edge meet the front beside it at the same depth.
    /// </summary>
    private const float SampleTolerance = 1f / 64;

    /// <summary>The look of a box that no other box paints over at its own depth.</summary>
    public const int NoLook = -1;

    private readonly List<Solid> solids = [];
    private readonly List<Face> faces = [];
    private readonly List<List<int>> bins = [];

    /// <summary>
    /// For each bin, once a question has needed it, a depth such that the faces no farther than it cover all of the
    /// bin's part of the target; infinity when all of them together leave some of it bare.
    /// </summary>
    private float[] binCover = [];

    /// <summary>For each bin, whether <see cref="binCover"/> holds its depth for this view yet.</summary>
    private int[] isBinCoverKnown = [];
    private readonly Query ownQuery = new();
    private Matrix worldToClip;
    private float width, height;
    private int columns, rows;
    private float nearestDepth;
    private bool isFiled;

    /// <summary>
    /// Whether the view puts every point of one z at one depth to the bit, whatever its x and y, so that boxes of one
    /// look, whose fronts lie at one z, paint over each other at their own depth.
    /// </summary>
    private bool keepsDepthAlongZ;

    /// <summary>Whether any solid box was given a look, so that a box of that look may be painted over.</summary>
    private bool anyLook;

    /// <summary>
    /// Whether questions are first put to the bins that nearer faces cover and to the faces at a box's middle; off,
    /// each is answered from all the faces that its rectangle meets, which give the same answers more slowly.
    /// </summary>
    internal bool AnswersQuickly { get; init; } = true;

    /// <summary>Whether <see cref="Begin"/> found the view straight along z, so that the other calls mean something.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Starts afresh for a view of a target area of the given size, and says whether that view can be used.</summary>
    public bool Begin(in Matrix worldToClip, int pixelWidth, int pixelHeight)
    {
        solids.Clear();
        faces.Clear();
        isFiled = false;
        nearestDepth = float.PositiveInfinity;
        anyLook = false;
        this.worldToClip = worldToClip;
        keepsDepthAlongZ = worldToClip[2, 0] == 0 && worldToClip[2, 1] == 0
            && worldToClip[3, 0] == 0 && worldToClip[3, 1] == 0;
        (width, height) = (pixelWidth, pixelHeight);
        IsActive = pixelWidth > 0 && pixelHeight > 0 && LooksAlongZ(worldToClip);
        if (!IsActive)
            return false;

        columns = (int)MathF.Ceiling(width / BinSize);
        rows = (int)MathF.Ceiling(height / BinSize);
        while (bins.Count < columns * rows)
            bins.Add([]);
        return true;
    }

    /// <summary>Adds a solid opaque box, which fills its bounds, as something that hides what lies behind it.</summary>
    /// <param name="look">
    /// Shared only by boxes drawn one after another in the order of their serials, whose fronts the device puts at one
    /// depth to the bit; or <see cref="NoLook"/>.
    /// </param>
    /// <param name="serial">Orders the boxes of one look as they are drawn.</param>
    public void AddSolid(in Bounds box, int look = NoLook, int serial = 0)
    {
        var (min, max) = (box.Min, box.Max);
        var (nearZ, depth) = NearerEnd(min.Z, max.Z);

        // A face beyond the near or far plane isn't drawn.
        if (!(depth > -1 && depth < 1))
            return;

        solids.Add(new Solid(min, max, nearZ, depth, look, serial));
        nearestDepth = MathF.Min(nearestDepth, depth);
        anyLook |= look != NoLook;
    }

    /// <summary>
    /// Puts the faces on screen now, so that questions may then be asked from several threads at once, each with a
    /// <see cref="Query"/> of its own, until the view is begun again.
    /// </summary>
    public void PrepareForQueries()
    {
        if (solids.Count > 0)
            FileFaces();
    }

    /// <summary>How many front faces <see cref="PrepareForQueries"/> put on screen.</summary>
    internal int FaceCount => faces.Count;

    /// <summary>Puts the solid boxes' front faces on screen and files them in the bins, once a frame.</summary>
    private void FileFaces()
    {
        if (isFiled)
            return;

        isFiled = true;
        for (var i = 0; i < columns * rows; i++)
            bins[i].Clear();
        if (binCover.Length < columns * rows)
        {
            binCover = new float[bins.Count];
            isBinCoverKnown = new int[bins.Count];
        }

        Array.Clear(isBinCoverKnown);
        foreach (var solid in solids)
            FileFace(solid);
    }

    private void FileFace(in Solid solid)
    {
        var (min, max, nearZ, depth) = (solid.Min, solid.Max, solid.NearZ, solid.Depth);
        var look = keepsDepthAlongZ ? solid.Look : NoLook;
        var low = ToPixels(new Vector4(min.X, min.Y, nearZ, 1));
        var high = ToPixels(new Vector4(max.X, max.Y, nearZ, 1));
        if (low is null || high is null)
            return;

        var (x0, x1) = Order(low.Value.X, high.Value.X);
        var (y0, y1) = Order(low.Value.Y, high.Value.Y);
        var face = new Face(x0 - Seam, y0 - Seam, x1 + Seam, y1 + Seam, depth, look, solid.Serial);
        if (face.X1 <= 0 || face.Y1 <= 0 || face.X0 >= width || face.Y0 >= height)
            return;

        var index = faces.Count;
        faces.Add(face);
        var (c0, r0, c1, r1) = BinsOf(face.X0, face.Y0, face.X1, face.Y1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
                bins[r * columns + c].Add(index);
        }
    }

    /// <summary>
    /// Whether the solid boxes added so far hide all of a box, on the pixels of the target area, or paint over it: a
    /// solid box added with its look and serial is painted over by the fronts of those of its look drawn after it.
    /// </summary>
    public bool Hides(in Bounds box, int look = NoLook, int serial = 0) => Hides(box, ownQuery, look, serial);

    /// <inheritdoc cref="Hides(in Bounds, int, int)"/>
    /// <param name="footprint">The box's <see cref="Footprint"/> in this view, where it was taken already, which spares
    /// putting its corners on screen again.</param>
    public bool Hides(
        in Bounds box, Query query, int look = NoLook, int serial = 0,
        (float X0, float Y0, float X1, float Y1)? footprint = null)
    {
        if (solids.Count == 0)
            return false;

        if (!(anyLook && keepsDepthAlongZ))
            look = NoLook;

        var (min, max) = (box.Min, box.Max);
        var (_, depth) = NearerEnd(min.Z, max.Z);
        if (!(depth > -1) || !(nearestDepth + DepthMargin < depth || look != NoLook))
            return false;

        FileFaces();
        if (faces.Count == 0)
            return false;

        // The corners' rectangle holds all that the box can cover on screen, as long as all lie in front of the eye.
        if ((footprint ?? CornersOnScreen(min, max)) is not { } corners)
            return false;

        var (x0, y0, x1, y1) = corners;

        // Only the target's own pixels are drawn.
        (x0, y0, x1, y1) = (MathF.Max(x0, 0), MathF.Max(y0, 0), MathF.Min(x1, width), MathF.Min(y1, height));
        if (!(x0 < x1 && y0 < y1))
            return false;

        // Most boxes behind a wall lie wholly on bins that nearer faces cover, most in view show in their middle, and
        // most of the rest lie behind the front of one larger block or show at a corner.
        if (AnswersQuickly && BinsAreCovered(query, x0, y0, x1, y1, depth, DepthMargin))
            return true;
        if (AnswersQuickly && PaintedOverAtMiddle(x0, y0, x1, y1, depth, look, serial) is { } answer)
            return answer;

        GatherNearerFaces(query, x0, y0, x1, y1, depth, DepthMargin, look, serial);
        return AnswersQuickly
            ? CornersAreHeld(query.Faces, x0, y0, x1, y1) && Covers(query, x0, y0, x1, y1)
            : Covers(query, x0, y0, x1, y1);
    }

    /// <summary>
    /// The rows of the target area in which a box that spans its whole width may show, counted from the bottom: the
    /// bands along its top and bottom that faces nearer than all of it cover from side to side are taken off. Null when
    /// the box doesn't span the width or no such band is, so that it is drawn on all of the target.
    /// </summary>
    /// <remarks>
    /// A backdrop behind a wall of blocks is the case in mind: a renderer done in software shades the backdrop's pixels
    /// behind the wall as well, though the depth test then throws them away.
    /// </remarks>
    public (int Bottom, int Top)? ShownRows(in Bounds box) => ShownRows(box, ownQuery);

    /// <inheritdoc cref="ShownRows(in Bounds)"/>
    /// <param name="footprint">The box's <see cref="Footprint"/> in this view, as a question whether it is hidden takes
    /// it.</param>
    public (int Bottom, int Top)? ShownRows(
        in Bounds box, Query query, (float X0, float Y0, float X1, float Y1)? footprint = null)
    {
        if (solids.Count == 0)
            return null;

        var (min, max) = (box.Min, box.Max);
        var (_, depth) = NearerEnd(min.Z, max.Z);
        if (!(depth > -1) || !(nearestDepth + DepthMargin < depth))
            return null;

        if ((footprint ?? CornersOnScreen(min, max)) is not { } corners)
            return null;

        var (x0, y0, x1, y1) = corners;

        (y0, y1) = (MathF.Max(y0, 0), MathF.Min(y1, height));
        if (!(x0 <= 0 && x1 >= width && y0 < y1))
            return null;

        FileFaces();
        if (faces.Count == 0)
            return null;

        var top = HiddenBandEdge(query, y1, y0, depth);
        var bottom = HiddenBandEdge(query, y0, top, depth);
        var (shownBottom, shownTop) = ((int)MathF.Floor(bottom), (int)MathF.Ceiling(top));
        if (shownBottom >= shownTop || (shownBottom <= MathF.Floor(y0) && shownTop >= MathF.Ceiling(y1)))
            return null;

        return (shownBottom, shownTop);
    }

    /// <summary>
    /// How far from an edge of the target towards a limit the band that faces nearer than the depth cover across the
    /// target's width reaches: the edge itself when none does, or else a whole row. The band grows a bin at a time, and
    /// then by halves within the bin where it stops.
    /// </summary>
    private float HiddenBandEdge(Query query, float edge, float limit, float depth)
    {
        var step = limit < edge ? -BinSize : BinSize;
        var reached = edge;
        while (reached != limit)
        {
            var next = step < 0
                ? MathF.Max(limit, (MathF.Ceiling(reached / BinSize) - 1) * BinSize)
                : MathF.Min(limit, (MathF.Floor(reached / BinSize) + 1) * BinSize);
            if (!BandIsHidden(query, reached, next, depth))
                break;
            reached = next;
        }

        if (reached == limit)
            return reached;

        // The band stops within the next bin: find the whole row nearest the limit up to which it is still hidden.
        if (step < 0)
        {
            var (low, high) = ((int)MathF.Ceiling(MathF.Max(limit, reached - BinSize)), (int)MathF.Floor(reached) + 1);
            var none = high;
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (BandIsHidden(query, reached, middle, depth))
                    high = middle;
                else
                    low = middle + 1;
            }

            return high == none ? reached : high;
        }
        else
        {
            var (low, high) = ((int)MathF.Ceiling(reached) - 1, (int)MathF.Floor(MathF.Min(limit, reached + BinSize)));
            var none = low;
            while (low < high)
            {
                var middle = (low + high + 1) / 2;
                if (BandIsHidden(query, reached, middle, depth))
                    low = middle;
                else
                    high = middle - 1;
            }

            return low == none ? reached : low;
        }
    }

    /// <summary>Whether faces nearer than the depth cover the band between two heights, across the target.</summary>
    private bool BandIsHidden(Query query, float from, float to, float depth)
    {
        var (bottom, top) = Order(from, to);
        if (!(bottom < top))
            return true;

        GatherNearerFaces(query, 0, bottom, width, top, depth, DepthMargin);
        return Covers(query, 0, bottom, width, top);
    }

    /// <summary>
    /// The sides of a solid box added before that face the camera and that the solid boxes' faces hide, each through
    /// faces no farther than the box's front. Such a side's pixels all lie behind its near edge, but for those on the
    /// edge itself, where the front that meets it is drawn as well.
    /// </summary>
    public BoxSides HiddenSides(in Bounds box) => HiddenSides(box, ownQuery);

    /// <inheritdoc cref="HiddenSides(in Bounds)"/>
    public BoxSides HiddenSides(in Bounds box, Query query)
    {
        if (solids.Count < 2)
            return BoxSides.None;

        var (min, max) = (box.Min, box.Max);
        var (nearZ, depth) = NearerEnd(min.Z, max.Z);
        if (!(depth > -1 && depth < 1))
            return BoxSides.None;

        FileFaces();
        var farZ = nearZ == min.Z ? max.Z : min.Z;
        var hidden = BoxSides.None;
        if (SideIsHidden(query, true, new Vector3(min.X, min.Y, nearZ), new Vector3(min.X, max.Y, farZ), max.X, depth))
            hidden |= BoxSides.Left;
        if (SideIsHidden(query, true, new Vector3(max.X, min.Y, nearZ), new Vector3(max.X, max.Y, farZ), min.X, depth))
            hidden |= BoxSides.Right;
        if (SideIsHidden(query, false, new Vector3(min.X, min.Y, nearZ), new Vector3(max.X, min.Y, farZ), max.Y, depth))
            hidden |= BoxSides.Down;
        if (SideIsHidden(query, false, new Vector3(min.X, max.Y, nearZ), new Vector3(max.X, max.Y, farZ), min.Y, depth))
            hidden |= BoxSides.Up;
        return hidden;
    }

    /// <summary>
    /// Whether a side, spanning two corners across its face from the near end to the far one, faces the camera and
    /// lies within faces that reach no farther than its near edge. The side lies across x or y, and the box's other
    /// side across the same axis at the given x or y.
    /// </summary>
    private bool SideIsHidden(Query query, bool acrossX, Vector3 near, Vector3 far, float opposite, float depth)
    {
        var nearLow = ToPixels(new Vector4(near.X, near.Y, near.Z, 1));
        var nearHigh = ToPixels(new Vector4(far.X, far.Y, near.Z, 1));
        var farLow = ToPixels(new Vector4(near.X, near.Y, far.Z, 1));
        var farHigh = ToPixels(new Vector4(far.X, far.Y, far.Z, 1));
        var across = ToPixels(
            acrossX ? new Vector4(opposite, near.Y, near.Z, 1) : new Vector4(near.X, opposite, near.Z, 1));
        if (nearLow is not { } a || nearHigh is not { } b || farLow is not { } c || farHigh is not { } d
            || across is not { } o)
            return false;

        // Seen from the camera, a side that faces it runs from the front's edge away from the front; one that runs
        // back over the front faces away, and the device leaves it out anyway.
        var (edge, back, front) = acrossX ? (a.X, c.X, o.X) : (a.Y, c.Y, o.Y);
        if (!((back - edge) * (edge - front) > 0) || MayPassThroughSamples(edge))
            return false;

        var (low, high) = (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        var (x0, y0, x1, y1) = (low.X, low.Y, high.X, high.Y);
        (x0, y0, x1, y1) = (MathF.Max(x0, 0), MathF.Max(y0, 0), MathF.Min(x1, width), MathF.Min(y1, height));
        if (!(x0 < x1 && y0 < y1) || HeldAtMiddle(x0, y0, x1, y1, depth) is not { } oneHoldsAll)
            return false;

        // Faces at the side's own depth count: they lie in front of every pixel of the side but those on its near edge.
        if (AnswersQuickly && oneHoldsAll)
            return true;
        if (AnswersQuickly && BinsAreCovered(query, x0, y0, x1, y1, MathF.BitIncrement(depth), 0))
            return true;

        GatherNearerFaces(query, x0, y0, x1, y1, MathF.BitIncrement(depth), 0);
        return AnswersQuickly
            ? CornersAreHeld(query.Faces, x0, y0, x1, y1) && Covers(query, x0, y0, x1, y1)
            : Covers(query, x0, y0, x1, y1);
    }

    /// <summary>
    /// Whether an edge at this place across the screen may pass through the places where pixels are sampled. There the
    /// side's pixels lie at the depth of the front beside it, and the device lets through whichever it draws later.
    /// </summary>
    private static bool MayPassThroughSamples(float edge)
    {
        var steps = edge / SampleSpacing;
        return MathF.Abs(steps - MathF.Round(steps)) * SampleSpacing < SampleTolerance;
    }

    /// <summary>
    /// Whether a face no farther than the depth holds the rectangle's middle, a quick test before the rectangle's: null
    /// where none does, and otherwise whether one of them holds all of the rectangle.
    /// </summary>
    /// <remarks>A face that holds all of the rectangle holds its middle, and so is filed in the middle's bin.</remarks>
    private bool? HeldAtMiddle(float x0, float y0, float x1, float y1, float depth)
    {
        var (x, y) = ((x0 + x1) / 2, (y0 + y1) / 2);
        var all = CollectionsMarshal.AsSpan(faces);
        var holdsMiddle = false;
        foreach (var index in CollectionsMarshal.AsSpan(bins[Bin(y, rows) * columns + Bin(x, columns)]))
        {
            ref readonly var face = ref all[index];
            if (!(face.Depth <= depth))
                continue;
            if (face.X0 <= x0 && face.X1 >= x1 && face.Y0 <= y0 && face.Y1 >= y1)
                return true;
            holdsMiddle |= face.X0 < x && face.X1 > x && face.Y0 < y && face.Y1 > y;
        }

        return holdsMiddle ? false : null;
    }

    /// <summary>
    /// Whether, in each bin that the rectangle touches, faces nearer than the depth by the margin cover all of the bin,
    /// so that they cover the rectangle too: a quick answer for a rectangle among such bins, which a wall's inside is.
    /// False says nothing; the rectangle may still be covered.
    /// </summary>
    private bool BinsAreCovered(Query query, float x0, float y0, float x1, float y1, float depth, float margin)
    {
        var (c0, r0, c1, r1) = BinsOf(x0, y0, x1, y1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                // A face no farther than the bin's depth lies nearer than the box by the margin, as the sum only grows.
                if (!(BinCoverDepth(query, r * columns + c) + margin < depth))
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The depth of the nearest faces of a bin that cover the bin's part of the target, found once a view as a question
    /// first needs it, by whichever thread asks: threads that find it at once find the same.
    /// </summary>
    private float BinCoverDepth(Query query, int bin)
    {
        if (Volatile.Read(ref isBinCoverKnown[bin]) != 0)
            return binCover[bin];

        var (c, r) = (bin % columns, bin / columns);
        var (x0, y0) = (c * BinSize, r * BinSize);
        var (x1, y1) = (MathF.Min(x0 + BinSize, width), MathF.Min(y0 + BinSize, height));
        var byDepth = query.Faces;
        byDepth.Clear();
        var all = CollectionsMarshal.AsSpan(faces);
        foreach (var index in CollectionsMarshal.AsSpan(bins[bin]))
        {
            ref readonly var face = ref all[index];
            if (face.X0 < x1 && face.X1 > x0 && face.Y0 < y1 && face.Y1 > y0)
                byDepth.Add(face);
        }

        SortBy(query.Keys, CollectionsMarshal.AsSpan(byDepth), byDepth: true);

        // The faces up to some depth cover the bin once those up to any nearer one do: the fewest that cover it are
        // found by halves, between counts that double from one, as the front of one block in front covers most bins and
        // each try sorts as many faces as it counts.
        var (fewest, most) = (1, byDepth.Count + 1);
        for (var count = 1; count <= byDepth.Count; count *= 2)
        {
            if (NearestCover(query, count, x0, y0, x1, y1))
            {
                most = count;
                break;
            }

            fewest = count + 1;
        }

        while (fewest < most)
        {
            var middle = (fewest + most) / 2;
            if (NearestCover(query, middle, x0, y0, x1, y1))
                most = middle;
            else
                fewest = middle + 1;
        }

        binCover[bin] = fewest <= byDepth.Count ? byDepth[fewest - 1].Depth : float.PositiveInfinity;
        Volatile.Write(ref isBinCoverKnown[bin], 1);
        return binCover[bin];
    }

    /// <summary>Whether the nearest so many of the faces gathered by depth cover the rectangle.</summary>
    private static bool NearestCover(Query query, int count, float x0, float y0, float x1, float y1)
    {
        var nearest = query.Nearest;
        nearest.Clear();
        for (var i = 0; i < count; i++)
            nearest.Add(query.Faces[i]);
        return FacesCover(query, nearest, x0, y0, x1, y1);
    }

    /// <summary>
    /// What the faces filed in the bin of a rectangle's middle tell of it, among those that lie nearer than the depth
    /// by the margin or paint over as <see cref="GatherNearerFaces"/> counts them: false where none holds the middle,
    /// edges included, so that they don't cover the rectangle; true where one holds all of it; null where only all the
    /// faces that it meets can tell.
    /// </summary>
    /// <remarks>
    /// A face that holds all of the rectangle holds its middle, and so is filed in the middle's bin. Most pieces hidden
    /// behind a row of blocks with gaps are held so by the front of a larger block, which spares gathering the faces
    /// around them, two sorts and a pass over them for each band of <see cref="Covers"/>.
    /// </remarks>
    private bool? PaintedOverAtMiddle(float x0, float y0, float x1, float y1, float depth, int look, int serial)
    {
        var (x, y) = ((x0 + x1) / 2, (y0 + y1) / 2);
        var all = CollectionsMarshal.AsSpan(faces);
        var holdsMiddle = false;
        foreach (var index in CollectionsMarshal.AsSpan(bins[Bin(y, rows) * columns + Bin(x, columns)]))
        {
            ref readonly var face = ref all[index];
            var paintsOver = face.Depth + DepthMargin < depth
                || (look != NoLook && face.Look == look && face.Serial > serial);
            if (!paintsOver)
                continue;
            if (face.X0 <= x0 && face.X1 >= x1 && face.Y0 <= y0 && face.Y1 >= y1)
                return true;
            holdsMiddle |= face.X0 <= x && face.X1 >= x && face.Y0 <= y && face.Y1 >= y;
        }

        return holdsMiddle ? null : false;
    }

    /// <summary>
    /// The rectangle of the target, in pixels, outside which no question asked of a box reads a face nor a face of it
    /// hides anything; null when one of its corners lies behind the eye or off all measure.
    /// </summary>
    public (float X0, float Y0, float X1, float Y1)? Footprint(in Bounds box) =>
        CornersOnScreen(box.Min, box.Max) is { } corners
        && float.IsFinite(corners.X0) && float.IsFinite(corners.Y0)
        && float.IsFinite(corners.X1) && float.IsFinite(corners.Y1)
            ? corners
            : null;

    /// <summary>The rectangle that a box's corners span on screen, or null when one lies behind the eye.</summary>
    private (float X0, float Y0, float X1, float Y1)? CornersOnScreen(Vector3 min, Vector3 max)
    {
        var (x0, y0) = (float.PositiveInfinity, float.PositiveInfinity);
        var (x1, y1) = (float.NegativeInfinity, float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector4(
                (corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z, 1);
            if (ToPixels(point) is not { } pixel)
                return null;

            (x0, y0) = (MathF.Min(x0, pixel.X), MathF.Min(y0, pixel.Y));
            (x1, y1) = (MathF.Max(x1, pixel.X), MathF.Max(y1, pixel.Y));
        }

        return (x0, y0, x1, y1);
    }

    /// <summary>Whether points along z go to the screen with x and y each of its own axis, and depth by z alone.</summary>
    private static bool LooksAlongZ(in Matrix m)
    {
        const float Tolerance = 1e-7f;
        var scale = MathF.Max(MathF.Abs(m[0, 0]), MathF.Abs(m[1, 1]));
        return scale > 0
            && MathF.Abs(m[0, 1]) <= Tolerance * scale && MathF.Abs(m[1, 0]) <= Tolerance * scale
            && MathF.Abs(m[2, 0]) <= Tolerance * scale && MathF.Abs(m[2, 1]) <= Tolerance * scale
            && MathF.Abs(m[3, 0]) <= Tolerance * scale && MathF.Abs(m[3, 1]) <= Tolerance * scale;
    }

    private static (float Low, float High) Order(float a, float b) => a <= b ? (a, b) : (b, a);

    /// <summary>The end of a span along z that lies nearer to the eye, and its normalised device depth.</summary>
    private (float Z, float Depth) NearerEnd(float lowZ, float highZ)
    {
        var (a, b) = (DepthAt(lowZ), DepthAt(highZ));
        return a <= b ? (lowZ, a) : (highZ, b);
    }

    private float DepthAt(float z)
    {
        var clip = worldToClip * new Vector4(0, 0, z, 1);
        return clip.W > 0 ? clip.Z / clip.W : float.NaN;
    }

    /// <summary>Where a point falls in the target area, in pixels, or null if it lies behind the eye.</summary>
    private Vector2? ToPixels(Vector4 point)
    {
        var clip = worldToClip * point;
        if (!(clip.W > 0))
            return null;

        return new Vector2((clip.X / clip.W + 1) * 0.5f * width, (clip.Y / clip.W + 1) * 0.5f * height);
    }

    private (int C0, int R0, int C1, int R1) BinsOf(float x0, float y0, float x1, float y1) =>
        (Bin(x0, columns), Bin(y0, rows), Bin(x1, columns), Bin(y1, rows));

    private static int Bin(float pixel, int count) => Math.Clamp((int)MathF.Floor(pixel / BinSize), 0, count - 1);

    /// <summary>
    /// Lists, once each, the faces that touch the rectangle and lie nearer than the depth by the margin, or are of the
    /// given look and drawn after the given serial.
    /// </summary>
    private void GatherNearerFaces(
        Query query, float x0, float y0, float x1, float y1, float depth, float margin, int look = NoLook, int serial = 0)
    {
        var asked = query.NextQuestion(faces.Count);
        var (lastAsked, gathered) = (query.LastAsked, query.Faces);
        gathered.Clear();
        var all = CollectionsMarshal.AsSpan(faces);
        var (c0, r0, c1, r1) = BinsOf(x0, y0, x1, y1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                foreach (var index in CollectionsMarshal.AsSpan(bins[r * columns + c]))
                {
                    if (lastAsked[index] == asked)
                        continue;

                    lastAsked[index] = asked;
                    ref readonly var face = ref all[index];
                    var paintsOver = face.Depth + margin < depth
                        || (look != NoLook && face.Look == look && face.Serial > serial);
                    if (paintsOver && face.X0 < x1 && face.X1 > x0 && face.Y0 < y1 && face.Y1 > y0)
                        gathered.Add(face);
                }
            }
        }
    }

    /// <summary>
    /// Whether each corner of the rectangle lies on one of the faces, edges included, as it does where they cover the
    /// rectangle: a quick test before theirs, which a box that shows beside a block fails.
    /// </summary>
    private static bool CornersAreHeld(List<Face> gathered, float x0, float y0, float x1, float y1)
    {
        var (lowLeft, lowRight, highLeft, highRight) = (false, false, false, false);
        foreach (ref readonly var face in CollectionsMarshal.AsSpan(gathered))
        {
            var (left, right) = (face.X0 <= x0 && face.X1 >= x0, face.X0 <= x1 && face.X1 >= x1);
            var (low, high) = (face.Y0 <= y0 && face.Y1 >= y0, face.Y0 <= y1 && face.Y1 >= y1);
            lowLeft |= low && left;
            lowRight |= low && right;
            highLeft |= high && left;
            highRight |= high && right;
        }

        return lowLeft && lowRight && highLeft && highRight;
    }

    /// <summary>Whether the gathered faces cover the rectangle: each band between their horizontal edges, across.</summary>
    /// <remarks>
    /// The faces are sorted along x once, so that each band is walked in one pass over them: a box among many that
    /// overlap costs its faces once per band, not a sort of them per band.
    /// </remarks>
    private static bool Covers(Query query, float x0, float y0, float x1, float y1) =>
        FacesCover(query, query.Faces, x0, y0, x1, y1);

    /// <summary>Whether the faces cover the rectangle, sorting them along x as they are walked.</summary>
    private static bool FacesCover(Query query, List<Face> gathered, float x0, float y0, float x1, float y1)
    {
        if (gathered.Count == 0)
            return false;

        var cuts = query.Cuts;
        cuts.Clear();
        cuts.Add(y0);
        cuts.Add(y1);
        foreach (var face in CollectionsMarshal.AsSpan(gathered))
        {
            if (face.Y0 > y0 && face.Y0 < y1)
                cuts.Add(face.Y0);
            if (face.Y1 > y0 && face.Y1 < y1)
                cuts.Add(face.Y1);
        }

        var sortedFaces = CollectionsMarshal.AsSpan(gathered);
        SortBy(query.Keys, sortedFaces, byDepth: false);
        var sortedCuts = CollectionsMarshal.AsSpan(cuts);
        sortedCuts.Sort();
        for (var i = 0; i + 1 < sortedCuts.Length; i++)
        {
            var (bottom, top) = (sortedCuts[i], sortedCuts[i + 1]);
            if (top > bottom && !CoversBand(sortedFaces, x0, x1, bottom, top))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Sorts the faces by their left edges or their depths, as a sort of the faces by comparing those numbers would,
    /// but through a sort of the numbers alone, carrying the faces along, which compares without a call each time.
    /// </summary>
    /// <remarks>
    /// Both sorts take the same steps where no number is NaN, so that faces of equal numbers end in the same order.
    /// A sort of numbers first moves the NaNs apart, which a sort by comparisons doesn't: with any NaN among them the
    /// faces are sorted by comparisons.
    /// </remarks>
    private static void SortBy(List<float> keys, Span<Face> faces, bool byDepth)
    {
        CollectionsMarshal.SetCount(keys, faces.Length);
        var numbers = CollectionsMarshal.AsSpan(keys);
        var anyNaN = false;
        for (var i = 0; i < faces.Length; i++)
        {
            numbers[i] = byDepth ? faces[i].Depth : faces[i].X0;
            anyNaN |= float.IsNaN(numbers[i]);
        }

        if (!anyNaN)
            numbers.Sort(faces);
        else if (byDepth)
            faces.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        else
            faces.Sort(static (a, b) => a.X0.CompareTo(b.X0));
    }

    /// <summary>Whether the faces, sorted along x, that span the band from bottom to top cover it from side to side.</summary>
    private static bool CoversBand(ReadOnlySpan<Face> sortedFaces, float x0, float x1, float bottom, float top)
    {
        var reached = x0;
        foreach (ref readonly var face in sortedFaces)
        {
            if (!(face.Y0 <= bottom && face.Y1 >= top))
                continue;
            if (face.X0 > reached)
                return false;
            reached = MathF.Max(reached, face.X1);
            if (reached >= x1)
                return true;
        }

        return false;
    }

    /// <summary>What one thread's questions work with, kept from one to the next so that they allocate nothing.</summary>
    public sealed class Query
    {
        private int asked;

        /// <summary>The numbers that <see cref="Faces"/> or <see cref="Nearest"/> are sorted by.</summary>
        internal List<float> Keys { get; } = [];

        internal List<float> Cuts { get; } = [];

        internal List<Face> Faces { get; } = [];

        /// <summary>The nearest of <see cref="Faces"/>, as a bin's cover is sought.</summary>
        internal List<Face> Nearest { get; } = [];

        /// <summary>For each face, the last question that met it, so that a face in several bins counts once.</summary>
        internal int[] LastAsked { get; private set; } = [];

        /// <summary>
        /// Makes room for questions about so many faces, on the thread that files them, so that the threads that then
        /// ask allocate nothing: each list holds at most what one question may meet. The room grows by powers of two,
        /// so that a view that gains a few faces finds it made.
        /// </summary>
        internal void MakeRoomFor(int faceCount)
        {
            if (LastAsked.Length >= faceCount)
                return;

            var room = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)faceCount);
            var grown = LastAsked;
            Array.Resize(ref grown, room);
            LastAsked = grown;
            Keys.EnsureCapacity(room);
            Faces.EnsureCapacity(room);
            Nearest.EnsureCapacity(room);
            Cuts.EnsureCapacity(2 * room + 2);
        }

        internal int NextQuestion(int faceCount)
        {
            if (LastAsked.Length < faceCount)
            {
                var grown = LastAsked;
                Array.Resize(ref grown, Math.Max(faceCount, LastAsked.Length * 2));
                LastAsked = grown;
            }

            if (++asked == int.MaxValue)
            {
                Array.Clear(LastAsked);
                asked = 1;
            }

            return asked;
        }
    }

    /// <summary>
    /// A solid box, the z of its end nearer to the eye, that end's normalised device depth, and the look and serial that
    /// order it among those that paint over each other.
    /// </summary>
    private readonly record struct Solid(Vector3 Min, Vector3 Max, float NearZ, float Depth, int Look, int Serial);

    /// <summary>
    /// A front face on screen, in pixels of the target area, its normalised device depth, and the look and serial of its
    /// box where faces of that look paint over those drawn before them.
    /// </summary>
    internal readonly record struct Face(float X0, float Y0, float X1, float Y1, float Depth, int Look, int Serial);
}
