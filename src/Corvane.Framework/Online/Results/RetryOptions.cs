namespace Corvane.Framework.Online;

/// <summary>Gives the wait that follows another, in seconds.</summary>
public delegate float DelayIncrementer(float currentDelay);

/// <summary>How often, and how patiently, a request is tried.</summary>
public sealed class RetryOptions
{
    /// <summary>Attempts in all; 0 and 1 both allow one.</summary>
    public int MaxRetries;

    /// <summary>In seconds. The first wait is this, incremented once.</summary>
    public float BaseRetryDelay = 2;

    public DelayIncrementer Incrementer = ExponentialIncrementer;

    public static RetryOptions NoRetry => new();

    public static RetryOptions RetryWithDefaults => new() { MaxRetries = 5 };

    public static RetryOptions RetryForever =>
        new() { MaxRetries = 100_000, BaseRetryDelay = 30, Incrementer = SlowIncrementer };

    public static float NoopIncrementer(float delay) => delay;

    public static float ExponentialIncrementer(float delay) => delay + delay;

    public static float SlowIncrementer(float delay) => delay + 1;
}
