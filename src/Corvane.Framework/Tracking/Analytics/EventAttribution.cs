namespace Corvane.Framework.Tracking;

/// <summary>The largest <see cref="EventPriority"/> that is still reported for a player.</summary>
public enum EventAttribution
{
    None = -2,

    /// <summary>Stands for the level that the online configuration gives.</summary>
    Default = -1,
    Lowest = 0,
    All = 665,
}
