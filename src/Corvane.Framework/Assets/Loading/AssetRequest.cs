using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Corvane.Framework.Assets;

/// <summary>The reading of one file address. It is complete when made, so the main thread may depend on it.</summary>
public sealed class AssetRequest
{
    public AssetRequest(string url)
    {
        Url = url;
        try
        {
            Bytes = File.ReadAllBytes(ToFilePath(url));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Error = exception.Message;
        }
    }

    public string Url { get; }

    /// <summary>Why the file could not be read; null when it was.</summary>
    public string? Error { get; }

    public byte[]? Bytes { get; }

    public string? Text => DecodeText(Bytes);

    /// <summary>UTF-8 text without its byte-order mark.</summary>
    [return: NotNullIfNotNull(nameof(bytes))]
    internal static string? DecodeText(byte[]? bytes) =>
        bytes == null ? null : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    private static string ToFilePath(string url)
    {
        string path = PathHelper.CleanPath(url);
        return File.Exists(path) ? path : UrlEscapes.Unescape(path);
    }
}
