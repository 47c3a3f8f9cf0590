/*
 * Checks the task queues, the task lists, the one-shot latch and the polling waits. Most tests
 * enqueue tasks that write their name and the current frame into a shared trace, start the queue,
 * step a fixed number of frames and compare the trace, so an entry such as "b@3" fixes both order
 * and timing. The queues that may use a worker thread are checked through their callback instead.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class TaskTests : FrameworkTest
{
    private readonly List<string> _trace = [];

    /// <summary>
    /// Sync does everything within the call to Start. Coroutine runs its first task at once and the
    /// next a frame later, while DelayedCoroutine waits a frame before the first and two between
    /// tasks; both signal the end one frame after finishing.
    /// </summary>
    [Theory]
    [InlineData(TaskQueueType.Sync, "a@0 b@0 finished@0 end@0")]
    [InlineData(TaskQueueType.Coroutine, "a@0 b@1 finished@3 end@4")]
    [InlineData(TaskQueueType.DelayedCoroutine, "a@1 b@3 finished@5 end@6")]
    public void AQueuePacesItsTasksByItsKind(TaskQueueType type, string expected)
    {
        var queue = new TaskQueue(type);
        queue.Enqueue(Noting("a"));
        queue.Enqueue(Noting("b"));
        queue.Finished += () => Note("finished");
        queue.onQueueEnd += () => Note("end");

        queue.Start();
        Step(10);

        Assert.Equal(expected, string.Join(' ', _trace));
    }

    [Fact]
    public void ABudgetedQueueRunsQuickTasksInOneFrameInOrderUntilTheBudgetIsSpentThenTheNextAfterOneFrame()
    {
        var queue = new TaskQueue(TaskQueueType.DelayedCoroutine) { FrameBudgetSeconds = 0.008 };
        queue.Enqueue(Noting("a"));
        queue.Enqueue(new SimpleTask("slow", () =>
        {
            Note("slow");
            // Moves the clock 10 ms inside the task, beyond the 8 ms budget, so "b" has to wait
            // for frame 2.
            Host.Clock.Advance(TimeSpan.FromMilliseconds(10));
        }));
        queue.Enqueue(Noting("b"));
        queue.Enqueue(new CoroutineTask(() => Frames(2, "routine")));
        queue.Enqueue(Noting("c"));
        queue.Enqueue(Noting("d"));
        queue.onQueueEnd += () => Note("end");

        queue.Start();
        Step(12);

        // The routine starts in frame 2 behind "b" and lasts two frames, to frame 4; "c" and "d"
        // then share frame 5.
        Assert.Equal("a@1 slow@1 b@2 routine@4 c@5 d@5 end@6", string.Join(' ', _trace));
    }

    /// <summary>
    /// With a routine of three frames, it starts in frame 1 beside "a", ends in frame 4, and the
    /// queue ends in frame 5.
    /// </summary>
    [Theory]
    [InlineData(0, "a@1 end@2")]
    [InlineData(3, "a@1 routine@4 end@5")]
    public void ABudgetedQueueEndsOneFrameAfterItsLastTaskHasFinished(int routineFrames, string expected)
    {
        var queue = new TaskQueue(TaskQueueType.DelayedCoroutine) { FrameBudgetSeconds = 0.008 };
        queue.Enqueue(Noting("a"));
        if (routineFrames > 0)
            queue.Enqueue(new CoroutineTask(() => Frames(routineFrames, "routine")));
        queue.onQueueEnd += () => Note("end");

        queue.Start();
        Step(10);

        Assert.Equal(expected, string.Join(' ', _trace));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AListOfRoutinesIsSeenToEndInTheFrameInWhichItsLastRoutineEnds(int frames)
    {
        var list = new CoroutineTaskList();
        list.AddTask(Frames(0, "quick"));
        list.AddTask(Frames(frames, "last"));
        SystemUpdater.StartCoroutine(Waiting());

        Step(5);

        // The waiter notes the same frame as the last routine, so waiting on the list costs no
        // extra frame, even when no routine yields.
        Assert.Equal($"quick@0 last@{frames} seen@{frames}", string.Join(' ', _trace));

        IEnumerator Waiting()
        {
            yield return list.WaitEnd();
            Note("seen");
        }
    }

    [Fact]
    public void AQueueWaitsForItsTaskAndEndsWithoutFinishingWhenCancelled()
    {
        var queue = new TaskQueue(TaskQueueType.Coroutine);
        // The second task takes a completion callback and never calls it, so the queue stays on it
        // and "c" and "d" are not reached.
        foreach (ITask task in new[] { new SimpleTask(() => { }), new SimpleTask(_ => { }), Noting("c"), Noting("d") })
            queue.Enqueue(task);
        queue.Finished += () => Note("finished");
        queue.onQueueEnd += () => Note("end");

        queue.Start();
        Step(5);
        // One task is done and the running one counts as half: 1.5 / 4 = 0.375.
        Assert.Equal(0.375f, queue.Progress);

        queue.Cancel();
        Step(5);
        // Cancelling still raises the end event, one frame later, but not Finished.
        Assert.Equal(["end@6"], _trace);
    }

    [Fact]
    public void ASyncQueueRefusesATaskThatWouldHangIt()
    {
        var queue = new TaskQueue(TaskQueueType.Sync);
        // The task never reports completion, and a synchronous queue has no later frame in which
        // to wait for it, so Start throws.
        queue.Enqueue(new SimpleTask(_ => { }));

        Assert.Throws<InvalidOperationException>(queue.Start);
    }

    [Fact]
    public void AParallelListEndsWithATaskAddedWhileItRuns()
    {
        var list = new ParallelTaskList(() => Note("finished"));
        list.AddTask(new CoroutineTask(() => Frames(1, "short")));
        list.Start();
        // Added after Start and outlasting the first task, so "finished" must wait for it.
        list.AddTask(new CoroutineTask(() => Frames(4, "long")));

        Step(10);

        Assert.Equal(["short", "long", "finished"], _trace.Select(entry => entry.Split('@')[0]));
    }

    [Theory]
    [InlineData(TaskQueueType.Sync, 2)]
    [InlineData(TaskQueueType.Async, 2)]
    [InlineData(TaskQueueType.Coroutine, 0)]
    public void ALockingQueueRunsItsTasksInOrderAndCallsBackOnTheMainThread(TaskQueueType type, int recorded)
    {
        List<int> order = [];
        object? reported = null;
        var queue = new TaskQueueOld(TaskQueueMode.Finite, type, "data", preserveTasks: true);
        queue.Enqueue(new SimpleTask(() => order.Add(1))).Enqueue(new SimpleTask(() => order.Add(2)));
        queue.SetCallback(data => reported = MainThread.IsCurrent ? data : "wrong thread");

        // For the async kind the order list may be filled off the main thread, so it is read only
        // after the callback has reported.
        queue.Start();
        StepUntil(() => reported != null);

        Assert.Equal("data", reported);
        Assert.Equal([1, 2], order);
        // The coroutine kind records no processed tasks, although preserving them was asked for.
        Assert.Equal(recorded, queue.ProcessedTasks.Count());
        Assert.Throws<InvalidOperationException>(() => queue.Enqueue(Noting("late")));
    }

    [Fact]
    public void AContinuousQueueWaitsWhenEmptyAndAFiniteOneRefusesLateTasks()
    {
        List<int> order = [];
        var continuous = new SyncTaskQueue(TaskQueueMode.Continuous, preserveTasks: false);
        // A continuous queue runs the task without a call to Start, then goes back to waiting for
        // more.
        continuous.Queue(new SimpleTask(() => order.Add(1)));
        Assert.Equal(TaskQueueState.Waiting, continuous.State);
        continuous.Queue(new SimpleTask(() => order.Add(2)));
        Assert.Equal([1, 2], order);

        var finite = new SyncTaskQueue(TaskQueueMode.Finite, preserveTasks: false);
        // Starting a finite queue closes it to new tasks, even when it was empty.
        finite.Start();
        Assert.Equal(
            "Failed to add task when queue use Finite mode and has been started",
            Assert.Throws<InvalidOperationException>(() => finite.Queue(new SimpleTask(() => { }))).Message);
        Assert.Equal(
            "Invalid type provided",
            Assert.Throws<InvalidOperationException>(
                () => new TaskQueueOld(TaskQueueMode.Finite, TaskQueueType.DelayedCoroutine)).Message);
    }

    [Fact]
    public void ALatchHasItsValueReadyForACallbackRegisteredByAnother()
    {
        var latch = new OnceEvent<string>();
        // The inner registration happens while the latch is firing, so it gets the value only if
        // that is stored before the callbacks run.
        latch.WhenReady(_ => latch.WhenReady(_trace.Add));

        latch.TriggerEvent("value");

        Assert.Equal(["value"], _trace);
    }

    [Fact]
    public void APollingWaitFailsWithItsConditionOrItsTimeOut()
    {
        Task broken = TaskEx.WaitUntil(() => throw new FormatException());
        Task endless = TaskEx.WaitWhile(() => true, timeout: 100);

        StepUntil(() => broken.IsCompleted && endless.IsCompleted);

        // A faulted task wraps its failure in an AggregateException, hence the inner exception.
        Assert.IsType<FormatException>(broken.Exception?.InnerException);
        Assert.IsType<TimeoutException>(endless.Exception?.InnerException);
    }

    private void Note(string what) => _trace.Add($"{what}@{Time.FrameCount}");

    /// <summary>
    /// The frame is read when the task runs, not when it is created.
    /// </summary>
    private SimpleTask Noting(string name) => new(name, () => Note(name));

    /// <summary>
    /// A count of 0 notes the name on the first advance, without yielding.
    /// </summary>
    private IEnumerator Frames(int count, string name)
    {
        for (int i = 0; i < count; i++)
            yield return null;
        Note(name);
    }
}
