using System.Collections;
using System.Text;

namespace Corvane.Framework.Online;

/// <summary>Uploads the player's statistics, and downloads everyone's, as lines of JSON.</summary>
public sealed class StatsStorage : ServiceComponent<StatsStorage>
{
    private BlobStorage Store => field ??= SceneObject.RequireComponent<BlobStorage>();

    public IEnumerator PushStats<T>(string category, IEnumerable<T> entries, OperationResult<DummyObject>? result)
    {
        Blob lines = new()
        {
            Name = $"{Core.ProfileId}/stats/{category}",
            Content =
                Encoding.UTF8.GetBytes(string.Concat(entries.Select(entry => MessagePack.SerializeJson(entry) + "\n"))),
            ContentType = CloudFunction.ContentJson,
        };
        yield return Store.Upload(lines, result);
    }

    public IEnumerator DownloadStats<T>(string category, BatchOperationResult<T>? result)
    {
        OperationResult<Blob> download = new();
        yield return Store.GetBlob($"stats/{category}", download);
        result?.Deliver(download.Code, download.Data?.Content is { } content ? ReadLines<T>(content) : null);
    }

    private IEnumerable<T> ReadLines<T>(byte[] content)
    {
        foreach (string line in Encoding.UTF8.GetString(content).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (MessagePack.TryDeserializeJson(line, out T? entry) && entry is not null)
                yield return entry;
        }
    }
}
