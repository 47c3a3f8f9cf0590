/*
 * Builds the exceptions for bad counts but leaves the throwing to the caller, so that the replay
 * and its tracks share the same wording.
 */
namespace Vestrale.Replay;

/// <summary>The errors for counts that the format doesn't allow.</summary>
internal static class ReplayErrors
{
    public static FormatException TooManyToWrite(string items, int count, int maximum) =>
        new($"{items} number exceed the maximum for a track. Capacity ='{count}' / MAX = '{maximum}'");

    /// <summary>
    /// Without a maximum, as ReplayTrack calls it, the message ends after the count.
    /// </summary>
    public static FormatException BadCount(int count, int? maximum = null) => new(
        "Tracks number exceed the maximum for a replay or replay might be in an un supported format. "
        + $"Tracks Number ='{count}'{(maximum == null ? "" : $" / MAX = '{maximum}'")}");
}
