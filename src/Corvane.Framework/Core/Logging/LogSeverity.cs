namespace Corvane.Framework.Core;

/// <summary>How grave a message is. Sinks filter by comparing the values, which are also the engine's.</summary>
public enum LogSeverity
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
