namespace Corvane.Framework.Data;

/// <summary>Holds one integer.</summary>
public class IntData
{
    public int value { get; set; }
}
