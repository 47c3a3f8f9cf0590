namespace Corvane.Framework.Assets;

/// <summary>Hands a batch's result to a callback.</summary>
public sealed class AssetHandler(Action<LoadAssetResult>? loadCallback) : IAssetHandler
{
    public Action<LoadAssetResult>? LoadCallback { get; set; } = loadCallback;

    public void InvokeLoadCallback(LoadAssetResult result) => LoadCallback?.Invoke(result);
}

/// <summary>Hands a batch's result to a callback, along with the object that asked for it.</summary>
public sealed class AssetHandler<T>(Action<LoadAssetResult, T>? loadCallback, T referencingObject) : IAssetHandler
{
    public Action<LoadAssetResult, T>? LoadCallback { get; set; } = loadCallback;

    public void InvokeLoadCallback(LoadAssetResult result) => LoadCallback?.Invoke(result, referencingObject);

    public override string ToString() => referencingObject?.ToString() ?? "";
}
