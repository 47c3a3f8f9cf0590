namespace Corvane.Framework.Frame;

/// <summary>How a queue paces its tasks.</summary>
public enum TaskQueueType
{
    /// <summary>Runs every task within the call that starts the queue.</summary>
    Sync = 0,

    /// <summary>A <see cref="TaskQueue"/> treats this as <see cref="Coroutine"/>: it starts no thread.</summary>
    Async = 1,

    /// <summary>Looks at the running task at the end of each frame, and starts the next one at once.</summary>
    Coroutine = 2,

    /// <summary>As <see cref="Coroutine"/>, but lets a frame be drawn before each task starts.</summary>
    DelayedCoroutine = 3,
}
