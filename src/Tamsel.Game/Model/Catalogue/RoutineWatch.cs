namespace Tamsel.Game.Model;

/// <summary>Measures a routine from its start, for the line that it logs at its end.</summary>
internal sealed class RoutineWatch
{
    private readonly long _firstFrame = Time.FrameCount;
    private readonly DateTime _start = Time.UtcNow;

    public double Seconds => (Time.UtcNow - _start).TotalSeconds;

    /// <summary>Logs a text with a count for {0}, the frames spanned for {1} and the seconds for {2}.</summary>
    public void Report(string format, int count) =>
        GameInstanceProvider.Log(format, count, Time.FrameCount - _firstFrame + 1, Seconds);
}
