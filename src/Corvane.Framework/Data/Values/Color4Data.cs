namespace Corvane.Framework.Data;

/// <summary>A colour with channels from 0 to 255, opaque unless told otherwise.</summary>
public class Color4Data
{
    public Color4Data()
    {
    }

    public Color4Data(int r, int g, int b) => (R, G, B) = (r, g, b);

    public Color4Data(int r, int g, int b, int a) => (R, G, B, A) = (r, g, b, a);

    public int R { get; set; }

    public int G { get; set; }

    public int B { get; set; }

    public int A { get; set; } = 255;

    /// <summary>Reads the form that <see cref="ToString"/> writes into this record.</summary>
    public void Parse(string str)
    {
        var parts = new ValueText(str);
        R = parts.NextInt();
        G = parts.NextInt();
        B = parts.NextInt();
        A = parts.NextInt();
    }

    public override string ToString() => ValueText.Join(R, G, B, A);
}
