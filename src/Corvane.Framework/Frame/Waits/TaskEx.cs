using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>Awaitable waits that poll a condition on the thread pool, so it must be safe to test from there.</summary>
public static class TaskEx
{
    private const int DefaultPollMilliseconds = 25;

    /// <inheritdoc cref="WaitUntil"/>
    public static Task WaitWhile(
        Func<bool> condition, int frequency = DefaultPollMilliseconds, int timeout = Timeout.Infinite) =>
        WaitUntil(() => !condition(), frequency, timeout);

    /// <summary>Completes once the condition has settled, and fails when it throws or the time is up.</summary>
    /// <param name="frequency">Milliseconds between two tests.</param>
    /// <param name="timeout">Milliseconds to wait at most, or -1 for no limit.</param>
    public static Task WaitUntil(
        Func<bool> condition, int frequency = DefaultPollMilliseconds, int timeout = Timeout.Infinite)
    {
        TimeProvider clock = Host.Current.Clock;
        Task poller = Task.Run(async () =>
        {
            while (!condition())
                await Task.Delay(TimeSpan.FromMilliseconds(frequency), clock).ConfigureAwait(false);
        });
        return poller.WaitAsync(TimeSpan.FromMilliseconds(timeout), clock);
    }
}
