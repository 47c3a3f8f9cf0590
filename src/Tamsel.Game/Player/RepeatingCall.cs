using Corvane.Framework.Frame;

namespace Tamsel.Game.Player;

/// <summary>Has the framework's updater call something once a frame, without a component and without garbage.</summary>
internal sealed class RepeatingCall
{
    private readonly Action step;
    private readonly Action runStep;
    private long? pendingCall;

    public RepeatingCall(Action step)
    {
        this.step = step;
        runStep = RunStep;
    }

    public bool IsRunning => pendingCall != null;

    /// <summary>The first call comes in the next frame. Does nothing while running.</summary>
    public void Start() => pendingCall ??= SystemUpdater.CallDelayedFrames(1, runStep);

    public void Stop()
    {
        if (pendingCall is { } id && SystemUpdater.IsInitialized)
            SystemUpdater.CancelDelayedAction(id);
        pendingCall = null;
    }

    // Re-armed first, so that the step can stop it.
    private void RunStep()
    {
        pendingCall = SystemUpdater.CallDelayedFrames(1, runStep);
        step();
    }
}
