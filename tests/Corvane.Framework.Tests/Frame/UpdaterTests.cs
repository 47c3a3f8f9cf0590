/*
 * Checks the ways of running code later: the updater's delayed actions, the main-thread
 * dispatcher, the invoker and the call attached to an object. Tests schedule actions that add a
 * name to a shared list, step frames or seconds, and read the order from it. Exceptions thrown by
 * scheduled actions are expected in the log, not in the test.
 */
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class UpdaterTests : FrameworkTest
{
    private readonly List<string> _ran = [];

    [Fact]
    public void DueActionsRunLatestFirstAndSurviveAFailure()
    {
        SystemUpdater.CallDelayed(0.001f, Run("timed"));
        SystemUpdater.CallDelayedFrames(1, Run("first"));
        SystemUpdater.CallDelayedFrames(1, () => throw new FormatException("broken"));
        // Schedules from inside the walk over due actions; the new one must wait for the next
        // frame even though its delay is 1.
        SystemUpdater.CallDelayedFrames(1, () => SystemUpdater.CallDelayedFrames(1, Run("next frame")));
        SystemUpdater.CallDelayedFrames(1, Run("last"));

        Step();
        // Due actions run from the newest to the oldest, and the failing one between "last" and
        // "first" stops neither.
        Assert.Equal(["last", "first", "timed"], _ran);
        Step();

        Assert.Equal("next frame", _ran[^1]);
        Assert.Equal(1, Logged.ExpectError("CallDelayedFrames"));
    }

    [Fact]
    public void AnActionCancelsOthersOnEitherSideOfTheWalk()
    {
        long ahead = SystemUpdater.CallDelayedFrames(1, Run("ahead"));
        long passed = 0;
        SystemUpdater.CallDelayedFrames(1, Run("kept"));
        // The walk goes from newest to oldest, so "passed" has already been looked at and "ahead"
        // has not been reached; both must still be cancellable. The variable "passed" is assigned
        // after this lambda is created but before it runs.
        SystemUpdater.CallDelayedFrames(1, () =>
            Assert.True(SystemUpdater.CancelDelayedAction(ahead) && SystemUpdater.CancelDelayedAction(passed)));
        passed = SystemUpdater.CallDelayedFrames(2, Run("passed"));

        Step();
        // A cancelled action cannot be revived by giving it a new delay.
        Assert.False(SystemUpdater.RefreshDelayedAction(passed, 1));
        // Goes beyond the two-frame delay of "passed", so it would show up if it had survived.
        Step(3);

        Assert.Equal(["kept"], _ran);
    }

    [Fact]
    public void AScreenSizeIsAnnouncedOnceToAHandlerSubscribedTwice()
    {
        Action handler = Run("resized");
        SystemUpdater.OnScreenSizeChanged += handler;
        SystemUpdater.OnScreenSizeChanged += handler;

        Step(3);
        Host.ScreenSize = new Vector2Int(600, 960);
        Step(3);

        Assert.Equal(2, _ran.Count);
    }

    [Fact]
    public void TheDispatcherLogsFailuresAndCarriesOn()
    {
        MainThreadDispatcher.QueueOnMainThread(Run("later"), 0.5f);
        MainThreadDispatcher.QueueOnMainThread(() => throw new FormatException("on the main thread"));
        MainThreadDispatcher.QueueOnMainThread(Run("behind"));
        MainThreadDispatcher.RunAsync(() =>
        {
            MainThreadDispatcher.QueueOnMainThread(Run("from a worker"));
            throw new FormatException("on a worker");
        });
        // Waits for the worker to finish, so that its queued action is in place before frames are
        // stepped; the limit keeps a stuck worker from hanging the test.
        Assert.True(SpinWait.SpinUntil(() => MainThreadDispatcher.numThreads == 0, TimeSpan.FromSeconds(30)));

        StepSeconds(0.4);
        Assert.Equal(["behind", "from a worker"], _ran);
        // Brings the total to 0.6 s, past the 0.5 s delay of "later".
        StepSeconds(0.2);

        Assert.Equal("later", _ran[^1]);
        Logged.ExpectError("on the main thread");
        Logged.ExpectError("on a worker");
    }

    [Fact]
    public void AnInvokerPausesCompletesAndKillsItsCallsTogether()
    {
        var invoker = new Invoker();
        invoker.Pause();
        invoker.Invoke(0.1f, _ran.Add, "resumed");
        // Ten times the call's delay passes while paused, so the delay must not run down in that
        // time.
        StepSeconds(1);
        Assert.Empty(_ran);

        invoker.Resume();
        StepSeconds(0.2);
        invoker.Invoke(5, Run("a"));
        invoker.Invoke(1, Run("b"));
        // Runs both pending calls now, in the order they were added and not by their delays of 5
        // and 1.
        invoker.CompleteAll();
        invoker.Invoke(1, Run("killed"));
        invoker.KillAll();
        // Outlasts the longest delay, so a completed call that ran again or a killed one that
        // survived would be seen.
        StepSeconds(6);

        Assert.Equal(["resumed", "a", "b"], _ran);
        Assert.Empty(Invoker.GetInstances());
    }

    [Fact]
    public void AnObjectCarriesOnlyItsNewestCall()
    {
        var carrier = new SceneObject();
        InvokerComponent.Invoke(carrier, 0.1f, () => _ran.Add("old"));
        // Replaces the pending call on the same object, although the old one would have been due
        // first.
        InvokerComponent.Invoke(carrier, 0.2f, () => _ran.Add("new"));

        StepSeconds(1);

        Assert.Equal(["new"], _ran);
    }

    private Action Run(string name) => () => _ran.Add(name);
}
