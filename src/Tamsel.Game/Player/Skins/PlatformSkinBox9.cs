/*
 * Builds a box from nine slices: four corners of one block each, with four edges and a centre
 * stretched between them. A changed flag goes through ChangeLook, which wakes the updates;
 * OnUpdate then compares the flags with lastLook and raises redraw before the base update runs.
 * DoRefresh picks a layout by the size in blocks, and Put turns each slice's column and row into a
 * position and a scale about the box's middle. Boxes one block wide or high use end and line
 * tiles, and ignore the fill and removal flags.
 */
namespace Tamsel.Game.Player;

/// <summary>Dresses a box with corner, edge and centre tiles; it may be hollow, or lack some of its edges.</summary>
public sealed partial class PlatformSkinBox9 : PlatformSkin
{
    [Stored]
    public bool fillCenter
    {
        get;
        set => ChangeLook(ref field, value);
    } = true;

    [Stored]
    public bool removeTopEdge
    {
        get;
        set => ChangeLook(ref field, value);
    }

    [Stored]
    public bool removeBottomEdge
    {
        get;
        set => ChangeLook(ref field, value);
    }

    [Stored]
    public bool removeLeftEgde
    {
        get;
        set => ChangeLook(ref field, value);
    }

    [Stored]
    public bool removeRightEgde
    {
        get;
        set => ChangeLook(ref field, value);
    }

    /// <summary>Drops a corner whose two edges are both removed.</summary>
    [Stored]
    public bool removeSingleCorners
    {
        get;
        set => ChangeLook(ref field, value);
    }

    public Tileset tileset = new();

    /// <summary>
    /// The flags as the last update saw them, in the same order as the tuple in OnUpdate. The start
    /// value matches the defaults, so an untouched skin doesn't raise redraw by this comparison.
    /// </summary>
    private (bool, bool, bool, bool, bool, bool) lastLook = (true, false, false, false, false, false);

    protected override void OnCreate()
    {
        counterScaleX = counterScaleY = true;
        base.OnCreate();
    }

    protected override void OnUpdate()
    {
        // A flag left out of this tuple would wake the skin without raising redraw. Because whole
        // looks are compared, a flag turned on and off again between two updates costs no redraw.
        var look = (fillCenter, removeTopEdge, removeBottomEdge, removeLeftEgde, removeRightEgde, removeSingleCorners);
        redraw |= look != lastLook;
        lastLook = look;
        base.OnUpdate();
    }

    // A resting skin learns of a new look here, in time for the next update pass or the one under way.
    private void ChangeLook(ref bool look, bool value)
    {
        if (look == value)
            return;

        look = value;
        WakeUpdates();
    }

    protected override void DoRefresh(Transform rootLayer, int blocksCountX, int blocksCountY, int blocksCountZ)
    {
        // Leaves before FitColliders, so that the colliders of an empty piece aren't fitted to a
        // size of zero.
        if (blocksCountX == 0 || blocksCountY == 0)
            return;

        FitColliders(blocksCountX, blocksCountY);
        Box box = new(rootLayer, blocksCountX, blocksCountY, blocksCountZ);
        if (box is { Width: 1, Height: 1 })
            Put(box, 0, 0, GetPrefabFromCandidates("Single", tileset.single));
        else if (box.Width == 1)
            BuildColumn(box);
        else if (box.Height == 1)
            BuildRow(box);
        else
            BuildRectangle(box);
    }

    private void BuildColumn(in Box box)
    {
        Put(box, 0, -1, GetPrefabFromCandidates("BottomEnd", tileset.edgeEndVerticalBottom));
        Put(box, 0, 1, GetPrefabFromCandidates("TopEnd", tileset.edgeEndVerticalTop));
        if (box.Height > 2)
            Put(box, 0, 0, GetPrefabFromCandidates("Center", tileset.centerSingleLineVertical));
    }

    private void BuildRow(in Box box)
    {
        Put(box, -1, 0, GetPrefabFromCandidates("LeftEnd", tileset.edgeEndHorizontalLeft));
        Put(box, 1, 0, GetPrefabFromCandidates("RightEnd", tileset.edgeEndHorizontalRight));
        if (box.Width > 2)
            Put(box, 0, 0, GetPrefabFromCandidates("Center", tileset.centerSingleLineHorizontal));
    }

