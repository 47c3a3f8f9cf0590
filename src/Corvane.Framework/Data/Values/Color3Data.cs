namespace Corvane.Framework.Data;

/// <summary>An opaque colour with channels from 0 to 255.</summary>
public class Color3Data
{
    public Color3Data()
    {
    }

    public Color3Data(int r, int g, int b) => (R, G, B) = (r, g, b);

    public int R { get; set; }

    public int G { get; set; }

    public int B { get; set; }

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, 1);

    /// <summary>Reads the form that <see cref="ToString"/> writes into this record.</summary>
    public void Parse(string str)
    {
        var parts = new ValueText(str);
        R = parts.NextInt();
        G = parts.NextInt();
        B = parts.NextInt();
    }

    public override string ToString() => ValueText.Join(R, G, B);
}
