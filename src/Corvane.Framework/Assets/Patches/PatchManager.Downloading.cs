/*
 * Carries one operation from its manifest to the index. DownloadLatestManifest fetches the
 * manifest, ReadManifest and Accepts check it, DownloadPatchAssets requests the files that are
 * needed, and Install writes the index and tells the listeners. Both downloads go through
 * Download, which ignores results for an operation that is no longer current. Whether it succeeds,
 * fails or is cancelled, each step that ends the work calls EndUpdate once, which lets the next
 * package start.
 */
using Newtonsoft.Json;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

// The update of one package: its manifest, its files, and only then the index.
public sealed partial class PatchManager
{
    private const int DefaultPoolCapacity = 2;
    private const int DefaultListCapacity = 32;

    /// <summary>
    /// Sets are cleared as they are handed back, because DownloadPatchAssets counts on starting
    /// with an empty one.
    /// </summary>
    private readonly Pool<HashSet<string>> _hashSetPool =
        new(DefaultPoolCapacity) { onItemDispose = set => set.Clear() };

    private readonly Pool<List<FileRequest>> _requestListPool =
        new(() => new(DefaultListCapacity), DefaultPoolCapacity) { onItemDispose = list => list.Clear() };

    /// <summary>
    /// Raised when a package's files are requested, but not for its manifest, nor when no file has
    /// to be downloaded.
    /// </summary>
    public event Action<PackageInstall>? downloadStarted;

    /// <summary>Carries the file's address, the count of finished files and the count of requested ones.</summary>
    public event Action<string?, int, int>? assetDownloaded;

    /// <summary>
    /// Raised after the index has been updated and before InstallFilter runs.
    /// </summary>
    public event Action<PatchInstallInfo>? patchInstalled;

