namespace Tamsel.Game.Player;

/// <summary>Times the race. It is parked with the level, so it counts only while the run goes on.</summary>
public sealed class RunnerChrono : StopWatchMono
{
    private const int MillisecondsPerTick = 10;
    private const int TicksPerMinute = 6000;

    // The HUD asks every frame, so the texts of the first minute, where most runs end, are each made once and kept.
    // They are made as a run first shows them: all 6,000 made ahead took the frame that built the start's first
    // course about 10 ms, and kept texts that most runs never show.
    private static readonly string?[] FirstMinute = new string?[TicksPerMinute];

    /// <summary>The chrono of the loaded scene.</summary>
    public static RunnerChrono? Instance { get; private set; }

    public double ElapsedMilliseconds => ElapsedTimeInSeconds * 1000.0;

    public override string ToString()
    {
        int tick = (int)Math.Round(ElapsedMilliseconds, MidpointRounding.AwayFromZero) / MillisecondsPerTick;
        if (tick >= TicksPerMinute)
            return TimeUtils.TimeToStringFromMilliseconds(ElapsedMilliseconds);
        return FirstMinute[tick] ??= TimeUtils.TimeToStringFromMilliseconds(tick * MillisecondsPerTick);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
