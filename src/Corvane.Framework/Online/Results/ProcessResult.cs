namespace Corvane.Framework.Online;

/// <summary>The outcome of work that takes several requests.</summary>
public class ProcessResult<T> : ResultBase<ProcessResult<T>, T>
{
    public ProcessResult()
    {
    }

    public ProcessResult(Action<ProcessResult<T>>? callback) => Callback = callback;

    public ProcessResult(long code, T? data) => (Code, Data) = (code, data);
}

/// <summary>A result whose data is a list, and which can also be told of each item as it is read.</summary>
public class BatchProcessResult<T> : ProcessResult<List<T>>
{
    public Action<T>? ItemCallback { get; set; }

    public void YieldSingle(T item) => ItemCallback?.Invoke(item);
}
