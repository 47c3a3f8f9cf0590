namespace Tamsel.Game.Player;

/// <summary>Times the race. It is parked with the level, so it counts only while the run goes on.</summary>
public sealed class RunnerChrono : StopWatchMono
{
    private const int MillisecondsPerTick = 10;
    private const int TicksPerMinute = 6000;

    // The HUD asks every frame, so the texts of the first minute, where most runs end, are made ahead.
    private static readonly string[] FirstMinute =
    [
        .. Enumerable.Range(0, TicksPerMinute)
            .Select(tick => TimeUtils.TimeToStringFromMilliseconds(tick * MillisecondsPerTick)),
    ];

    /// <summary>The chrono of the loaded scene.</summary>
    public static RunnerChrono? Instance { get; private set; }

    public double ElapsedMilliseconds => ElapsedTimeInSeconds * 1000.0;

    public override string ToString()
    {
        int tick = (int)Math.Round(ElapsedMilliseconds, MidpointRounding.AwayFromZero) / MillisecondsPerTick;
        return tick < TicksPerMinute ? FirstMinute[tick] : TimeUtils.TimeToStringFromMilliseconds(ElapsedMilliseconds);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
