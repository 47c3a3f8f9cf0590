using Tamsel.Engine.Platform;

namespace Corvane.Framework.Collections;

/// <summary>A value that expires a number of seconds, by the device's clock, after it is set.</summary>
public sealed class TransientValue<T>(T value, int expiration)
{
    public T Value { get; private set; } = value;

    public DateTime ExpirationTime { get; private set; } = Now.AddSeconds(expiration);

    public bool HasExpired => ExpirationTime < Now;

    private static DateTime Now => Host.Current.Clock.GetUtcNow().UtcDateTime;

    public void Set(T value, int expiration)
    {
        Value = value;
        ExpirationTime = Now.AddSeconds(expiration);
    }
}
