/*
 * Places one item in one of two ways, chosen by valueUsage. Ratio slides it along the axis at a
 * scale of 1, and reads only axis and ratio; FixedDistance puts it at the middle or a side of the
 * piece, and reads the anchors, offset, rotation and scale fields. These are plain fields, so
 * setting one raises no redraw; ForceRefresh raises it and updates at once.
 */
namespace Tamsel.Game.Player;

/// <summary>Dresses a piece with one item, placed by ratio along an axis or anchored to a side.</summary>
public sealed class PlatformSkinSpacedItems : PlatformSkin
{
    public SceneObject? item;
    public PlatformSkinSpacedItemsAxis axis;
    public SpaceUsage valueUsage;

    /// <summary>From 0 at one end of the axis to 1 at the other.</summary>
    public float ratio;

    public AnchorsFrontBack anchorFrontBack;
    public AnchorsTopBottom anchorTopBottom;
    public AnchorsLeftRight anchorLeftRight;
    public Vector3 offsetToFinalPos;

    /// <summary>In degrees.</summary>
    public Vector3 localRotation;

    public Vector3 addToFinalScale;

    /// <summary>Whether an anchored item is as long as the piece on that axis.</summary>
    public bool keepScaleX, keepScaleY, keepScaleZ;

    public enum PlatformSkinSpacedItemsAxis
    {
        X,
        Y,
        Z,
    }

    public enum SpaceUsage
    {
        Ratio,
        FixedDistance,
    }

    public enum AnchorsFrontBack
    {
        Center,
        Front,
        Back,
    }

    public enum AnchorsTopBottom
    {
        Center,
        Top,
        Bottom,
    }

    public enum AnchorsLeftRight
    {
        Center,
        Left,
        Right,
    }

    public void ForceRefresh()
    {
        redraw = true;
        OnUpdate();
    }

    protected override void DoRefresh(Transform rootLayer, int blocksCountX, int blocksCountY, int blocksCountZ)
    {
        if (blocksCountX == 0 || blocksCountY == 0)
            return;

        Vector3 size = new(blocksCountX, blocksCountY, blocksCountZ);
        if (valueUsage == SpaceUsage.Ratio)
            PlaceByRatio(rootLayer, size);
        else
            PlaceAtAnchors(rootLayer, size);
    }

    private static float Side(bool isPositive, bool isNegative) => isPositive ? 0.5f : isNegative ? -0.5f : 0;

    private void PlaceByRatio(Transform layer, Vector3 size)
    {
        Vector3 span = axis switch
        {
            PlatformSkinSpacedItemsAxis.X => Vector3.Right * size.X,
            PlatformSkinSpacedItemsAxis.Y => Vector3.Up * size.Y,
            _ => Vector3.Zero,
        };
        // Half is taken off because the piece's middle is the origin: a ratio of 0.25 on 8 blocks
        // along x gives 8 * -0.25 = -2. The ratio isn't clamped, so one above 1 lands past the
        // end.
        SkinPrefabScale(item, span * (ratio - 0.5f), Vector3.One, layer);
    }

    private void PlaceAtAnchors(Transform layer, Vector3 size)
    {
        // Front and back act on x, left and right on z.
        Vector3 anchor = new(
            Side(anchorFrontBack == AnchorsFrontBack.Front, anchorFrontBack == AnchorsFrontBack.Back),
            Side(anchorTopBottom == AnchorsTopBottom.Top, anchorTopBottom == AnchorsTopBottom.Bottom),
            Side(anchorLeftRight == AnchorsLeftRight.Right, anchorLeftRight == AnchorsLeftRight.Left));
        // An axis that isn't kept starts from 1. With keepScaleX on 6 blocks and 0.5 in
        // addToFinalScale, the item ends at 6.5.
        Vector3 scale = new(keepScaleX ? size.X : 1, keepScaleY ? size.Y : 1, keepScaleZ ? size.Z : 1);

        // Top on a piece 4 blocks high gives 0.5 * 4 = 2; the offset is added afterwards, so it
        // doesn't grow with the piece.
        Vector3 position = Vector3.Scale(anchor, size) + offsetToFinalPos;
        Transform? tile = SkinPrefabScale(item, position, scale + addToFinalScale, layer);
        tile?.LocalEulerAngles = localRotation;
    }
}
