using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Tamsel.Engine.Rendering;

/// <summary>
/// A piece of the frame's work that the main thread may hand to a thread of its own while it waits on something else,
/// and wait for once it needs what the work makes. One run at a time; the thread is made at the first run and kept, so
/// that a frame's run allocates nothing.
/// </summary>
/// <remarks>
/// Not the pool's threads: the pool ends a thread that it hasn't woken for a while and makes a new one when work comes
/// again, which allocates, and it hands them whatever else waits ahead of the frame's work.
/// </remarks>
internal sealed class SideWork(string name, Action work)
{
    private readonly ManualResetEventSlim given = new();
    private readonly ManualResetEventSlim done = new(initialState: true);
    private Thread? thread;
    private bool isStarted;
    private ExceptionDispatchInfo? failure;

    /// <summary>How long the latest run took, in the stopwatch's ticks.</summary>
    private long took;

    /// <summary>Starts the work on its thread; the run before must have been waited for.</summary>
    public void Start()
    {
        if (isStarted)
            throw new InvalidOperationException($"{name} is still running.");

        thread ??= MakeThread();
        isStarted = true;
        done.Reset();
        given.Set();
    }

    /// <summary>Waits until the run started is done, throwing here what it threw.</summary>
    /// <returns>How long it ran, or zero when none was started.</returns>
    public TimeSpan Finish()
    {
        if (!isStarted)
            return TimeSpan.Zero;

        done.Wait();
        isStarted = false;
        if (failure is { } thrown)
        {
            failure = null;
            thrown.Throw();
        }

        return Stopwatch.GetElapsedTime(0, took);
    }

    private Thread MakeThread()
    {
        var made = new Thread(Serve) { IsBackground = true, Name = name };
        made.Start();
        return made;
    }

    private void Serve()
    {
        while (true)
        {
            given.Wait();
            given.Reset();
            var began = Stopwatch.GetTimestamp();
            try
            {
                work();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
            finally
            {
                took = Stopwatch.GetTimestamp() - began;
                done.Set();
            }
        }
    }
}
