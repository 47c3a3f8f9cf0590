using System.Collections.Concurrent;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Loop;

/// <summary>The thread that runs the loop. An await begun on it resumes on it, at the start of a frame.</summary>
public static class MainThread
{
    private static Context context = new();
    private static int threadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs an action at the start of the next frame. Any thread may call it.</summary>
    public static void Post(Action action) => context.Posted.Enqueue(action);

    /// <summary>A delay on the host's clock.</summary>
    public static Task Delay(TimeSpan delay, CancellationToken cancellation = default) =>
        Task.Delay(delay, Host.Current.Clock, cancellation);

    internal static void Claim()
    {
        threadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    internal static void RunPosted()
    {
        for (int waiting = context.Posted.Count; waiting > 0 && context.Posted.TryDequeue(out Action? action); waiting--)
            EngineLog.Guard(action);
    }

    internal static void Reset()
    {
        if (SynchronizationContext.Current == context)
            SynchronizationContext.SetSynchronizationContext(null);
        context = new Context();
    }

    private sealed class Context : SynchronizationContext
    {
        public ConcurrentQueue<Action> Posted { get; } = [];

        public override void Post(SendOrPostCallback d, object? state) => Posted.Enqueue(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
