using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>A task that runs other tasks one after another.</summary>
public class TaskQueue(string name, TaskQueueType type) : BaseTask(name)
{
    private readonly List<ITask> _tasks = [];
    private int _currentTaskIndex;

    public TaskQueue(TaskQueueType type)
        : this("", type)
    {
    }

    public event Action<ITask>? onTaskStart;

    /// <summary>Raised only for a task that has already finished when its start returns.</summary>
    public event Action<ITask>? onTaskEnd;

    /// <summary>
    /// Raised one step after the queue has finished or was cancelled, and at once for an empty queue.
    /// </summary>
    public event Action? onQueueEnd;

    public ITask? CurrentTask => IsFinished || _currentTaskIndex >= _tasks.Count ? null : _tasks[_currentTaskIndex];

    public int Count => _tasks.Count;

    /// <summary>
    /// Seconds of a frame that a paced queue may spend on tasks that finish as they start: while the tasks run in one
    /// frame have taken less, the next one starts in that frame too, in the same order, and once they have taken more,
    /// the next one starts after one frame drawn. The end of the queue keeps the same pace: it follows one frame after
    /// the last task has finished, so that what waits on work that the last tasks began is a task of the queue itself.
    /// Null paces every task.
    /// </summary>
    public double? FrameBudgetSeconds { get; set; }

    public override float Progress => State == TaskQueueState.Processing ? MeanProgress(_tasks) : base.Progress;

    public void Enqueue(ITask task) => _tasks.Add(task);

    public override void Start()
    {
        if (_tasks.Count == 0)
            onQueueEnd?.Invoke();
        else if (type == TaskQueueType.Sync)
            RunToEnd();
        else if (Enum.IsDefined(type))
            SystemUpdater.StartCoroutine(Process());
    }

    public override void Cancel()
    {
        CurrentTask?.Cancel();
        base.Cancel();
    }

    public void Clear()
    {
        Cancel();
        _tasks.Clear();
    }

    private void RunToEnd()
    {
        for (IEnumerator steps = Process(); steps.MoveNext();)
        {
            if (CurrentTask is { IsFinished: false } task)
                throw new InvalidOperationException($"Task '{task.Name}' of a Sync queue did not finish at once.");
        }
    }

    private IEnumerator Process()
    {
        while (!IsFinished)
        {
            if (_currentTaskIndex >= _tasks.Count)
            {
                DoFinish();
            }
            else if (TakeNextTask() is { } task)
            {
                if (type == TaskQueueType.DelayedCoroutine)
                    yield return Wait.EndOfFrame;
                RunWhileInBudget(task);

                // A delayed queue already draws a frame before each task: a budgeted one that has spent its frame on
                // tasks that finished at once takes the next after that one frame, rather than a frame more.
                if (FollowsAfterOneFrame())
                    continue;
            }

            if (EndsAfterOneFrame())
                DoFinish();
            yield return Wait.EndOfFrame;
        }

        onQueueEnd?.Invoke();
    }

    /// <summary>The task whose turn has come; null while one is still running, and after the last.</summary>
    private ITask? TakeNextTask()
    {
        if (State == TaskQueueState.Waiting)
            State = TaskQueueState.Processing;
        else if (CurrentTask is { IsFinished: true })
            _currentTaskIndex++;
        else
            return null;

        return CurrentTask;
    }

    /// <summary>
    /// Whether the task that ran last finished as it started and another follows it, in a budgeted queue that delays
    /// each task by a frame. The last task keeps the frame more, so that the end of the queue keeps its pace.
    /// </summary>
    private bool FollowsAfterOneFrame() =>
        FrameBudgetSeconds is not null
        && type == TaskQueueType.DelayedCoroutine
        && CurrentTask is { IsFinished: true }
        && _currentTaskIndex + 1 < _tasks.Count;

    /// <summary>Whether a budgeted queue has seen its last task finish, and so ends after the frame being drawn.</summary>
    private bool EndsAfterOneFrame() =>
        FrameBudgetSeconds is not null
        && !IsFinished
        && (_currentTaskIndex >= _tasks.Count || (_currentTaskIndex == _tasks.Count - 1 && _tasks[^1].IsFinished));

    /// <summary>Runs the task, then at once each next one while they finish as they start and the budget lasts.</summary>
    private void RunWhileInBudget(ITask task)
    {
        double began = Time.RealtimeSinceStartup;
        Run(task);
        while (FrameBudgetSeconds is { } budget
            && Time.RealtimeSinceStartup - began < budget
            && _currentTaskIndex + 1 < _tasks.Count
            && TakeNextTask() is { } next)
        {
            Run(next);
        }
    }

    private void Run(ITask task)
    {
        onTaskStart?.Invoke(task);
        task.Start();
        if (task.IsFinished)
            onTaskEnd?.Invoke(task);
    }
}
