namespace Corvane.Framework.Data;

/// <summary>Holds one float.</summary>
public class FloatData
{
    public float value { get; set; }
}
