namespace Tamsel.Game.Progression;

/// <summary>One variant of an A/B test.</summary>
public class ABTestingValue
{
    /// <summary>The groups that get this variant; the upper bound is excluded.</summary>
    public IntInterval randomGroup { get; set; }

    public float numericValue { get; set; }

    public string? stringValue { get; set; }

    public bool isControlGroup { get; set; }
}
