using Corvane.Framework.Core;

namespace Corvane.Framework.Frame;

/// <summary>The bridge between worker threads and the main thread, and a host for routines.</summary>
public sealed class MainThreadDispatcher : Behaviour
{
    /// <summary>The most workers that <see cref="RunAsync"/> lets run at once.</summary>
    public const int maxThreads = 8;

    private const string ObjectName = "MainThreadDispatcher";

    private static readonly SemaphoreSlim FreeWorkers = new(maxThreads);
    private static volatile MainThreadDispatcher? _current;

    // Each of the two queues is its own lock.
    private readonly ListNotReleased<Action> _actions = new();
    private readonly ListNotReleased<DelayedQueueItem> _delayed = new();
    private readonly ListNotReleased<Action> _batch = new();

    /// <summary>The dispatcher, created at first use. That first use must be on the main thread.</summary>
    /// <remarks>Once the application has quit this is the destroyed dispatcher, whose queue never runs.</remarks>
    public static MainThreadDispatcher Current =>
        _current is { } current && !(current.IsDestroyed && CanCreate) ? current : Create();

    /// <summary>Workers started and not yet done.</summary>
    public static int numThreads => maxThreads - FreeWorkers.CurrentCount;

    private static bool CanCreate => EngineLoop.IsRunning && !EngineLoop.IsQuitting && MainThread.IsCurrent;

    public static void Initialize() => _ = Current;

    /// <summary>Forgets the dispatcher, so that the next use creates a new one.</summary>
    public static void Reset() => _current = null;

    /// <summary>Runs an action on the main thread in the next frame. May be called from any thread.</summary>
    public static void QueueOnMainThread(Action action)
    {
        ListNotReleased<Action> actions = Current._actions;
        lock (actions)
            actions.Add(action);
    }

    /// <summary>Runs an action on the main thread after <paramref name="time"/> seconds of game time.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        if (time == 0)
        {
            QueueOnMainThread(action);
            return;
        }

        ListNotReleased<DelayedQueueItem> delayed = Current._delayed;
        lock (delayed)
            delayed.Add(new DelayedQueueItem(Time.Elapsed + time, action));
    }

    /// <summary>Runs an action on a pool thread, first waiting for a worker when all of them are busy.</summary>
    /// <returns>Always null: pool threads have no handle to give.</returns>
    public static Thread? RunAsync(Action action)
    {
        if (!SystemCoreBase.Instance.AllowThreading)
        {
            RunGuarded(action);
            return null;
        }

        // Created here, on the main thread, because the worker will want to report back.
        Initialize();
        FreeWorkers.Wait();
        ThreadPool.QueueUserWorkItem(RunAction, action, preferLocal: false);
        return null;
    }

    protected override void OnCreate() => _current = this;

    protected override void OnUpdate()
    {
        TakeQueuedActions();
        RunBatch();
        TakeDueActions();
        RunBatch();
    }

    private static MainThreadDispatcher Create()
    {
        var host = new SceneObject(ObjectName);
        KeepAcrossScenes(host);
        return host.AddComponent<MainThreadDispatcher>();
    }

    private static void RunAction(Action action)
    {
        try
        {
            RunGuarded(action);
        }
        finally
        {
            FreeWorkers.Release();
        }
    }

    private static void RunGuarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(ObjectName, exception, "A dispatched action failed");
        }
    }

    private void TakeQueuedActions()
    {
        lock (_actions)
        {
            for (int i = 0; i < _actions.Count; i++)
                _batch.Add(_actions[i]);
            _actions.Clear();
        }
    }

    private void TakeDueActions()
    {
        lock (_delayed)
        {
            for (int i = 0; i < _delayed.Count; i++)
            {
                if (_delayed[i].DueTime > Time.Elapsed)
                    continue;

                _batch.Add(_delayed[i].Action);
                _delayed.RemoveAt(i--);
            }
        }
    }

    // Outside the locks, so that an action may queue another.
    private void RunBatch()
    {
        for (int i = 0; i < _batch.Count; i++)
            RunGuarded(_batch[i]);
        _batch.Clear();
    }

    private readonly record struct DelayedQueueItem(float DueTime, Action Action);
}
