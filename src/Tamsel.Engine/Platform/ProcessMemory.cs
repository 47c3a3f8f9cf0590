using System.Runtime.InteropServices;

namespace Tamsel.Engine.Platform;

/// <summary>Gives memory that the process no longer uses back to the system, at a moment when a pause is acceptable.</summary>
public static partial class ProcessMemory
{
    private const string CLibrary = "libc";

    // Only the GNU C library has the call; elsewhere the C heap is left as it is.
    private static bool hasNoTrim = !OperatingSystem.IsLinux();

    /// <summary>
    /// Collects the managed heap once, compacting, returns its free space, then the free pages of the C heaps, where
    /// the graphics driver keeps its copies of textures and its compiled programs. It stops the game for some tens
    /// of milliseconds with a large scene loaded, so it belongs in a frame that a player waits through anyway.
    /// </summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimCHeaps();
    }

    private static void TrimCHeaps()
    {
        if (hasNoTrim)
            return;

        try
        {
            TrimFreePages(0);
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            hasNoTrim = true;
        }
    }

    /// <summary>Hands whole free pages in every C heap back to the system, keeping <paramref name="pad"/> bytes at the top.</summary>
    [LibraryImport(CLibrary, EntryPoint = "malloc_trim")]
    private static partial int TrimFreePages(nuint pad);
}
