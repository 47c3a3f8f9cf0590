namespace Corvane.Framework.Assets;

/// <summary>One file to download.</summary>
/// <param name="Output">The file to write; without one the bytes are kept in memory.</param>
public readonly record struct FileRequest(string? Url, string? Output = null);
