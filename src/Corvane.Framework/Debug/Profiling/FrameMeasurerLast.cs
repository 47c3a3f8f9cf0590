/*
 * Ends the watches that FrameMeasurerFirst began, once the other components' callbacks have run,
 * and begins those of the engine's passes that follow. FrameMeasurerFirst ends the latter at its
 * loop points, except for overhead, which it ends at the first fixed step.
 */
namespace Corvane.Framework.Debug;

/// <summary>Closes the phases of the frame, its callbacks running after those of every other component.</summary>
[ExecutionOrder(ExecutionOrderAttribute.Last)]
public sealed class FrameMeasurerLast : FramePhaseMarker
{
    protected override void OnFixedUpdate()
    {
        if (watches is not { } phases)
            return;

        phases.fixedStepWatch.End();
        phases.internalPhysicWatch.Begin();
    }

    protected override void OnUpdate()
    {
        if (watches is not { } phases)
            return;

        phases.internalAnimationWatch.Begin();
        phases.updateWatch.End();
    }

    protected override void OnLateUpdate()
    {
        if (watches is not { } phases)
            return;

        phases.gameLogicWatch.End();
        phases.sceneRenderingWatch.Begin();
        phases.latePhaseWatch.End();
    }

    private protected override void Mark(FramePoint point, FramePhaseWatches phases)
    {
        switch (point)
        {
            case FramePoint.FixedStepEnded:
                phases.afterFixedStepWatch.End();
                phases.physicsWatch.End();
                break;
            case FramePoint.FrameEnded:
                // Must come before the overhead begins: ending this watch publishes the frame and
                // clears the record, so the overhead is written to the next frame.
                phases.endOfFrameWatch.End();
                phases.overheadWatch.Begin();
                break;
        }
    }
}
