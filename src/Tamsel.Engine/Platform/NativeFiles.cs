using System.Runtime.InteropServices;

namespace Tamsel.Engine.Platform;

/// <summary>
/// The two file operations that the base library lacks: syncing a folder and telling a pipe from a file. They go
/// through the runtime's own layer over the system calls, which is the same on every Unix that it runs on.
/// </summary>
internal static partial class NativeFiles
{
    private const string RuntimeLayer = "libSystem.Native";

    // The runtime layer's own values, the same on every system.
    private const int ReadOnlyCloseOnExec = 0x0010;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Directory = 0x4000;

    private const int Interrupted = 4;
    private const int BadArgument = 22;
    private const int ReadOnlyFileSystem = 30;

    private static bool isMissing = OperatingSystem.IsWindows();

    /// <summary>
    /// A file system that can't sync a folder (some network and removable ones) refuses with one of these, as it
    /// refuses files; the base library lets those pass for files, and so does this for folders.
    /// </summary>
    private static int NotSupported => OperatingSystem.IsLinux() ? 95 : 45;

    public static void SyncFolder(string folder)
    {
        if (isMissing)
            return;

        try
        {
            nint descriptor = Open(folder, ReadOnlyCloseOnExec, 0);
            if (descriptor < 0)
                throw Failure("open", folder);

            try
            {
                int result;
                do
                    result = Sync(descriptor);
                while (result < 0 && Marshal.GetLastPInvokeError() == Interrupted);
                int error = Marshal.GetLastPInvokeError();
                if (result < 0 && error != BadArgument && error != ReadOnlyFileSystem && error != NotSupported)
                    throw Failure("sync", folder);
            }
            finally
            {
                Close(descriptor);
            }
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            isMissing = true;
        }
    }

    public static EntryKind KindOf(string path)
    {
        if (!isMissing)
        {
            try
            {
                if (Stat(path, out Status status) < 0)
                    return EntryKind.Missing;

                return (status.Mode & TypeMask) switch
                {
                    RegularFile => EntryKind.File,
                    Directory => EntryKind.Folder,
                    _ => EntryKind.Other,
                };
            }
            catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
            {
                isMissing = true;
            }
        }

        return File.Exists(path) ? EntryKind.File
            : System.IO.Directory.Exists(path) ? EntryKind.Folder
            : EntryKind.Missing;
    }

    private static IOException Failure(string call, string path) =>
        new($"Can't {call} '{path}': {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [LibraryImport(
        RuntimeLayer, EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial nint Open(string path, int flags, int mode);

    [LibraryImport(RuntimeLayer, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static partial int Sync(nint descriptor);

    [LibraryImport(RuntimeLayer, EntryPoint = "SystemNative_Close", SetLastError = true)]
    private static partial int Close(nint descriptor);

    [LibraryImport(
        RuntimeLayer, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, out Status status);

    /// <summary>The start of the runtime layer's file status; the size leaves room for the fields after it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct Status
    {
        public int Flags;
        public int Mode;
    }
}
