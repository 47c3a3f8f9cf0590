using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Online;

/// <summary>What is left of one result's retry policy.</summary>
public sealed class RetryStatus
{
    public RetryStatus(RetryOptions options) => Apply(options);

    /// <summary>The attempts still allowed; it may go below zero.</summary>
    public int MaxRetries { get; private set; }

    /// <summary>In seconds.</summary>
    public float NextRetryDelay { get; private set; }

    public DelayIncrementer Incrementer { get; private set; }

    public bool Finished => MaxRetries < 1;

    [MemberNotNull(nameof(Incrementer))]
    public void Apply(RetryOptions options)
    {
        MaxRetries = options.MaxRetries;
        NextRetryDelay = options.BaseRetryDelay;
        Incrementer = options.Incrementer;
    }

    public void Increment()
    {
        MaxRetries--;
        NextRetryDelay = Incrementer(NextRetryDelay);
    }
}
