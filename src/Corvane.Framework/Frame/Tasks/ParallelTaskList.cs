using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>A task that runs several tasks at once and finishes when all of them have.</summary>
public class ParallelTaskList : BaseTask
{
    private readonly List<ITask> _tasks = [];

    public ParallelTaskList(string name = "", Action? onFinished = null)
        : base(name, onFinished)
    {
    }

    public ParallelTaskList(Action? onFinished)
        : base(onFinished)
    {
    }

    public override bool IsFinished => _tasks.TrueForAll(static task => task.IsFinished);

    public override float Progress => MeanProgress(_tasks);

    /// <summary>Adds a task, and starts it at once when the list is already running.</summary>
    public void AddTask(ITask task)
    {
        _tasks.Add(task);
        if (State == TaskQueueState.Processing && !task.IsFinished)
            task.Start();
    }

    public override void Start()
    {
        base.Start();

        // A task added by one of these starts is started by AddTask.
        foreach (ITask task in _tasks.ToArray())
        {
            if (!task.IsFinished)
                task.Start();
        }

        if (IsFinished)
            DoFinish();
        else
            SystemUpdater.StartCoroutine(FinishWithLastTask());
    }

    private IEnumerator FinishWithLastTask()
    {
        while (State != TaskQueueState.Finished)
        {
            if (IsFinished)
                DoFinish();
            else
                yield return null;
        }
    }
}