    private void BuildRectangle(in Box box)
    {
        Put(box, -1, 1, Corner("angleTopLeft", -1, 1, tileset.angleTopLeft, tileset.angleTopLeftNoCenter));
        Put(box, 1, 1, Corner("angleTopRight", 1, 1, tileset.angleTopRight, tileset.angleTopRightNoCenter));
        Put(box, -1, -1, Corner("angleBottomLeft", -1, -1, tileset.angleBottomLeft, tileset.angleBottomLeftNoCenter));
        Put(box, 1, -1, Corner("angleBottomRight", 1, -1, tileset.angleBottomRight, tileset.angleBottomRightNoCenter));

        // The edges of a hollow box are one block thick with nothing on either side, so they take
        // the tiles of a free-standing row or column.
        SceneObject? beam = tileset.centerSingleLineHorizontal;
        SceneObject? post = tileset.centerSingleLineVertical;
        if (!removeTopEdge)
            Put(box, 0, 1, Edge("edgeHoritonzalTop", tileset.edgeHoritonzalTop, beam));
        if (!removeBottomEdge)
            Put(box, 0, -1, Edge("edgeHoritonzalBottom", tileset.edgeHoritonzalBottom, beam));
        if (!removeLeftEgde)
            Put(box, -1, 0, Edge("edgeVerticalLeft", tileset.edgeVerticalLeft, post));
        if (!removeRightEgde)
            Put(box, 1, 0, Edge("edgeVerticalRight", tileset.edgeVerticalRight, post));
        if (fillCenter)
            Put(box, 0, 0, GetPrefabFromCandidates("Center", tileset.center));
    }

    private SceneObject? Edge(string name, SceneObject? filled, SceneObject? hollow) =>
        GetPrefabFromCandidates(name, fillCenter ? filled : hollow);

    /// <summary>Where one of its edges is removed, a corner becomes the end of the other.</summary>
    private SceneObject? Corner(string name, int column, int row, SceneObject? filled, SceneObject? hollow)
    {
        bool lacksHorizontal = row > 0 ? removeTopEdge : removeBottomEdge;
        bool lacksVertical = column > 0 ? removeRightEgde : removeLeftEgde;
        if (lacksHorizontal && lacksVertical && removeSingleCorners)
            return null;

        // With only the right edge removed, the top right corner (1, 1) gives (false, true) and
        // becomes the right end of the top edge. With both edges gone and removeSingleCorners off,
        // it stays as a lone block.
        return GetPrefabFromCandidates(name, (lacksHorizontal, lacksVertical) switch
        {
            (false, false) => fillCenter ? filled : hollow,
            (false, true) => column > 0 ? tileset.edgeEndHorizontalRight : tileset.edgeEndHorizontalLeft,
            (true, false) => row > 0 ? tileset.edgeEndVerticalTop : tileset.edgeEndVerticalBottom,
            (true, true) => tileset.single,
        });
    }

    /// <summary>Fills one of the nine slices. Column and row are -1 or 1 for a border, and 0 between.</summary>
    private void Put(in Box box, int column, int row, SceneObject? template)
    {
        // Positions count from the box's middle. At a width of 5 the borders sit at -2 and 2, one
        // block wide each, and the middle slice at 0 spans 5 - 2 = 3 blocks.
        Vector3 position = new(column * (box.Width - 1) / 2f, row * (box.Height - 1) / 2f, 0);
        Vector3 scale = new(Span(column, box.Width), Span(row, box.Height), box.Depth);

        // A box two blocks across has nothing between its borders, and a flat tile there would flicker.
        if (scale.X > 0 && scale.Y > 0)
            SkinPrefabScale(template, position, scale, box.Layer);

        // A border is one block long, and so is the middle of an axis with a single block, where
        // blocks - 2 would give -1 and Put would drop the slice.
        static int Span(int side, int blocks) => side != 0 || blocks == 1 ? 1 : blocks - 2;
    }

    private readonly record struct Box(Transform Layer, int Width, int Height, int Depth);
}
