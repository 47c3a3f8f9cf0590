using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>The outcome of an online operation: the caller makes it, and the service fills and finishes it.</summary>
public abstract class ResultBase<TSelf, T> where TSelf : ResultBase<TSelf, T>
{
    public static RetryOptions defaultRetryOptions => RetryOptions.NoRetry;

    /// <summary>The HTTP status of the last answer; 0 while there has been none.</summary>
    public long Code { get; set; }

    /// <summary>The body of the last answer, whatever its status.</summary>
    public byte[]? ResponseData { get; set; }

    public T? Data { get; set; }

    public Action<TSelf>? Callback { get; set; }

    public RetryStatus Retry { get; } = new(defaultRetryOptions);

    public bool HasData => Data is not null;

    public bool Successful => Code == StatusCodes.Ok;

    public bool Unavailable => Code is StatusCodes.BadGateway or StatusCodes.ServiceUnavailable;

    public bool ClientError => Code is >= 400 and <= 499;

    public bool ServerError => Code is >= 500 and <= 599;

    public void ApplyRetryOptions(RetryOptions options) => Retry.Apply(options);

    /// <summary>Forgets the outcome and the callback, but not the attempts that were spent.</summary>
    public void Reset()
    {
        Callback = null;
        Code = 0;
        ResponseData = null;
        Data = default;
    }

    public void IncrementWithCode(long statusCode)
    {
        Code = statusCode;
        Retry.Increment();
    }

    public void Finish(long code, T? data)
    {
        Code = code;
        Data = data;
        Finish();
    }

    public void Finish()
    {
        if (!Successful && !Retry.Finished)
            EngineLog.Warning("[Online] A retry policy was provided but the operation does not support retries");
        Callback?.Invoke((TSelf)this);
    }
}
