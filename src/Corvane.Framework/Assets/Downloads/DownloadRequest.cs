/*
 * Carries one queued download from Prepare through its started and finished callbacks to Reset,
 * which empties it so that the same object and Result can serve another download.
 */
namespace Corvane.Framework.Assets;

/// <summary>One pooled request for some files, with its callbacks and its result.</summary>
public sealed class DownloadRequest
{
    private readonly List<FileRequest> _requests = [];
    private DownloadParameters _parameters;

    /// <summary>
    /// The wrapper is a live view of the list, so Result sees what Prepare adds and Reset clears
    /// without being rebuilt.
    /// </summary>
    public DownloadRequest() => Result = new DownloadResult(_requests.AsReadOnly());

    public string? Token => Result.Token;

    public IReadOnlyList<FileRequest> Requests => Result.Requests;

    public DownloadResult Result { get; }

    public bool Canceled { get; set; }

    public void Prepare(string token, IEnumerable<FileRequest> requests, DownloadParameters parameters)
    {
        _requests.AddRange(requests);
        _parameters = parameters;
        Result.Prepare(token);
    }

    public void OnDownloadStarted() => _parameters.onStarted?.Invoke(Result);

    public void OnDownloadFinished() => _parameters.onFinished?.Invoke(Result);

    public void Reset()
    {
        _requests.Clear();
        _parameters = default;
        Canceled = false;
        Result.Reset();
    }
}
