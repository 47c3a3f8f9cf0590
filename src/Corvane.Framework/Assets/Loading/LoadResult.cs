namespace Corvane.Framework.Assets;

/// <summary>How far the reading of an asset has come.</summary>
public enum LoadStatus
{
    InProgress = 0,
    Success = 1,
    Failed = 2,
    Skipped = 3,
}

/// <summary>The outcome of reading one asset's file.</summary>
public readonly record struct LoadResult(AssetPath Path, byte[]? Data, LoadStatus Status, string? Error)
{
    public static LoadResult CreateFromRequest(AssetPath asset, AssetRequest request) =>
        new(asset, request.Bytes, request.Error == null ? LoadStatus.Success : LoadStatus.Failed, request.Error);
}
