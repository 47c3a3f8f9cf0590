using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

// The map from ids to locations, through which a patched copy replaces a shipped file under the same name.
public sealed partial class AssetManager
{
    private const string FileListName = "fileList.txt";

    private readonly Dictionary<string, AssetPath> _assetsPathMap = [];
    private HashSet<string> _streamingAssetContent = [];

    /// <summary>The text of a shipped file; null, with an error logged, when it can't be read.</summary>
    public static string? ReadFastStreamingAsset(string path)
    {
        var request = new AssetRequest(PathHelper.GetFullAssetPath(path, AssetOrigin.StreamingAssets));
        if (request.Error != null)
            EngineLog.Error($"Could not load streaming asset {path}");
        return request.Text;
    }

    public AssetPath? GetMappingPath(string id) => _assetsPathMap.GetValueOrDefault(id);

    public bool IsMapped(string id) => _assetsPathMap.ContainsKey(id);

    /// <summary>Says where an id is found from now on; the next request for it reads that file.</summary>
    /// <exception cref="ArgumentException">The path would lead out of the origin's root.</exception>
    public AssetPath AddAssetPath(string id, string path, AssetOrigin origin)
    {
        if (!PathHelper.IsConfined(path))
            throw new ArgumentException($"'{path}' leads out of the asset folders.", nameof(path));

        Invalidate(id);
        AssetPath record = GetMappingPath(id) ?? new AssetPath(id);
        PathHelper.UpdatePathInfo(path, origin, record);
        LinkToBundle(record);
        if (record.Bundle is { } bundle)
            _assetsPathMap[bundle.Id] = bundle;
        return _assetsPathMap[id] = record;
    }

    /// <summary>Makes the next request for an id load it again.</summary>
    public void Invalidate(string id)
    {
        GetMappingPath(id)?.Invalidate();

        // Once the map has been reset, the cache holds a record of its own.
        FindEntry(id)?.Path.Invalidate();
    }

    public void ResetAssetPath() => _assetsPathMap.Clear();

    public ITask GetStreamingAssetLookUpTask() => new CoroutineTask(RegisterStreamingAssetContent);

    /// <summary>Reads the list of shipped files, for platforms on which they can't be probed.</summary>
    public IEnumerator RegisterStreamingAssetContent()
    {
        var request = new AssetRequest(PathHelper.GetFullAssetPath(FileListName, AssetOrigin.StreamingAssets));
        yield return null;

        if (request.Error != null)
            EngineLog.Error(request.Error);
        string[] lines = (request.Text ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        _streamingAssetContent = [.. lines.Select(line => line.TrimEnd())];
    }

    public bool FileExistsInStreamingAssets(string fileName) => _streamingAssetContent.Contains(fileName);

    private AssetPath? GetPathInfo(string id)
    {
        if (GetMappingPath(id) is { } mapped)
            return mapped;

        AssetPath? record = PathHelper.GetPathInfo(id);
        if (record == null)
            Log.Warning("Asset '{0}' leads out of the asset folders and will not be loaded", id);
        else
            LinkToBundle(record);
        return record;
    }

    private void LinkToBundle(AssetPath record)
    {
        if (record.BundleName is { } bundleName)
            record.Bundle = GetPathInfo(bundleName);
    }
}
