using System.Text;

namespace Corvane.Framework.Debug;

/// <summary>How long each phase of one frame took, in stopwatch ticks of 100 ns.</summary>
public struct FrameDetails
{
    private const float TicksPerMillisecond = TimeSpan.TicksPerMillisecond;
    private const float MillisecondsPerSecond = 1000;

    /// <summary>From the end of the previous frame to the first fixed step; 0 in a frame without one.</summary>
    public long overheadDuration;

    public int physicsPassesCount;

    /// <summary>Every fixed step, from its first script callback to the end of its routines.</summary>
    public long physicsDuration;

    public long fixedStepDuration;

    public long internalPhysicsDuration;

    /// <summary>The routines resumed after each fixed step.</summary>
    public long afterFixedStepDuration;

    /// <summary>From the first per-frame update to the end of the last late update.</summary>
    public long gameLogicDuration;

    public long updateDuration;

    /// <summary>The engine's tween pass, between the per-frame updates and the routines that follow them.</summary>
    public long internalAnimationDuration;

    public long latePhaseDuration;

    /// <summary>From the end of the late updates to the end of the frame's drawing.</summary>
    public long renderingDuration;

    public long endOfFrameDuration;

    /// <summary>The phases end to end; the nested ones are within them.</summary>
    public readonly long totalFrameTime =>
        overheadDuration + physicsDuration + gameLogicDuration + renderingDuration + endOfFrameDuration;

    public readonly float frameFps => MillisecondsPerSecond / (totalFrameTime / TicksPerMillisecond);

    public static float TicksToMS(long ticks) => ticks / TicksPerMillisecond;

    public static string TicksToMSFormat(long ticks) => $"{TicksToMS(ticks):F1}";

    public override readonly string ToString() => new StringBuilder("Frame details:\n")
        .Append("duration: ").Append(TicksToMSFormat(totalFrameTime)).Append(" ms\n")
        .Append("Physics update count: ").Append(physicsPassesCount).Append('\n')
        .Append(Line(" > Overhead: ", overheadDuration))
        .Append(Line(" > Physics: ", physicsDuration))
        .Append(Line("   > FixedStep: ", fixedStepDuration))
        .Append(Line("   > InternalPhysics: ", internalPhysicsDuration))
        .Append(Line("   > AfterFixedStep: ", afterFixedStepDuration))
        .Append(Line(" > GameLogc: ", gameLogicDuration))
        .Append(Line("   > UpdateDuration: ", updateDuration))
        .Append(Line("   > InternalAnimation: ", internalAnimationDuration))
        .Append(Line("   > LatePhase: ", latePhaseDuration))
        .Append(Line(" > Rendering: ", renderingDuration))
        .Append(Line(" > EndOfFrame: ", endOfFrameDuration))
        .ToString();

    private static string Line(string label, long ticks) => $"{label}{TicksToMSFormat(ticks)} ms\n";
}
