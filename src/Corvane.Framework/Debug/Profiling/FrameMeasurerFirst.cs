/*
 * Begins the watches of the script phases ahead of the other components' callbacks, and ends those
 * of the engine's passes at the loop points in Mark. FrameMeasurerLast holds the same watches and
 * does the opposite half, so a phase is measured only while both components run.
 */
namespace Corvane.Framework.Debug;

/// <summary>Opens the phases of the frame, its callbacks running before those of every other component.</summary>
[ExecutionOrder(ExecutionOrderAttribute.First)]
public sealed class FrameMeasurerFirst : FramePhaseMarker
{
    protected override void OnFixedUpdate()
    {
        if (watches is not { } phases)
            return;

        // Begun when the previous frame ended. At a second fixed step in the same frame the watch
        // is no longer running and repeats its first result.
        phases.overheadWatch.End();
        phases.physicsWatch.Begin();
        phases.fixedStepWatch.Begin();
    }

    protected override void OnUpdate()
    {
        if (watches is not { } phases)
            return;

        phases.gameLogicWatch.Begin();
        phases.updateWatch.Begin();
    }

    protected override void OnLateUpdate() => watches?.latePhaseWatch.Begin();

    private protected override void Mark(FramePoint point, FramePhaseWatches phases)
    {
        switch (point)
        {
            case FramePoint.PhysicsStepped:
                phases.internalPhysicWatch.End();
                phases.afterFixedStepWatch.Begin();
                break;
            case FramePoint.TweensUpdated:
                phases.internalAnimationWatch.End();
                break;
            case FramePoint.FrameDrawn:
                phases.sceneRenderingWatch.End();
                phases.endOfFrameWatch.Begin();
                break;
        }
    }
}
