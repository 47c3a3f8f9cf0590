namespace Tamsel.Game.Player;

/// <summary>The direction in which a <see cref="PlatformSkinOneAxis"/> repeats its tile.</summary>
public enum PlatformSkinAxis
{
    Horizontal,
    Vertical,
}

/// <summary>Dresses a piece with a row or a column of one tile.</summary>
public sealed class PlatformSkinOneAxis : PlatformSkin
{
    public PlatformSkinAxis axis;
    public SceneObject? itemToRepeat;

    private bool IsVertical => axis == PlatformSkinAxis.Vertical;

    protected override void OnUpdate()
    {
        counterScaleX = !IsVertical;
        counterScaleY = IsVertical;
        base.OnUpdate();
    }

    protected override void DoRefresh(Transform rootLayer, int blocksCountX, int blocksCountY, int blocksCountZ)
    {
        if (blocksCountX == 0 || blocksCountY == 0 || GetPrefabFromCandidates("Single", itemToRepeat) is not { } tile)
            return;

        int count = IsVertical ? blocksCountY : blocksCountX;
        Vector3 along = IsVertical ? Vector3.Up : Vector3.Right;
        for (int i = 0; i < count; i++)
            SkinPrefabRepeat(tile, along * i, Vector3.One + along * (count - 1), rootLayer);
    }
}
