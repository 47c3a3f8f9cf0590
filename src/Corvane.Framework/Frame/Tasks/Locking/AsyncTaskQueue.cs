namespace Corvane.Framework.Frame;

/// <summary>Starts each task on a worker thread, and announces its own end on the main thread.</summary>
public sealed class AsyncTaskQueue(TaskQueueMode mode, bool preserveTasks) : BaseTaskQueue(mode, preserveTasks)
{
    protected override void Load()
    {
        ITask? next;
        lock (SyncRoot)
        {
            RetireCurrent();
            next = TakeNext(AnnounceEndOnMainThread);
        }

        // Outside the lock, because this waits when every worker is busy.
        if (next != null)
            MainThreadDispatcher.RunAsync(next.Start);
    }
}
