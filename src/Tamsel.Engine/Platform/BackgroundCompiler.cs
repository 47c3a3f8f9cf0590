using System.Globalization;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Keeps the runtime's background compiler off the cores that drawing wants. The runtime compiles again, optimised,
/// each method that has run often, on a thread of its own; after a course loads that is a thousand methods or more,
/// 70 to 150 a frame for about ten frames, and the software renderer, which spreads each frame over every core, waits
/// for the core that the compiler holds. At the system's idle priority the compiler takes only what the frame leaves,
/// and the methods run as they were compiled first until it gets there.
/// </summary>
public static partial class BackgroundCompiler
{
    private const string CLibrary = "libc";

    /// <summary>The system's class for threads that run only when nothing else wants the core.</summary>
    private const int IdleSchedulingClass = 5;

    /// <summary>The start of the compiler's thread name, as the system keeps it (cut to 15 characters).</summary>
    private const string ThreadName = ".NET Tiered Com";

    private const string ThreadsFolder = "/proc/self/task";

    private const int NoThread = -1;

    // Only Linux names threads there and has the idle class; elsewhere the compiler keeps the runtime's priority.
    private static bool isMissing = !OperatingSystem.IsLinux();

    // The system's id of the thread moved last, or none.
    private static int lastMoved = NoThread;

    /// <summary>
    /// Puts the compiler's thread, if the runtime has one now, in the idle class. The runtime ends that thread once
    /// it has had nothing to do for a while and starts another when there is, so call this as work that makes many
    /// hot methods begins and ends. The threads are searched only when the one moved last has gone: reading each
    /// thread's name takes a millisecond or two.
    /// </summary>
    /// <returns>Whether the compiler's thread is in the idle class now.</returns>
    public static bool YieldToForeground()
    {
        if (isMissing)
            return false;

        try
        {
            if (lastMoved != NoThread && IsIdle(lastMoved) && HasName(ThreadFolder(ThreadsFolder, lastMoved), ThreadName))
                return true;

            lastMoved = MoveToIdleClass(ThreadsFolder, ThreadName);
            return lastMoved != NoThread;
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException
            or IOException or UnauthorizedAccessException)
        {
            isMissing = true;
            return false;
        }
    }

    /// <summary>Moves each thread of the folder whose name begins so into the idle class.</summary>
    /// <returns>The system's id of the last thread moved, or -1 if none was.</returns>
    internal static int MoveToIdleClass(string threadsFolder, string namePrefix)
    {
        int moved = NoThread;
        foreach (string thread in Directory.EnumerateDirectories(threadsFolder))
        {
            if (!int.TryParse(Path.GetFileName(thread), out int id) || !HasName(thread, namePrefix))
                continue;

            int priority = 0;
            if (SetScheduler(id, IdleSchedulingClass, ref priority) == 0)
                moved = id;
        }

        return moved;
    }

    private static bool IsIdle(int thread) => GetScheduler(thread) == IdleSchedulingClass;

    private static string ThreadFolder(string threadsFolder, int thread) =>
        Path.Combine(threadsFolder, thread.ToString(CultureInfo.InvariantCulture));

    private static bool HasName(string thread, string namePrefix)
    {
        try
        {
            return File.ReadAllText(Path.Combine(thread, "comm")).StartsWith(namePrefix, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // The thread ended meanwhile.
            return false;
        }
    }

    [LibraryImport(CLibrary, EntryPoint = "sched_getscheduler")]
    private static partial int GetScheduler(int thread);

    /// <summary>Sets a thread's scheduling class; the priority is the only field of the system's parameters.</summary>
    [LibraryImport(CLibrary, EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int thread, int schedulingClass, ref int priority);
}
