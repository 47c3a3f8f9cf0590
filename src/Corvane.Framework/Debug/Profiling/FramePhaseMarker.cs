namespace Corvane.Framework.Debug;

/// <summary>Marks phase boundaries with its callbacks and at the points between the engine's own passes.</summary>
/// <remarks>Once it finds itself disabled at such a point, it marks none of them again.</remarks>
public abstract class FramePhaseMarker : Behaviour
{
    internal FramePhaseWatches? watches { get; set; }

    protected override void OnCreate() => EngineLoop.PointReached += OnPointReached;

    protected override void OnDestroy() => EngineLoop.PointReached -= OnPointReached;

    private protected abstract void Mark(FramePoint point, FramePhaseWatches phases);

    private void OnPointReached(FramePoint point)
    {
        if (!IsActiveAndEnabled)
            EngineLoop.PointReached -= OnPointReached;
        else if (watches is { } phases)
            Mark(point, phases);
    }
}
