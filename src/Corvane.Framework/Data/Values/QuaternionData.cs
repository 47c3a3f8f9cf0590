namespace Corvane.Framework.Data;

/// <summary>A rotation as a record.</summary>
public class QuaternionData
{
    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public float W { get; set; }

    /// <summary>Reads the form that <see cref="ToString"/> writes into this record.</summary>
    public void Parse(string str)
    {
        var parts = new ValueText(str);
        X = parts.NextFloat();
        Y = parts.NextFloat();
        Z = parts.NextFloat();
        W = parts.NextFloat();
    }

    public override string ToString() => ValueText.Join(X, Y, Z, W);
}
