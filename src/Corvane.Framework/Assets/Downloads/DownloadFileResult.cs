using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

/// <summary>The state and outcome of one file of a download. It is recycled when its request has ended.</summary>
public sealed class DownloadFileResult
{
    public event Action<DownloadFileResult>? ProgressChanged;

    public string? Url { get; private set; }

    public string? Output { get; private set; }

    public string? Token { get; private set; }

    /// <summary>The bytes of a file that was downloaded without an output path.</summary>
    public byte[]? Content { get; internal set; }

    public bool HasError => Error != null;

    public string? Error { get; private set; }

    public float Progress => Request?.Progress ?? 0;

    internal WebRequest? Request { get; set; }

    public void Prepare(string? url, string? output, string? token) => (Url, Output, Token) = (url, output, token);

    public void SetError(string message) => Error = message;

    public void OnProgressChanged() => ProgressChanged?.Invoke(this);

    public void Reset()
    {
        Prepare(null, null, null);
        Request = null;
        Content = null;
        Error = null;
        ProgressChanged = null;
    }
}
