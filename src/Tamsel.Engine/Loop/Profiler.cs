using System.Diagnostics;

namespace Tamsel.Engine.Loop;

/// <summary>Named samples of the main thread's time. They cost next to nothing while nobody listens.</summary>
public static class Profiler
{
    /// <summary>Raised with each sample's name and its duration in real time, inner samples first.</summary>
    public static event Action<string, TimeSpan>? SampleEnded;

    /// <summary>Begins a sample, which ends when it is disposed.</summary>
    public static Scope Sample(string name) => SampleEnded is null ? default : new(name, Stopwatch.GetTimestamp());

    /// <summary>A sample that has begun.</summary>
    public readonly struct Scope(string? name, long startedAt) : IDisposable
    {
        public void Dispose()
        {
            if (name is not null)
                SampleEnded?.Invoke(name, Stopwatch.GetElapsedTime(startedAt));
        }
    }
}
