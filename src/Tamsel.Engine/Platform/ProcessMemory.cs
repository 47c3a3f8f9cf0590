using System.Runtime.InteropServices;

namespace Tamsel.Engine.Platform;

/// <summary>Gives memory that the process no longer uses back to the system, at a moment when a pause is acceptable.</summary>
public static partial class ProcessMemory
{
    private const string CLibrary = "libc";

    /// <summary>The C library's setting of the size from which a block gets pages of its own.</summary>
    private const int MapThresholdSetting = -3;

    /// <summary>Blocks of this size and more get pages of their own: the C library's first choice, kept.</summary>
    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>The C library's setting of how much may lie free at the top of a heap before it goes back to the system.</summary>
    private const int TrimThresholdSetting = -1;

    /// <summary>
    /// Free space at the top of a heap that stays with the process, above what the graphics driver takes and gives
    /// back on the thread that draws in a frame of a dense course (up to about 3 MB).
    /// </summary>
    private const int KeptFreeTopBytes = 4 * 1024 * 1024;

    // Only the GNU C library has the calls; elsewhere the C heap is left as it is.
    private static bool hasNoGnuHeap = !OperatingSystem.IsLinux();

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

    /// <summary>
    /// Gives every large block of the C heaps pages of its own, returned to the system as the block is freed, and
    /// keeps some free space at the top of a heap rather than returning it at once. Call it before the graphics driver
    /// loads.
    /// </summary>
    /// <remarks>
    /// Left to itself, the C library raises the size from which a block gets pages of its own to that of each such
    /// block freed, up to 32 MB, so that once the driver has freed a texture or a render buffer, the next ones of that
    /// size go in the main thread's heap among small blocks that live on. There a freed one leaves a hole that comes
    /// back to the system only when trimmed, and that smaller blocks then take up in part; after a run and an editing
    /// session that heap held 45 MB of resident pages with it, and 29 MB (with 12 MB more of blocks of their own)
    /// with the threshold fixed.
    /// <para>
    /// Fixing that size also fixes, at 128 to 360 KB, how much may lie free at the top of a heap before the heap is
    /// shrunk. The software driver takes the memory for the triangles that it sorts for its pixel threads in 64 KB
    /// blocks, on the thread that draws, and frees them as each batch of them is drawn: every frame of a dense course
    /// grew the main thread's heap by 2 to 3 MB, in a dozen steps, and shrank it back, and each new page was faulted
    /// in again as the driver wrote it. Up to <see cref="KeptFreeTopBytes"/> free at the top of a heap is now kept for
    /// the next frame; <see cref="GiveBack"/> still returns it.
    /// </para>
    /// </remarks>
    public static void MapLargeBlocksApart()
    {
        if (hasNoGnuHeap)
            return;

        try
        {
            SetMallocOption(MapThresholdSetting, LargeBlockBytes);
            SetMallocOption(TrimThresholdSetting, KeptFreeTopBytes);
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            hasNoGnuHeap = true;
        }
    }

    /// <summary>Hands the C heaps' whole free pages back to the system, as <see cref="GiveBack"/> does.</summary>
    public static void TrimCHeaps()
    {
        if (hasNoGnuHeap)
            return;

        try
        {
            TrimFreePages(0);
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            hasNoGnuHeap = true;
        }
    }

    /// <summary>Hands whole free pages in every C heap back to the system, keeping <paramref name="pad"/> bytes at the top.</summary>
    [LibraryImport(CLibrary, EntryPoint = "malloc_trim")]
    private static partial int TrimFreePages(nuint pad);

    [LibraryImport(CLibrary, EntryPoint = "mallopt")]
    private static partial int SetMallocOption(int option, int value);
}
