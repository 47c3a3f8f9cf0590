using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tamsel.Backend;

/// <summary>
/// Has the system start writing a file's changed pages to the disk, without waiting for them and without the flush of
/// the file system's journal that a sync brings about, so that a later sync of the file finds little left to write.
/// Where the system can't be asked, the pages are left to that sync.
/// </summary>
internal static class FileWriteback
{
    /// <summary>Start writing every changed page of the range that isn't being written already.</summary>
    private const uint StartWriting = 2;

    private static bool isUnavailable = !OperatingSystem.IsLinux();

    public static void Start(SafeFileHandle file)
    {
        if (Volatile.Read(ref isUnavailable))
            return;

        bool isAdded = false;
        try
        {
            file.DangerousAddRef(ref isAdded);

            // A length of 0 asks for the whole file. A refusal leaves the pages to the sync, as where it can't be asked.
            _ = SyncFileRange((int)file.DangerousGetHandle(), 0, 0, StartWriting);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            Volatile.Write(ref isUnavailable, true);
        }
        finally
        {
            if (isAdded)
                file.DangerousRelease();
        }
    }

    [DllImport("libc", EntryPoint = "sync_file_range")]
    private static extern int SyncFileRange(int descriptor, long offset, long length, uint flags);
}
