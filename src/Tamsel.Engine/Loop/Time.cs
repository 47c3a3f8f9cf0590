using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Loop;

/// <summary>The loop's clocks, in seconds. Inside a physics step, the scaled ones are those of the step.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A longer frame counts as this long, so that a stall doesn't throw the game forward.</summary>
    public const float MaximumDeltaTime = 1f / 3;

    private const float ShortestFixedDeltaTime = 0.0001f;

    /// <summary>How many of the latest frames the typical frame is taken from.</summary>
    private const int RecentFrames = 31;

    private static readonly float[] recentDeltas = new float[RecentFrames];
    private static int recentCount;
    private static int recentNext;

    private static long startedAt;
    private static double frameElapsed;
    private static double fixedElapsed;
    private static double sceneLoadedAt;
    private static float frameDelta;

    /// <summary>The number of frames begun so far.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>How fast scaled time runs; 0 stops it, and physics with it.</summary>
    public static float Scale
    {
        get;
        set => field = Math.Max(0, value);
    } = 1;

    public static float FixedDeltaTime
    {
        get;
        set => field = Math.Max(ShortestFixedDeltaTime, value);
    } = DefaultFixedDeltaTime;

    /// <summary>The most frames a second that the host should run.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsInFixedStep { get; private set; }

    public static float DeltaTime => IsInFixedStep ? FixedDeltaTime : frameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// The median of the latest frames' unscaled lengths, from one frame's start to the next: what a frame usually takes,
    /// drawing and any wait for the display included. Zero until a frame has gone by.
    /// </summary>
    public static float TypicalUnscaledDeltaTime
    {
        get
        {
            int count = recentCount;
            if (count == 0)
                return 0;

            Span<float> sorted = stackalloc float[RecentFrames];
            sorted = sorted[..count];
            recentDeltas.AsSpan(0, count).CopyTo(sorted);
            sorted.Sort();
            return sorted[count / 2];
        }
    }

    /// <summary>Scaled time from the start of the run to the start of this frame.</summary>
    public static float Elapsed => (float)PreciseElapsed;

    public static double PreciseElapsed => IsInFixedStep ? fixedElapsed : frameElapsed;

    public static float UnscaledElapsed => (float)PreciseUnscaledElapsed;

    public static double PreciseUnscaledElapsed { get; private set; }

    /// <summary>Scaled time at the last physics step.</summary>
    public static float FixedElapsed => (float)fixedElapsed;

    /// <summary>How far this frame is from the last physics step towards the next, from 0 to 1.</summary>
    public static float FixedStepProgress => Math.Clamp((float)(frameElapsed - fixedElapsed) / FixedDeltaTime, 0, 1);

    public static float SinceSceneLoad => (float)(PreciseElapsed - sceneLoadedAt);

    /// <summary>The host's clock at this very moment, so it also moves within a frame. Any thread may read it.</summary>
    public static double RealtimeSinceStartup => Host.Current.Clock.GetElapsedTime(startedAt).TotalSeconds;

    /// <summary>The device's date and time, which its owner can set to anything.</summary>
    public static DateTime LocalNow => UtcNow.ToLocalTime();

    public static DateTime UtcNow => Host.Current.Clock.GetUtcNow().UtcDateTime;

    internal static void BeginFrame()
    {
        double now = RealtimeSinceStartup;
        double delta = now - PreciseUnscaledElapsed;
        double scaledDelta = Math.Min(delta, MaximumDeltaTime) * Scale;
        PreciseUnscaledElapsed = now;
        UnscaledDeltaTime = (float)delta;
        frameDelta = (float)scaledDelta;
        frameElapsed += scaledDelta;

        // The first frame's length is the time since the start, not a frame's.
        if (FrameCount > 0)
        {
            recentDeltas[recentNext] = (float)delta;
            recentNext = (recentNext + 1) % RecentFrames;
            recentCount = Math.Min(recentCount + 1, RecentFrames);
        }

        FrameCount++;
    }

    /// <summary>Enters the next physics step if the frame has reached it, and otherwise returns to frame time.</summary>
    internal static bool NextFixedStep()
    {
        IsInFixedStep = fixedElapsed + FixedDeltaTime <= frameElapsed;
        if (IsInFixedStep)
            fixedElapsed += FixedDeltaTime;
        return IsInFixedStep;
    }

    internal static void MarkSceneLoad() => sceneLoadedAt = frameElapsed;

    internal static void Reset()
    {
        startedAt = Host.Current.Clock.GetTimestamp();
        frameElapsed = fixedElapsed = sceneLoadedAt = PreciseUnscaledElapsed = 0;
        frameDelta = UnscaledDeltaTime = 0;
        FrameCount = 0;
        recentCount = recentNext = 0;
        Scale = 1;
        FixedDeltaTime = DefaultFixedDeltaTime;
    }
}
