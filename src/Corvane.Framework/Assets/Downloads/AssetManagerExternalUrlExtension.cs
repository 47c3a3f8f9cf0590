using System.Collections;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Assets;

/// <summary>Loads pictures from outside addresses and from the backend's storage, each over the network once.</summary>
/// <remarks>
/// Other players choose these addresses and what they serve. So only allowed hosts are asked, a cache file is named
/// by a digest, never by anything in the address, a picture is bounded in bytes, in pixels and once decoded, and only
/// what has decoded as a picture is cached. The pictures decoded are shared by all who show them, and held within one
/// memory budget.
/// </remarks>
public static class AssetManagerExternalUrlExtension
{
    /// <summary>The most that one picture's file may take: an avatar or a card needs far less.</summary>
    public const long MaxPictureBytes = 1024 * 1024;

    /// <summary>No avatar or card is shown larger, so a larger picture is decoded smaller.</summary>
    public const int LargestPictureSide = 512;

    /// <summary>
    /// A picture whose header claims more pixels is refused before it is decoded: a few bytes can claim any size, and
    /// reading that many pixels, even to shrink them, holds up the game.
    /// </summary>
    public const long LargestPictureFilePixels = 4096 * 4096;

    /// <summary>What all the pictures held in memory may take together.</summary>
    public const long PictureMemoryBudgetBytes = 64 * 1024 * 1024;

    private static readonly ConditionalWeakTable<AssetManager, Pictures> PicturesOf = [];

    /// <summary>Calls back with the picture at an address, or with null, and with the address.</summary>
    /// <returns>Whether the picture was held or cached, in which case the callback has already run.</returns>
    public static bool DownloadExternalUrl(
        this AssetManager manager, string? externalUrl, Action<Texture?, string>? callback)
    {
        if (callback == null || string.IsNullOrEmpty(externalUrl))
            return false;

        if (!PictureHosts.IsAllowed(externalUrl))
        {
            Log.Warning("A picture was not fetched, from a host that is not allowed: {0}", HostOf(externalUrl));
            callback(null, externalUrl);
            return false;
        }

        Pictures pictures = PicturesOf.GetValue(manager, _ => new Pictures());
        string key = GetCacheKey("url", externalUrl);
        if (pictures.Find(key) is { } held)
        {
            callback(held, externalUrl);
            return true;
        }

        if (pictures.Await(key, picture => callback(picture, externalUrl)))
            pictures.Downloader.Download(externalUrl, null, new DownloadParameters(onFinished: OnFinished));
        return false;

        void OnFinished(DownloadResult result)
        {
            DownloadFileResult? file = result.FileResults.FirstOrDefault();
            if (file?.Request is { DownloadedBytes: > MaxPictureBytes })
                Log.Warning("A picture was not kept, being over {0} bytes: {1}", MaxPictureBytes, externalUrl);
            else if (result.HasError)
                Log.Error(
                    "Failed downloading: {0} ...\nLocal save target: {1}\nError: {2}", externalUrl, key, result.Error);
            pictures.Answer(key, pictures.DecodeAndCache(key, result.HasError ? null : file?.Content, externalUrl));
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
        Pictures pictures = PicturesOf.GetValue(manager, _ => new Pictures());
        string key = GetCacheKey("storage", externalUrl);
        if (pictures.Find(key) is { } held)
            callback(held, externalUrl);
        else if (pictures.Await(key, picture => callback(picture, externalUrl)))
            SystemUpdater.StartCoroutine(FetchFromStorage(pictures, externalUrl, key));
    }

    /// <summary>Calls back with the picture that the bytes hold, or with null when they hold none.</summary>
    public static void ResolveTexture(string url, byte[] bytes, Action<Texture?, string>? callback) =>
        callback?.Invoke(Texture.Decode(bytes), url);

    /// <summary>What the pictures that this manager holds in memory take, in bytes.</summary>
    public static long GetHeldPictureBytes(this AssetManager manager) =>
        PicturesOf.TryGetValue(manager, out Pictures? pictures) ? pictures.Held.HeldBytes : 0;

    private static IEnumerator FetchFromStorage(Pictures pictures, string name, string key)
    {
        OperationResult<Blob> result = new();
        if (BlobStorage.Available)
        {
            // A routine of its own, so that the caller is answered even if the read throws.
            IFileStorage storage = StorageMapper.GetStorage(StorageDurability.Medium);
            yield return SystemUpdater.StartCoroutine(storage.GetBlob(name, result));
        }

        pictures.Answer(key, pictures.DecodeAndCache(key, result.Data?.Content, name));
    }

    private static string GetCacheKey(string source, string address) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{source}:{address}")));

    private static string HostOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address) ? address.Authority : "(no address)";

    /// <summary>One manager's downloads and pictures.</summary>
    private sealed class Pictures
    {
        /// <summary>The callers of each picture on its way, so that it is fetched once for all of them.</summary>
        private readonly Dictionary<string, List<Action<Texture?>>> _awaited = [];

        public DownloadManager Downloader { get; } = new() { MaxFileBytes = MaxPictureBytes };

        public ExternalPictureCache Held { get; } = new(PictureMemoryBudgetBytes);

        /// <summary>The picture held in memory or in the download cache; null when neither has it.</summary>
        public Texture? Find(string key)
        {
            if (Held.Take(key) is { } held)
                return held;
            if (FileCache.Read(key) is not { } bytes)
                return null;

            // A file that today's bounds refuse was cached before them.
            if (Decode(bytes) is { } cached)
            {
                Held.Add(key, cached, ExternalPictureCache.CostOf(cached, bytes.Length));
                return cached;
            }

            FileCache.Delete(key);
            return null;
        }

        /// <summary>Adds a caller of a picture; true when it is the first, which fetches it.</summary>
        public bool Await(string key, Action<Texture?> answer)
        {
            if (_awaited.TryGetValue(key, out List<Action<Texture?>>? callers))
            {
                callers.Add(answer);
                return false;
            }

            _awaited[key] = [answer];
            return true;
        }

        public void Answer(string key, Texture? picture)
        {
            if (!_awaited.Remove(key, out List<Action<Texture?>>? callers))
                return;

            foreach (Action<Texture?> answer in callers)
                EngineLog.Guard(() => answer(picture));
        }

        /// <summary>The picture that the content holds, then held and cached; null when it holds none.</summary>
        public Texture? DecodeAndCache(string key, byte[]? content, string address)
        {
            if (content is null or [])
                return null;

            if (Decode(content) is not { } picture)
            {
                Log.Warning("A picture was not kept, being too large or no picture: {0}", address);
                return null;
            }

            Held.Add(key, picture, ExternalPictureCache.CostOf(picture, content.Length));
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

        private static Texture? Decode(byte[] bytes) =>
            bytes.Length <= MaxPictureBytes
                ? Texture.Decode(bytes, LargestPictureSide, LargestPictureFilePixels)
                : null;
    }
}
