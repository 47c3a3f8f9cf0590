/*
 * Sends touch and two-finger gesture events to a widget's script along two separate paths. Touches
 * arrive by callback from TouchBehaviour and count once one has begun on the widget; gestures are
 * found by polling TouchHandler.Inputs in OnLateUpdate, wherever the fingers are. A gesture runs
 * through StartGesture, ContinueGesture and EndGesture, which keep three finger pairs: at the
 * start, in the last frame and now. The script receives the behaviour itself and calls its Get
 * methods, of which those for gestures compare these pairs.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Reports the touches that begin on its widget, and two-finger gestures anywhere on the screen.</summary>
[KTWBehaviorEvent(OnTouchStart, ["multiTouch"], [typeof(MultiTouch)])]
[KTWBehaviorEvent(OnTouchMove, ["multiTouch"], [typeof(MultiTouch)])]
[KTWBehaviorEvent(OnTouchEnd, ["multiTouch"], [typeof(MultiTouch)])]
[KTWBehaviorEvent(OnMultiTouchStart, ["multiTouch"], [typeof(MultiTouch)])]
[KTWBehaviorEvent(OnMultiTouchMove, ["multiTouch"], [typeof(MultiTouch)])]
[KTWBehaviorEvent(OnMultiTouchEnd, ["multiTouch"], [typeof(MultiTouch)])]
public class MultiTouch : TouchBehaviour
{
    public const string OnTouchStart = nameof(OnTouchStart);
    public const string OnTouchMove = nameof(OnTouchMove);
    public const string OnTouchEnd = nameof(OnTouchEnd);
    public const string OnMultiTouchStart = nameof(OnMultiTouchStart);
    public const string OnMultiTouchMove = nameof(OnMultiTouchMove);
    public const string OnMultiTouchEnd = nameof(OnMultiTouchEnd);

    /// <summary>
    /// Set by a touch that begins on this widget. The base class passes on touches from the whole
    /// screen, so without it the script would hear of drags that began elsewhere.
    /// </summary>
    private bool _started;
    /// <summary>
    /// The two touches that the gesture began with, or null between gestures. Their order is kept
    /// because swapping them would turn Span by 180 degrees and show as a rotation.
    /// </summary>
    private (TouchInstance First, TouchInstance Second)? _gesture;
    private FingerPair _start;
    private FingerPair _last;
    private FingerPair _current;

    /// <summary>Traces the start and the end of two-finger gestures.</summary>
    public static bool debugDisplay { get; set; }

    private static TouchInstance? MainTouch => TouchHandler.Inputs is [var first, ..] ? first : null;

    public Vector2 GetMainTouchScreenPosition() => MainTouch?.position ?? Vector2.Zero;

    public Vector2 GetMainTouchScreenPositionDelta() => MainTouch?.delta ?? Vector2.Zero;

    public Vector2 GetMainTouchScreenPositionFromStart() =>
        MainTouch is { } touch ? touch.position - touch.startPos : Vector2.Zero;

    /// <summary>
    /// Looks at the first two inputs alone: once either is done the answer is false, even with a
    /// third finger down.
    /// </summary>
    public bool IsMultiTouch() =>
        TouchHandler.Inputs is [var first, var second, ..] && !first.phase.IsDone() && !second.phase.IsDone();

    /// <summary>The pixels by which the fingers have spread since the last frame.</summary>
    public float GetScaleDistanceDelta() => IsMultiTouch() ? _current.Distance - _last.Distance : 0;

    /// <summary>
    /// Fingers 200 pixels apart at the start and 250 now give 50 here, and 1.25 from
    /// GetScaleRatioFromStart.
    /// </summary>
    public float GetScaleDistanceFromStart() => IsMultiTouch() ? _current.Distance - _start.Distance : 0;

    /// <summary>The growth since the last frame: 0 for none.</summary>
    public float GetScaleRatioDelta() => _last.Distance == 0 ? 0 : GetScaleDistanceDelta() / _last.Distance;

    /// <summary>The scale since the start: 1 for no change.</summary>
    public float GetScaleRatioFromStart() =>
        IsMultiTouch() && _start.Distance != 0 ? _current.Distance / _start.Distance : 0;

    /// <summary>In degrees, counter-clockwise.</summary>
    public float GetRotationDelta() => IsMultiTouch() ? Vector2.SignedAngle(_last.Span, _current.Span) : 0;

    /// <summary>
    /// Compares two directions and counts no turns, so a full turn reads the same as none.
    /// </summary>
    public float GetRotationFromStart() => IsMultiTouch() ? Vector2.SignedAngle(_start.Span, _current.Span) : 0;

    public Vector2 GetTranslationDelta() => IsMultiTouch() ? _current.Middle - _last.Middle : Vector2.Zero;

    public Vector2 GetTranslationFromStart() => IsMultiTouch() ? _current.Middle - _start.Middle : Vector2.Zero;

    protected internal override void TouchBegan(SceneObject? touched, Vector2 position)
    {
        if (touched != SceneObject || !Element.HasCalledOnInit || !AcceptsTouches)
            return;

        _started = true;
        Raise(OnTouchStart);
        if (Pinch.active)
            Raise(OnMultiTouchStart);
    }

    protected internal override void TouchMoved(Vector2 translation, Vector2 position, Vector2 start, SceneObject? over)
    {
        if (_started && AcceptsTouches)
            Raise(OnTouchMove);
    }

    protected internal override void TouchEnded(SceneObject? over, Vector2 position)
    {
        if (!_started || !AcceptsTouches)
            return;

        Raise(OnTouchEnd);
        _started = false;
    }

    protected override void OnLateUpdate()
    {
        if (!IsMultiTouch())
            EndGesture();
        else if (_gesture is var (first, second))
            ContinueGesture(first, second);
        else
            StartGesture(TouchHandler.Inputs[0], TouchHandler.Inputs[1]);
    }

    /// <summary>
    /// A touch that has left Inputs keeps its last seen place, so the pair does not jump while
    /// other fingers carry the gesture on.
    /// </summary>
    private static Vector2 Follow(TouchInstance touch, Vector2 lastSeen) =>
        TouchHandler.Inputs.Contains(touch) ? touch.position : lastSeen;

    private void StartGesture(TouchInstance first, TouchInstance second)
    {
        _gesture = (first, second);
        // Three equal pairs make the deltas zero while the script handles the start event.
        _start = _last = _current = new FingerPair(first.position, second.position);
        Trace("START");
        Raise(OnMultiTouchStart);
    }

    private void ContinueGesture(TouchInstance first, TouchInstance second)
    {
        // Must come first: _last becomes the previous frame's pair, and Follow falls back on its
        // points.
        _last = _current;
        _current = new FingerPair(Follow(first, _last.First), Follow(second, _last.Second));
        Raise(OnMultiTouchMove);
    }

    private void EndGesture()
    {
        if (_gesture == null)
            return;

        Trace("END");
        _gesture = null;
        // IsMultiTouch is false by now, so the gesture methods return zero here; a script needs to
        // keep what it read during OnMultiTouchMove.
        Raise(OnMultiTouchEnd);
    }

    private void Raise(string eventName) => Element.TryCallFunction(eventName, this);

    private void Trace(string moment)
    {
        if (!debugDisplay)
            return;

        Log.TraceCategory(
            nameof(MultiTouch),
            $"Frame {Time.FrameCount} # last ({_last.Second} - {_last.First}) "
            + $"# curr ({_current.Second} - {_current.First}) # {moment}");
    }

    /// <summary>
    /// Fingers at (100, 100) and (400, 500) give a Span of (300, 400), a Distance of 500 and a
    /// Middle of (250, 300).
    /// </summary>
    private readonly record struct FingerPair(Vector2 First, Vector2 Second)
    {
        public Vector2 Span => Second - First;

        public Vector2 Middle => (First + Second) / 2;

        public float Distance => Span.Magnitude;
    }
}
