namespace Corvane.Framework.Frame;

/// <summary>Picks a kind of <see cref="BaseTaskQueue"/>, and calls back with the caller's data when it ends.</summary>
public sealed class TaskQueueOld
{
    private readonly BaseTaskQueue _queue;
    private readonly object? _data;
    private Action<object?>? _callback;

    public TaskQueueOld(
        TaskQueueMode mode = TaskQueueMode.Finite,
        TaskQueueType type = TaskQueueType.Sync,
        object? data = null,
        bool preserveTasks = false)
    {
        _data = data;
        _queue = CreateQueue(type, mode, preserveTasks);
        if (mode == TaskQueueMode.Finite)
            _queue.Finished += OnQueueFinished;
    }

    public IEnumerable<ITask> ProcessedTasks => _queue.ProcessedTasks;

    public TaskQueueOld Enqueue(ITask task)
    {
        _queue.Queue(task);
        return this;
    }

    public void Start() => _queue.Start();

    public void SetCallback(Action action) => _callback = _ => action();

    public void SetCallback(Action<object?> callback) => _callback = callback;

    private static BaseTaskQueue CreateQueue(TaskQueueType type, TaskQueueMode mode, bool preserveTasks) => type switch
    {
        TaskQueueType.Async when SystemCoreBase.Instance.AllowThreadBlock => new AsyncTaskQueue(mode, preserveTasks),
        TaskQueueType.Async or TaskQueueType.Sync => new SyncTaskQueue(mode, preserveTasks),
        TaskQueueType.Coroutine => new CoroutineTaskQueue(mode, preserveTasks),
        _ => throw new InvalidOperationException("Invalid type provided"),
    };

    private void OnQueueFinished(object? sender, EventArgs args)
    {
        _queue.Finished -= OnQueueFinished;
        _callback?.Invoke(_data);
    }
}
