namespace Corvane.Framework.Frame;

/// <summary>Starts each task on the thread on which the one before it finished.</summary>
public sealed class SyncTaskQueue(TaskQueueMode mode, bool preserveTasks) : BaseTaskQueue(mode, preserveTasks)
{
    protected override void Load()
    {
        lock (SyncRoot)
        {
            RetireCurrent();
            TakeNext(OnFinished)?.Start();
        }
    }
}
