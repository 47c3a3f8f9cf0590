namespace Corvane.Framework.Frame;

/// <summary>What a <see cref="BaseTaskQueue"/> does when it runs empty.</summary>
public enum TaskQueueMode
{
    /// <summary>It ends. Such a queue takes no more tasks once it has started.</summary>
    Finite = 0,

    /// <summary>It waits, and starts again by itself when a task is added.</summary>
    Continuous = 1,
}
