namespace Corvane.Framework.Assets;

/// <summary>How an attempt to update a package ended.</summary>
public enum PatchOperationStatus
{
    Success,
    Cancel,
    Failed,
}

/// <summary>Why an attempt to update a package ended as it did.</summary>
public enum PatchOperationDetail
{
    None,
    SearchRestart,
    NetworkOff,
    DownloadError,
    DownloadCanceled,
    NoUpdateRequired,
    ManifestVersionMismatch,
    ApplicationQuit,
}

/// <summary>The start or the end of a package's download.</summary>
/// <param name="Result">Valid only during the event.</param>
public readonly record struct PackageInstall(string Name, bool Success, int Version, DownloadResult? Result);

/// <summary>One attempt to update one package. Its status and its detail each keep the first value given.</summary>
public sealed class PatchOperation(PackageInfo package, int newVersion)
{
    private PatchOperationStatus? _status;
    private PatchOperationDetail? _statusDetail;

    public PackageInfo Package => package;

    public string Id => package.Name;

    /// <summary>The version that was installed when the attempt began.</summary>
    public int CurrentVersion { get; } = package.Version;

    public int NewVersion => newVersion;

    public PatchManifest? Manifest { get; set; }

    public string? ErrorMessage { get; set; }

    /// <summary>The latest download, which the download manager recycles once it has finished.</summary>
    public DownloadResult? Result { get; set; }

    public PatchOperationStatus Status
    {
        get => _status ?? PatchOperationStatus.Success;
        set => _status ??= value;
    }

    public PatchOperationDetail StatusDetail
    {
        get => _statusDetail ?? PatchOperationDetail.None;
        set => _statusDetail ??= value;
    }

    public void Cancel(PatchOperationDetail detail) => (Status, StatusDetail) = (PatchOperationStatus.Cancel, detail);

    public void Fail(PatchOperationDetail detail) => (Status, StatusDetail) = (PatchOperationStatus.Failed, detail);

    /// <summary>Takes the status from the latest download.</summary>
    public void UpdateStatus()
    {
        if (Result is { Canceled: true })
        {
            Cancel(PatchOperationDetail.DownloadCanceled);
        }
        else if (Result is { HasError: true })
        {
            Fail(PatchOperationDetail.DownloadError);
            ErrorMessage = string.Concat(Result.FileResults.Select(file => $"{file.Url} => {file.Error}\n"));
        }
    }
}
