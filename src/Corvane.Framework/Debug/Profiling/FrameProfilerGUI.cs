/*
 * Draws a table of phase durations from two listeners on FrameMeasurer.FrameEnd: a profiler
 * session for the averages and KeepLast for the latest record. The first draw without a session
 * starts one; OnUpdate stops it once the window is no longer visible, so reopening begins new
 * averages. Drawing only shows cached strings, which Refresh rebuilds from both sources every half
 * second.
 */
using Tamsel.Engine.UiKit.Immediate;
using static Corvane.Framework.Debug.DebugUI;

namespace Corvane.Framework.Debug;

/// <summary>A window of the frame's phases: how long each took in the last frame, and on average since opened.</summary>
public sealed class FrameProfilerGUI : DebugHelperGUI<FrameProfilerGUI>
{
    /// <summary>How often the figures are written anew, in seconds; more often would be too fast to read.</summary>
    private const double RefreshSeconds = 0.5;

    /// <summary>
    /// A row takes 0.46 + 0.25 + 0.25 = 0.96 of the screen's width.
    /// </summary>
    private const float NameWidthRatio = 0.46f;
    private const float FigureWidthRatio = 0.25f;
    private const float ButtonHeightRatio = 0.06f;

    private const string OverheadNote =
        "The overhead runs from the end of a frame to the first fixed step of the next: it holds showing the drawn " +
        "frame and waiting for the next one. A frame without a fixed step shows none.";

    /// <summary>
    /// The order is shared with both arrays in Refresh: index 4 is internal physics in all three. A
    /// phase added or moved here must be added or moved there too. The leading spaces show which
    /// phases lie within the one above.
    /// </summary>
    private static readonly string[] PhaseNames =
    [
        "Whole frame", "Overhead", "Physics", "   Fixed step", "   Internal physics", "   After fixed step",
        "Game logic", "   Update", "   Internal animation", "   Late phase", "Rendering", "End of frame",
    ];

    /// <summary>
    /// The entries are null until the first Refresh, which DrawBody runs before it draws them.
    /// </summary>
    private readonly string[] _lastFigures = new string[PhaseNames.Length];
    private readonly string[] _averageFigures = new string[PhaseNames.Length];
    private CorvaneProfiler.ProfilerSession? _session;
    private FrameDetails _lastFrame;
    private string _rates = "";
    private double _refreshAt;

    protected override void DrawBody()
    {
        // Must come before Refresh, which takes the session to be there.
        if (_session == null)
            Restart();
        if (Time.RealtimeSinceStartup >= _refreshAt)
            Refresh();

        GuiStyle label = DebugUI.defaultScaledLabelStyle;
        Gui.Label(_rates, label);
        Gui.BeginHorizontal();
        Gui.Label("Phase", label, GetScreenLayoutRatioX(NameWidthRatio));
        Gui.Label("Last, ms", label, GetScreenLayoutRatioX(FigureWidthRatio));
        Gui.Label("Average, ms", label, GetScreenLayoutRatioX(FigureWidthRatio));
        Gui.EndHorizontal();
        for (int i = 0; i < PhaseNames.Length; i++)
        {
            Gui.BeginHorizontal();
            Gui.Label(PhaseNames[i], label, GetScreenLayoutRatioX(NameWidthRatio));
            Gui.Label(_lastFigures[i], label, GetScreenLayoutRatioX(FigureWidthRatio));
            Gui.Label(_averageFigures[i], label, GetScreenLayoutRatioX(FigureWidthRatio));
            Gui.EndHorizontal();
        }

        GuiStyle button = DebugUI.defaultScaledButtonStyle;
        // Checked after the table is drawn, so the new session's figures appear from the next draw
        // on.
        if (Gui.Button("Restart the averages", button, GetScreenLayoutRatioX(1), GetScreenLayoutRatioY(ButtonHeightRatio)))
            Restart();
        Gui.Label(OverheadNote, label);
    }

    // Measuring stops with the window, so that a closed one costs nothing.
    protected override void OnUpdate()
    {
        if (visible || _session == null)
            return;

        Stop();
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise go on calling KeepLast on the destroyed object.
        Stop();
        base.OnDestroy();
    }

    private void Restart()
    {
        // Drops the old session and its KeepLast listener first, so that each is subscribed only
        // once.
        Stop();
        _session = CorvaneProfiler.Start(updateAvgEachFrame: true);
        FrameMeasurer.FrameEnd += KeepLast;
        // Makes the next draw refresh at once instead of waiting out the half second. The last
        // frame is kept, so its column does not fall back to zeros.
        _refreshAt = 0;
    }

    private void Stop()
    {
        // Reached from a restart, a hidden window and destruction, so finding no session is
        // normal.
        if (_session == null)
            return;

        _session.Stop();
        _session = null;
        FrameMeasurer.FrameEnd -= KeepLast;
    }

    private void KeepLast(FrameDetails frame) => _lastFrame = frame;

    private void Refresh()
    {
        _refreshAt = Time.RealtimeSinceStartup + RefreshSeconds;
        CorvaneProfiler.ProfilerSession session = _session!;
        // The two rates are worked out differently: the first is the mean of the frames' rates,
        // the second the rate of their mean duration. Frames of 10 ms and 30 ms would give 66.7
        // and 50.
        _rates = $"Frames a second: {FrameMeasurer.Instance.averageFPS:F1} over the last 30, "
            + $"{session.averageFPS:F1} since the start; fixed steps a frame: {session.physicsPassesCountAvg.Average:F2}";
        long[] last =
        [
            _lastFrame.totalFrameTime, _lastFrame.overheadDuration, _lastFrame.physicsDuration,
            _lastFrame.fixedStepDuration, _lastFrame.internalPhysicsDuration, _lastFrame.afterFixedStepDuration,
            _lastFrame.gameLogicDuration, _lastFrame.updateDuration, _lastFrame.internalAnimationDuration,
            _lastFrame.latePhaseDuration, _lastFrame.renderingDuration, _lastFrame.endOfFrameDuration,
        ];
        AverageOf[] averages =
        [
            session.totalFrameDurationAvg, session.overheadDurationAvg, session.physicsDurationAvg,
            session.fixedStepDurationAvg, session.internalPhysicsDurationAvg, session.afterFixedStepDurationAvg,
            session.gameLogicDurationAvg, session.updateDurationAvg, session.internalAnimationDurationAvg,
            session.latePhaseDurationAvg, session.renderingDurationAvg, session.endOfFrameDurationAvg,
        ];
        for (int i = 0; i < PhaseNames.Length; i++)
        {
            _lastFigures[i] = FrameDetails.TicksToMSFormat(last[i]);
            float average = averages[i].Average;
            // The cast drops fractions of a tick, far below the one decimal shown.
            _averageFigures[i] = float.IsNaN(average) ? "-" : FrameDetails.TicksToMSFormat((long)average);
        }
    }
}