    /// <summary>
    /// Whether a manifest's file name stays in the package's folder and in the patch folder, off the index.
    /// </summary>
    private static bool IsSafeFileName(string? fileName) =>
        SafePath.IsRelative(fileName)
        && !fileName.StartsWith(IndexFile, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Malformed JSON is logged and gives null, which ReadManifest turns into a DownloadError.
    /// </summary>
    private static PatchManifest? ParseManifest(string text)
    {
        try
        {
            return PatchManifest.Parse(text);
        }
        catch (JsonException failure)
        {
            Log.ExceptionCategory(LogId, failure, "Could not convert text from JSON to Manifest:\n{0}", text);
            return null;
        }
    }

    private DownloadResult Download(
        PatchOperation operation, IEnumerable<FileRequest> files, Action<DownloadResult> onFinished)
    {
        return operation.Result = DownloadManager.Download(files, new DownloadParameters(onFinished: Finish));

        void Finish(DownloadResult result)
        {
            // OnApplicationQuit, for one, clears the current operation while a download may still
            // be running. A late result would otherwise call EndUpdate for an operation that has
            // already been reported.
            if (operation == _currentOperation)
                onFinished(result);
        }
    }

    /// <summary>
    /// The version is part of the file name: version 7 is read from "manifest_7.patch" in the
    /// package's folder.
    /// </summary>
    private void DownloadLatestManifest(PatchOperation operation) => Download(
        operation,
        [new FileRequest(operation.Package.GetManifestUrl(operation.NewVersion))],
        result => OnManifestDownloaded(operation, result));

    private void OnManifestDownloaded(PatchOperation operation, DownloadResult result)
    {
        if (ReadManifest(operation, result) is { } manifest && Accepts(operation, manifest))
            DownloadPatchAssets(operation, manifest);
        else
            EndUpdate();
    }

    private PatchManifest? ReadManifest(PatchOperation operation, DownloadResult result)
    {
        // Text that did arrive is parsed even if the result is marked as cancelled; missing or
        // empty content goes to the branches below.
        if (AssetRequest.DecodeText(result.FileResults.FirstOrDefault()?.Content) is { Length: > 0 } text)
        {
            operation.Manifest = ParseManifest(text);
        }
        else if (result.Canceled)
        {
            // A cancelled download is not recorded as a failure here; the null makes the caller
            // end the operation.
            return null;
        }
        else
        {
            IEnumerable<string> files = result.FileResults.Select(file => $"{file.Url}: {file.Error}");
            PrintError($"Error while retrieving manifest for package {operation.Id}:\n{string.Join('\n', files)}");
        }

        // Covers both a manifest that never arrived and one that could not be parsed.
        if (operation.Manifest == null)
            operation.Fail(PatchOperationDetail.DownloadError);
        return operation.Manifest;
    }

    private bool Accepts(PatchOperation operation, PatchManifest manifest)
    {
        // Installing a manifest of another version than the one asked for would put a version into
        // the index that the cycle did not choose.
        if (manifest.Version != operation.NewVersion)
        {
            operation.Fail(PatchOperationDetail.ManifestVersionMismatch);
            return false;
        }

        // The pairs are structs, so FirstOrDefault gives a pair with a null key when every name
        // passes; hence the test of the key. A single bad name refuses the whole package before
        // any of its files is requested.
        if (manifest.Assets.FirstOrDefault(asset => !IsSafeFileName(asset.Value)) is not { Key: not null } refused)
            return true;

        operation.ErrorMessage = $"Package {operation.Id} is refused, since it may not write to '{refused.Value}'";
        operation.Fail(PatchOperationDetail.DownloadError);
        PrintError(operation.ErrorMessage);
        return false;
    }

    private void DownloadPatchAssets(PatchOperation operation, PatchManifest manifest)
    {
        var info = new PatchInstallInfo(manifest, operation.Id);
        HashSet<string> outputs = _hashSetPool.Get();
        List<FileRequest> requests = _requestListPool.Get();
        foreach ((string id, string fileName) in manifest.Assets)
        {
            string file = CleanAssetsName(fileName).Replace('\\', '/');
            string output = Path.Combine(ContentPath, file);
            info.AddAssets(id, InPatchFolder(fileName));
            info.InstallPath ??= InPatchFolder(file);
            // Several ids may share one file, such as a bundle. Each id is recorded in info, but
            // the set lets the file be requested only once: two ids in one missing bundle give two
            // assets and one request.
            if (IsDownloadRequired(output) && outputs.Add(output))
                requests.Add(new FileRequest(operation.Package.GetFileUrl(file), output));
        }

        // With every file already on disk there is nothing to wait for, yet the index and the
        // listeners still have to learn of the new version.
        if (requests.Count == 0)
        {
            Install(operation, manifest, info);
            EndUpdate();
        }
        else
        {
            DownloadResult result =
                Download(operation, requests, files => OnAssetsDownloaded(operation, manifest, info, files));
            result.FileDownloadFinished += OnAssetFileDownloaded;
            EngineLog.Raise(downloadStarted, handler => handler(new PackageInstall(operation.Id, false, 0, result)));
        }

        _hashSetPool.Dispose(outputs);
        _requestListPool.Dispose(requests);
    }

    private void OnAssetFileDownloaded(DownloadFileResult file)
    {
        if (_currentOperation?.Result is { } result)
            assetDownloaded?.Invoke(file.Url, result.FileDownloaded, result.Requests.Count);
    }

    private void OnAssetsDownloaded(
        PatchOperation operation, PatchManifest manifest, PatchInstallInfo info, DownloadResult result)
    {
        if (result.FileResults.Count != 1)
            Log.ErrorCategory(LogId, "Unhandled results count: {0} received, 1 expected", result.FileResults.Count);
        // Without success, or without a first result that has an output file, the index stays as
        // it was and the operation just ends.
        if (result is { Success: true, FileResults: [{ Output: { } firstFile }, ..] })
        {
            // Replaces the path taken from the manifest with that of the first downloaded file,
            // relative to the data folder.
            info.InstallPath = Path.GetRelativePath(AssetManager.PersistentPath, firstFile).Replace('\\', '/');
            Install(operation, manifest, info);
        }

        EndUpdate();
    }

    // The listeners are guarded: one that threw would leave the cycle running, and no other would ever start.
    private void Install(PatchOperation operation, PatchManifest manifest, PatchInstallInfo info)
    {
        // The objects themselves are compared, so a package that was erased and then added again
        // under the same name also counts as erased. Nothing is written to the index for it.
        bool wasErasedMeanwhile = FindPackage(operation.Id) != operation.Package;
        if (wasErasedMeanwhile)
        {
            operation.Cancel(PatchOperationDetail.DownloadCanceled);
            return;
        }

        // The package's own entry gets no owner, so RemovePackage does not take it for one of the
        // package's assets and removes it separately at the end.
        if (info.InstallPath is { } installPath)
            AssetsIndexTable.UpdateIndex(operation.Id, installPath, packageName: null);
        // The index comes before the listeners, since PackageManager answers patchInstalled by
        // asking for the statuses again.
        UpdateIndex(manifest, operation.Package);
        Print($"Installed version {manifest.Version} of {operation.Id}");
        EngineLog.Raise(patchInstalled, handler => handler(info));
        InstallFilter.OnPatchInstalled(info);
    }
}
