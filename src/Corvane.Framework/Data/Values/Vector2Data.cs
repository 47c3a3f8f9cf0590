namespace Corvane.Framework.Data;

/// <summary>A 2D vector as a record.</summary>
public class Vector2Data
{
    public Vector2Data()
    {
    }

    public Vector2Data(Vector2 vector) => (X, Y) = (vector.X, vector.Y);

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Reads the form that <see cref="ToString"/> writes into this record.</summary>
    public void Parse(string str)
    {
        var parts = new ValueText(str);
        X = parts.NextFloat();
        Y = parts.NextFloat();
    }

    public override string ToString() => ValueText.Join(X, Y);
}
