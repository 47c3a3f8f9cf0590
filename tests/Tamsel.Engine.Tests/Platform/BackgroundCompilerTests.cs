/*
 * Checks that BackgroundCompiler moves a thread to Linux's idle scheduling class by its name and
 * leaves others alone. Two ParkedThreads stay alive during the test, and the system itself is
 * asked for the class of each.
 */
using System.Runtime.InteropServices;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Tests.Platform;

public sealed partial class BackgroundCompilerTests
{
    private const int IdleSchedulingClass = 5;

    [Fact]
    public void Only_the_threads_so_named_move_to_the_idle_class()
    {
        if (!OperatingSystem.IsLinux())
            return;

        using var named = new ParkedThread("Idle probe one");
        using var other = new ParkedThread("Busy probe");

        // The name asked for is only the start of the thread's. The result is the id of the thread
        // moved, or -1 if none matches.
        Assert.Equal(named.Id, BackgroundCompiler.MoveToIdleClass("/proc/self/task", "Idle probe"));

        Assert.Equal(IdleSchedulingClass, named.SchedulingClass());
        Assert.NotEqual(IdleSchedulingClass, other.SchedulingClass());
        Assert.Equal(-1, BackgroundCompiler.MoveToIdleClass("/proc/self/task", "No such thread"));
    }

    [LibraryImport("libc", EntryPoint = "sched_getscheduler")]
    private static partial int GetScheduler(int thread);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int CurrentThreadId();

    /// <summary>A named thread that waits until disposed, and tells its system id.</summary>
    private sealed class ParkedThread : IDisposable
    {
        private readonly ManualResetEventSlim _release = new();
        private readonly Thread _thread;
        private readonly TaskCompletionSource<int> _id = new();

        public ParkedThread(string name)
        {
            _thread = new Thread(Park) { Name = name, IsBackground = true };
            _thread.Start();
            // Waits until the thread runs and has told its id, since before that the system has no
            // such thread to find.
            _id.Task.Wait();
        }

        public int Id => _id.Task.Result;

        public int SchedulingClass() => GetScheduler(Id);

        public void Dispose()
        {
            // The thread must have left its wait before the event is disposed, hence the join
            // between the two.
            _release.Set();
            _thread.Join();
            _release.Dispose();
        }

        private void Park()
        {
            // Has to run on the new thread, as gettid gives the id of its caller.
            _id.SetResult(CurrentThreadId());
            _release.Wait();
        }
    }
}
