namespace Corvane.Framework.Frame;

/// <summary>The name, state and finished event that every kind of task shares.</summary>
public class BaseTask : ITask
{
    public BaseTask(string name = "", Action? onFinished = null)
    {
        Name = name;
        Finished += onFinished;
    }

    public BaseTask(Action? onFinished)
        : this("", onFinished)
    {
    }

    public event Action? Finished;

    public string Name { get; }

    public TaskQueueState State { get; protected set; }

    public virtual bool IsFinished => State == TaskQueueState.Finished;

    public virtual float Progress => State switch
    {
        TaskQueueState.Waiting => 0,
        TaskQueueState.Processing => 0.5f,
        _ => 1,
    };

    public virtual void Start() => State = TaskQueueState.Processing;

    public virtual void Cancel() => State = TaskQueueState.Finished;

    /// <summary>Completes the task normally.</summary>
    protected void DoFinish()
    {
        State = TaskQueueState.Finished;
        Finished?.Invoke();
    }

    /// <summary>The mean progress of a group of tasks; an empty group is complete.</summary>
    private protected static float MeanProgress(List<ITask> tasks)
    {
        if (tasks.Count == 0)
            return 1;

        float sum = 0;
        foreach (ITask task in tasks)
            sum += task.Progress;
        return sum / tasks.Count;
    }
}
