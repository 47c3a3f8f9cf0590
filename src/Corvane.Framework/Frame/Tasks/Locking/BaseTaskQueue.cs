namespace Corvane.Framework.Frame;

/// <summary>A first-in-first-out queue of tasks that may be filled from any thread.</summary>
public abstract class BaseTaskQueue(TaskQueueMode mode, bool preserveTasks)
{
    private readonly List<ITask> _processedTasks = [];

    public event EventHandler? Finished;

    public TaskQueueMode Mode => mode;

    public TaskQueueState State { get; private set; }

    public ITask? Current { get; private set; }

    public object SyncRoot { get; } = new();

    /// <summary>The tasks that wait for their turn.</summary>
    public Queue<ITask> TasksQueue { get; } = new();

    /// <summary>The tasks that have ended, in order, when the queue was asked to preserve them.</summary>
    public IEnumerable<ITask> ProcessedTasks => _processedTasks;

    public void Queue(ITask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (SyncRoot)
        {
            if (Mode == TaskQueueMode.Finite && State != TaskQueueState.Waiting)
                throw new InvalidOperationException(
                    "Failed to add task when queue use Finite mode and has been started");
            TasksQueue.Enqueue(task);
        }

        if (Mode == TaskQueueMode.Continuous)
            Start();
    }

    public void Start()
    {
        lock (SyncRoot)
        {
            if (State != TaskQueueState.Waiting)
                return;
            State = TaskQueueState.Processing;
        }

        Load();
    }

    /// <summary>Runs the next task; called at the start and each time a task has finished.</summary>
    protected abstract void Load();

    protected void OnFinished() => Finished?.Invoke(this, EventArgs.Empty);

    protected void PreserveTask(ITask task)
    {
        if (preserveTasks)
            _processedTasks.Add(task);
    }

    /// <summary>Records the task that has just ended and forgets it.</summary>
    protected void RetireCurrent()
    {
        if (Current is not { } ended)
            return;

        ended.Finished -= Load;
        PreserveTask(ended);
        Current = null;
    }

    /// <summary>Makes the next task current, for the caller to start. With none left the queue waits or ends.</summary>
    /// <param name="announceEnd">Called when the queue has ended.</param>
    protected ITask? TakeNext(Action announceEnd)
    {
        if (Current != null)
            Current.Finished -= Load;

        if (TasksQueue.TryDequeue(out ITask? next))
        {
            Current = next;
            next.Finished += Load;
            return next;
        }

        State = Mode == TaskQueueMode.Continuous ? TaskQueueState.Waiting : TaskQueueState.Finished;
        if (State == TaskQueueState.Finished)
            announceEnd();
        return null;
    }

    protected void AnnounceEndOnMainThread() => MainThreadDispatcher.QueueOnMainThread(OnFinished);
}
