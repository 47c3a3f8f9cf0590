namespace Corvane.Framework.Saves;

/// <summary>One change reported to a storage.</summary>
public readonly struct SaveChangesInfo(
    SaveOperationType operation,
    LocalStorage storage,
    object? data,
    bool recordTime = true)
{
    public SaveOperationType Operation { get; } = operation;

    public LocalStorage Storage { get; } = storage;

    /// <summary>
    /// A save object, a property's value, or for <see cref="SaveOperationType.StorageUpdated"/> the saved text.
    /// </summary>
    public object? Data { get; } = data;

    /// <summary>The game time of the change in seconds, or 0.</summary>
    public float FrameTime { get; } = recordTime ? Time.Elapsed : 0;
}
