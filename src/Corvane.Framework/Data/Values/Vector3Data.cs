namespace Corvane.Framework.Data;

/// <summary>A 3D vector as a record.</summary>
public class Vector3Data
{
    public Vector3Data()
    {
    }

    public Vector3Data(Vector3 vector) => (X, Y, Z) = (vector.X, vector.Y, vector.Z);

    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public Vector3 ToVector3() => new(X, Y, Z);

    /// <summary>Reads the form that <see cref="ToString"/> writes into this record.</summary>
    public void Parse(string str)
    {
        var parts = new ValueText(str);
        X = parts.NextFloat();
        Y = parts.NextFloat();
        Z = parts.NextFloat();
    }

    public override string ToString() => ValueText.Join(X, Y, Z);
}
