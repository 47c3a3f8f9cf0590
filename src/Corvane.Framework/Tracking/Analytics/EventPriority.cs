namespace Corvane.Framework.Tracking;

/// <summary>How much an analytics event matters. Any integer is a priority; lower is more important.</summary>
public enum EventPriority
{
    Highest = 0,
    Lowest = 665,
    Forbidden = 666,

    /// <summary>Stands for the priority of the events that the table doesn't name.</summary>
    Default = 667,
}
