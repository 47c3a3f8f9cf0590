namespace Corvane.Framework.Frame;

/// <summary>A named unit of long-running work that a queue can run.</summary>
public interface ITask
{
    /// <summary>Raised when the task completes, but not when it is cancelled.</summary>
    event Action? Finished;

    void Start();

    /// <summary>Stops the task, which then counts as finished.</summary>
    void Cancel();

    bool IsFinished { get; }

    /// <summary>From 0 to 1.</summary>
    float Progress { get; }

    string Name { get; }
}
