using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Debug;

/// <summary>
/// Records what its listeners measure in each frame, and averages that into records that can be compared.
/// </summary>
public sealed class QaPerfReportManager : Behaviour
{
    private Stack<FramePerf> _frameHistory = new();
    private bool _isRecording;
    private float _recordStartTime;
    private int _renderedCameras;
    private long _renderStart;

    /// <summary>Raised late in each recorded frame, for listeners to write their values.</summary>
    public event Action<FramePerf>? onLatePhase;

    public RecordPerf? firstRecord { get; private set; }

    public RecordPerf? lastRecord { get; private set; }

    /// <summary>The seconds that all cameras took in the last recorded frame; -1 until there has been one.</summary>
    public float renderDuration { get; private set; } = -1;

    /// <summary>Does nothing: the manager exists only where a scene holds one.</summary>
    public static void Instantiate()
    {
    }

    public void StartRecord()
    {
        _isRecording = true;
        _recordStartTime = Time.Elapsed;
        _frameHistory = new Stack<FramePerf>();
        _renderedCameras = 0;
    }

    public RecordPerf StopRecord()
    {
        _isRecording = false;
        PerformanceHelper.GetSceneObjectCount(out int objects, out int activeObjects);
        var record = new RecordPerf(
            FramePerf.GetAverage(_frameHistory),
            _frameHistory.Count,
            Time.Elapsed - _recordStartTime,
            objects,
            activeObjects,
            Tweens.PlayingCount);

        if (lastRecord != null)
            record.UpdateDeltaPerformance(lastRecord.averageFramePerformance);
        if (firstRecord != null)
            record.UpdateAbsoluteDeltaPerformance(firstRecord.averageFramePerformance);

        firstRecord ??= record;
        return lastRecord = record;
    }

    protected override void OnEnable()
    {
        Camera.AnyPreRender += OnCameraStarts;
        Camera.AnyPostRender += OnCameraEnds;
    }

    protected override void OnDisable()
    {
        Camera.AnyPreRender -= OnCameraStarts;
        Camera.AnyPostRender -= OnCameraEnds;
    }

    protected override void OnLateUpdate()
    {
        if (!_isRecording)
            return;

        var frame = new FramePerf();
        _frameHistory.Push(frame);
        onLatePhase?.Invoke(frame);
    }

    private void OnCameraStarts(Camera camera)
    {
        if (_isRecording && _renderedCameras == 0)
            _renderStart = Host.Current.Clock.GetTimestamp();
    }

    private void OnCameraEnds(Camera camera)
    {
        if (!_isRecording || ++_renderedCameras < Camera.All.Count)
            return;

        renderDuration = (long)Host.Current.Clock.GetElapsedTime(_renderStart).TotalMilliseconds / 1000f;
        _renderedCameras = 0;
    }
}
