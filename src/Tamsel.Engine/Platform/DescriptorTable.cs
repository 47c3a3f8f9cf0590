using System.Runtime.InteropServices;

namespace Tamsel.Engine.Platform;

/// <summary>Makes the process's table of open files large enough for a whole session, on a worker, as it starts.</summary>
/// <remarks>
/// The runtime keeps each library that it loads open, so the game, with its server's libraries, holds some 280 files
/// by the time the home is ready. The system's table of a process's open files starts with room for 256 and grows as a
/// file is opened past that, and in a process of many threads the thread that opens it waits for every processor to
/// pass a quiet point before the old table can go, while any other thread that opens a file waits too. That came on
/// the main thread in a frame of the loading screen, which it stopped for 15 to 38 ms. Grown as the process starts,
/// when few threads open files, it is the worker that waits.
/// </remarks>
public static partial class DescriptorTable
{
    /// <summary>The table's room once grown, in open files of all the process's threads.</summary>
    internal const int Room = 1024;

    private const string CLibrary = "libc";

    /// <summary>The command that duplicates a descriptor as the lowest free number from a given one, closed on exec.</summary>
    private const int DuplicateFromClosingOnExec = 1030;

    /// <summary>Grows the table on a worker. Where the system or its limits don't allow it, it grows as files open.</summary>
    /// <returns>The worker's task, which ends once the table has grown or failed to.</returns>
    public static Task GrowAhead() => OperatingSystem.IsLinux() ? Task.Run(Grow) : Task.CompletedTask;

    private static void Grow()
    {
        try
        {
            using var placeholder = File.OpenHandle("/dev/null");

            // A duplicate numbered at the top of the room has the system grow the table to hold it.
            int duplicate = Control(placeholder.DangerousGetHandle().ToInt32(), DuplicateFromClosingOnExec, Room - 1);
            if (duplicate >= 0)
                Close(duplicate);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException
            or EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [LibraryImport(CLibrary, EntryPoint = "fcntl")]
    private static partial int Control(int descriptor, int command, int argument);

    [LibraryImport(CLibrary, EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
