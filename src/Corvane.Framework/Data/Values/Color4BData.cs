namespace Corvane.Framework.Data;

/// <summary>A colour of four bytes.</summary>
public class Color4BData
{
    public byte r { get; set; }

    public byte g { get; set; }

    public byte b { get; set; }

    public byte a { get; set; }

    /// <summary>Reads the form that <see cref="ToString"/> writes into this record.</summary>
    public void Parse(string str)
    {
        var parts = new ValueText(str);
        r = parts.NextByte();
        g = parts.NextByte();
        b = parts.NextByte();
        a = parts.NextByte();
    }

    public override string ToString() => ValueText.Join(r, g, b, a);
}
