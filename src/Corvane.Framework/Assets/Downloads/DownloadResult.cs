namespace Corvane.Framework.Assets;

/// <summary>The state and outcome of one download request. Valid only until its finished callback returns.</summary>
public sealed class DownloadResult(IReadOnlyList<FileRequest> requests)
{
    private readonly List<DownloadFileResult> _allFiles = [];

    public event Action<DownloadFileResult>? FileDownloadStarted;

    public event Action<DownloadFileResult>? FileDownloadFinished;

    public string? Token { get; private set; }

    public IReadOnlyList<FileRequest> Requests => requests;

    /// <summary>The files that have been started, in order.</summary>
    public IReadOnlyList<DownloadFileResult> FileResults => _allFiles;

    /// <summary>How many files have finished, well or not.</summary>
    public int FileDownloaded { get; private set; }

    public bool AllFilesDownloaded => FileDownloaded == requests.Count;

    /// <summary>The error of the first file that failed.</summary>
    public string? Error { get; private set; }

    public bool HasError => Error != null;

    public bool Canceled { get; internal set; }

    public bool Success => !HasError && !Canceled;

    /// <summary>The mean progress of the files that have been started.</summary>
    public float Progress
    {
        get
        {
            float sum = 0;
            foreach (DownloadFileResult file in _allFiles)
                sum += file.Progress;
            return _allFiles.Count == 0 ? 0 : sum / _allFiles.Count;
        }
    }

    public void Prepare(string token) => Token = token;

    public void OnFileDownloadStarted(DownloadFileResult file)
    {
        Track(file);
        FileDownloadStarted?.Invoke(file);
    }

    public void OnFileDownloadFinished(DownloadFileResult file)
    {
        Track(file);
        FileDownloaded++;
        Error ??= file.Error;
        FileDownloadFinished?.Invoke(file);
    }

    public void Reset()
    {
        _allFiles.Clear();
        Token = null;
        FileDownloaded = 0;
        Error = null;
        Canceled = false;
        FileDownloadStarted = null;
        FileDownloadFinished = null;
    }

    private void Track(DownloadFileResult file)
    {
        if (!_allFiles.Contains(file))
            _allFiles.Add(file);
    }
}
