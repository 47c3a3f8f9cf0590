namespace Corvane.Framework.Frame;

/// <summary>The life of a task or a queue; it only ever moves forward.</summary>
public enum TaskQueueState
{
    Waiting = 0,
    Processing = 1,
    Finished = 2,
}
