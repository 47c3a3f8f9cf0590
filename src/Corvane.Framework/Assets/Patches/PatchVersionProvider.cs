/*
 * Turns a set of packages into blob names, fetches those blobs as one batch and parses each as a
 * whole number. GetVersionNumber starts the routine; FindVersionNumber can also be run inside
 * another. The map from blob name to package name, built before the request, leads each answer
 * back to its package. The callback runs once the batch is done, with an empty result if it
 * failed.
 */
using System.Collections;
using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Corvane.Framework.Assets;

/// <summary>Reads the published versions of packages, each a small blob, in one request.</summary>
public static class PatchVersionProvider
{
    /// <summary>Names the build of the engine that content without a generation is made for.</summary>
    public const string versionCategory = "engine1";

    private const float ServiceCheckSeconds = 1;

    /// <param name="callback">Gets the version of each package that has one; none after a failure.</param>
    public static void GetVersionNumber(IEnumerable<PackageInfo> packages, Action<Dictionary<string, int>> callback) =>
        MainThreadDispatcher.Current.StartRoutine(FindVersionNumber(packages, callback));

    public static IEnumerator FindVersionNumber(
        IEnumerable<PackageInfo> packages, Action<Dictionary<string, int>> callback)
    {
        // Polls without a time limit, so the callback waits for as long as the storage is
        // unavailable.
        while (!BlobStorage.Available)
            yield return Wait.Seconds(ServiceCheckSeconds);

        // Throws if two packages share a blob name, that is, the same name and the same category.
        Dictionary<string, string> packageByBlob = packages.ToDictionary(GetBlobName, package => package.Name);
        Trace("FindVersionNumber for {0} package(s):\n{1}", packageByBlob.Keys);
        var batch = new BatchOperationResult<Blob>();
        yield return StorageMapper.GetStorage(StorageDurability.Best).GetBatch(packageByBlob.Keys, batch);

        Dictionary<string, int> versions = [];
        if (batch is { Successful: true, Data: { } blobs })
        {
            // ConvertAll runs Read on every blob at once, and Read fills versions as it goes. A
            // lazy query would leave that to the moment the lines are joined for the log.
            List<string> lines = blobs.ConvertAll(blob => Read(blob, packageByBlob, versions));
            Trace("FindVersionNumber results for {0} package(s):\n{1}", lines);
        }

        callback(versions);
    }

    public static string GetBlobName(PackageInfo package)
    {
        // Generation 2 gives "g2"; GENERATION_NONE, being negative, gives the shared category.
        string category = package.generation < 0 ? versionCategory : $"g{package.generation}";
        return $"patch/versions/{category}/{AppVersion.RuntimePlatform}/{package.Name}";
    }

    /// <returns>The blob's line for the log.</returns>
    private static string Read(Blob blob, Dictionary<string, string> packageByBlob, Dictionary<string, int> versions)
    {
        if (blob.Content == null)
            return $"{blob.Name} - No content";
        if (!packageByBlob.TryGetValue(blob.Name, out string? package))
            return $"{blob.Name} - Unexpected, could not an associated requestedName";

        string text = AssetRequest.DecodeText(blob.Content);
        // Text that isn't a number adds no entry, though its log line shows 0. A sign is accepted,
        // so "-666" gets through as VERSION_REMOVE_LOCAL.
        if (int.TryParse(text, CultureInfo.InvariantCulture, out int version))
            versions[package] = version;
        return $"{blob.Name} - '{text}' => {version}";
    }

    /// <summary>
    /// The format has to take the count as {0} and the joined lines as {1}.
    /// </summary>
    private static void Trace(string format, IReadOnlyCollection<string> lines) =>
        Log.TraceCategory(PatchManager.LogId, format, lines.Count, string.Join('\n', lines));
}
