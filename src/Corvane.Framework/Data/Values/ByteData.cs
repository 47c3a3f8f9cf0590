namespace Corvane.Framework.Data;

/// <summary>A named byte buffer.</summary>
public sealed class ByteData
{
    public string? Id { get; set; }

    public byte[]? Buffer { get; set; }
}
