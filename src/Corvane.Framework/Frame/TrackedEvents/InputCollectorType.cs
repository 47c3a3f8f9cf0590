namespace Corvane.Framework.TrackedEvents;

/// <summary>How many handlers of a collector must answer yes for it to answer yes.</summary>
public enum InputCollectorType
{
    Any = 0,
    EveryOne = 1,
}
