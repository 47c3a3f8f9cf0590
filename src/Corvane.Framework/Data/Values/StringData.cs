namespace Corvane.Framework.Data;

/// <summary>Holds one text.</summary>
public class StringData
{
    public string? Content { get; set; }
}
