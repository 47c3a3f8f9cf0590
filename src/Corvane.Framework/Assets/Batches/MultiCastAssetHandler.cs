namespace Corvane.Framework.Assets;

/// <summary>Hands a batch's result to several callbacks, in order.</summary>
public sealed class MultiCastAssetHandler(IEnumerable<Action<LoadAssetResult>> callbacks) : IAssetHandler
{
    private readonly List<Action<LoadAssetResult>> _loadCallback = [.. callbacks];

    public void InvokeLoadCallback(LoadAssetResult result)
    {
        foreach (Action<LoadAssetResult> callback in _loadCallback)
            callback(result);
    }
}
