namespace Corvane.Framework.Online;

/// <summary>The outcome of a request to the backend.</summary>
public class OperationResult<T> : ResultBase<OperationResult<T>, T>
{
    public OperationResult()
    {
    }

    public OperationResult(Action<OperationResult<T>>? callback) => Callback = callback;

    public OperationResult(long code, T? data) => (Code, Data) = (code, data);

    /// <summary>Reports success for an answer that the caller made itself.</summary>
    public void ForceSuccess() => Code = StatusCodes.Ok;
}

/// <summary>A result whose data is a list, and which can also be told of each item as it is read.</summary>
public class BatchOperationResult<T> : OperationResult<List<T>>
{
    public Action<T>? ItemCallback { get; set; }

    public void YieldSingle(T item) => ItemCallback?.Invoke(item);
}
