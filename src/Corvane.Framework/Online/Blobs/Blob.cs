namespace Corvane.Framework.Online;

/// <summary>A named content in one of the backend's stores.</summary>
public sealed class Blob
{
    public string Name = "";

    /// <summary>Sent with an upload; a downloaded blob has none.</summary>
    public string? ContentType;

    public byte[]? Content;

    /// <summary>In seconds.</summary>
    public int CacheTtl = 3600;

    internal static Blob Downloaded(string name, byte[]? content) =>
        new() { Name = name, Content = content, CacheTtl = 0 };
}
