using System.Reflection;
using Corvane.Framework.Assets;

namespace Corvane.Framework.Frame;

/// <summary>The assets that a scene needs, in one batch for each priority.</summary>
public sealed class SceneStorage
{
    private readonly OrderedDictionary<LoadPriority, AssetBatchInfo> _batchsMap = [];
    private int _processedBatch;

    public SceneStorage(BaseScene scene)
    {
        const BindingFlags anyInstanceMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MethodInfo method in scene.GetType().GetMethods(anyInstanceMethod))
        {
            if (method.GetCustomAttribute<AssetLoadCallbackAttribute>() is { } marker && TakesLoadResult(method))
                GetBatchInfo(marker.Priority).Callback = Bind(scene, method);
        }
    }

    /// <summary>Raised when every batch has been loaded.</summary>
    public event Action? AssetLoaded;

    public void AddAsset(string asset, LoadPriority priority) => GetBatchInfo(priority).Assets.Add(asset);

    /// <summary>The batch of a priority, created when there is none.</summary>
    public AssetBatchInfo GetBatchInfo(LoadPriority priority)
    {
        if (!_batchsMap.TryGetValue(priority, out AssetBatchInfo? batch))
            _batchsMap[priority] = batch = new AssetBatchInfo(priority);
        return batch;
    }

    public void LoadAsset()
    {
        if (_batchsMap.Count == 0)
            OnAssetLoaded();

        foreach (AssetBatchInfo batch in _batchsMap.Values.ToArray())
        {
            var handler = new MultiCastAssetHandler(
                batch.Callback is { } callback ? [callback, BatchProcessed] : [BatchProcessed]);
            AssetManager.Instance.GetAssetAsync(batch.Assets, handler, batch.Priority);
        }
    }

    public void BatchProcessed(LoadAssetResult result)
    {
        if (++_processedBatch >= _batchsMap.Count)
            OnAssetLoaded();
    }

    public void OnAssetLoaded() => AssetLoaded?.Invoke();

    private static bool TakesLoadResult(MethodInfo method) =>
        method.GetParameters() is [var only] && only.ParameterType == typeof(LoadAssetResult);

    private static Action<LoadAssetResult> Bind(BaseScene scene, MethodInfo method)
    {
        Type callbackType = typeof(Action<LoadAssetResult>);
        return (Action<LoadAssetResult>?)Delegate.CreateDelegate(callbackType, scene, method, throwOnBindFailure: false)
            ?? throw new InvalidCastException($"Failed to cast {method} to {callbackType}");
    }

    /// <summary>The assets of one priority, and the scene's method that is told when they are loaded.</summary>
    public sealed class AssetBatchInfo(LoadPriority priority)
    {
        public LoadPriority Priority => priority;

        public List<string> Assets { get; } = [];

        public Action<LoadAssetResult>? Callback { get; set; }
    }
}
