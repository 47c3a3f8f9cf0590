using System.Collections;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Assets;

/// <summary>Loads pictures from outside addresses and from the backend's storage, each over the network once.</summary>
/// <remarks>
/// Other players choose these addresses and what they serve. So a cache file is named by a digest, never by anything
/// in the address, and only what has decoded as a picture is cached.
/// </remarks>
public static class AssetManagerExternalUrlExtension
{
    private const long MaxPictureBytes = 16 * 1024 * 1024;

    private static readonly ConditionalWeakTable<AssetManager, DownloadManager> Downloaders = [];

    /// <summary>Calls back with the picture at an address, or with null, and with the address.</summary>
    /// <returns>Whether the picture was cached, in which case the callback has already run.</returns>
    public static bool DownloadExternalUrl(
        this AssetManager manager, string? externalUrl, Action<Texture?, string>? callback)
    {
        if (callback == null || string.IsNullOrEmpty(externalUrl))
            return false;

        string key = GetCacheKey("url", externalUrl);
        if (ReadCached(key) is { } cached)
        {
            callback(cached, externalUrl);
            return true;
        }

        DownloadManager downloader = Downloaders.GetValue(manager, _ => new() { MaxFileBytes = MaxPictureBytes });
        downloader.Download(externalUrl, null, new DownloadParameters(onFinished: OnFinished));
        return false;

        void OnFinished(DownloadResult result)
        {
            if (result.HasError)
                Log.Error(
                    "Failed downloading: {0} ...\nLocal save target: {1}\nError: {2}", externalUrl, key, result.Error);
            callback(DecodeAndCache(key, result.FileResults.FirstOrDefault()?.Content), externalUrl);
        }
    }

    public static bool IsStorageImageDownloaded(string externalUrl)
    {
        Log.Trace("URI:storage/{0}", externalUrl);
        return FileCache.Contains(GetCacheKey("storage", externalUrl));
    }

    /// <summary>Calls back with the picture stored under a blob name, or with null, and with the name.</summary>
    /// <param name="cacheDelay">Has no effect: a cached picture never expires.</param>
    public static void DownloadFromStorage(
        this AssetManager manager, string? externalUrl, float cacheDelay, Action<Texture?, string>? callback)
    {
        if (callback == null || string.IsNullOrEmpty(externalUrl))
            return;

        Log.Trace("URI:storage/{0}", externalUrl);
        string key = GetCacheKey("storage", externalUrl);
        if (ReadCached(key) is { } cached)
            callback(cached, externalUrl);
        else
            SystemUpdater.StartCoroutine(FetchFromStorage(externalUrl, key, callback));
    }

    /// <summary>Calls back with the picture that the bytes hold, or with null when they hold none.</summary>
    public static void ResolveTexture(string url, byte[] bytes, Action<Texture?, string>? callback) =>
        callback?.Invoke(Texture.Decode(bytes), url);

    private static IEnumerator FetchFromStorage(string name, string key, Action<Texture?, string> callback)
    {
        OperationResult<Blob> result = new();
        if (BlobStorage.Available)
        {
            // A routine of its own, so that the caller is answered even if the read throws.
            IFileStorage storage = StorageMapper.GetStorage(StorageDurability.Medium);
            yield return SystemUpdater.StartCoroutine(storage.GetBlob(name, result));
        }

        callback(DecodeAndCache(key, result.Data?.Content), name);
    }

    private static string GetCacheKey(string source, string address) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{source}:{address}")));

    private static Texture? ReadCached(string key) => FileCache.Read(key) is { } bytes ? Texture.Decode(bytes) : null;

    private static Texture? DecodeAndCache(string key, byte[]? content)
    {
        if (content is null or [] || Texture.Decode(content) is not { } picture)
            return null;

        try
        {
            FileCache.Write(key, content);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, "Failed writing file {0}", key);
        }

        return picture;
    }
}
