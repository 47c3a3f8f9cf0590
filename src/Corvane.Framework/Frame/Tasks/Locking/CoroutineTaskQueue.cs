namespace Corvane.Framework.Frame;

/// <summary>
/// Runs routine tasks on the dispatcher, and starts any other task in the next frame. Records no tasks.
/// </summary>
public sealed class CoroutineTaskQueue(TaskQueueMode mode, bool preserveTasks) : BaseTaskQueue(mode, preserveTasks)
{
    protected override void Load()
    {
        ITask? next;
        lock (SyncRoot)
            next = TakeNext(AnnounceEndOnMainThread);

        // A subclass may do more in its Start, so only the class itself is run without it.
        if (next is CoroutineTask routineTask && next.GetType() == typeof(CoroutineTask))
            MainThreadDispatcher.Current.StartRoutine(routineTask.StartCoroutine());
        else if (next != null)
            MainThreadDispatcher.QueueOnMainThread(next.Start);
    }
}
