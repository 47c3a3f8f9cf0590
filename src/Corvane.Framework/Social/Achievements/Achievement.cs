namespace Corvane.Framework.Social;

/// <summary>The player's local progress on one platform achievement.</summary>
public sealed partial class Achievement
{
    public string? Id { get; set; }

    /// <summary>From 0 to 100. Setting it leaves the progress to be reported again.</summary>
    public double PercentCompleted
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 100);
            Reported = false;
        }
    }

    /// <summary>Whether the platform has accepted the current progress.</summary>
    public bool Reported { get; set; }

    public bool Completed => PercentCompleted >= 100;
}
