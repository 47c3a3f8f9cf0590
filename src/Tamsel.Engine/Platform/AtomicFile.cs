using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Writes a file so that, whenever the process dies or the power goes, it holds either the old content or the new;
/// once a write has returned, the new content stays. A write that need not wait for the disk (a cache, which costs only
/// a fetch to lose) still can't leave a torn file when the process dies, but a power cut may take it back.
/// </summary>
public static class AtomicFile
{
    /// <summary>The ending of files still being written; a crash can leave one behind.</summary>
    public const string TemporarySuffix = ".writing";

    /// <summary>Longer than any write takes, so that a leftover older than this is nobody's.</summary>
    private static readonly TimeSpan LongestWrite = TimeSpan.FromHours(1);

    public static void WriteAllText(string path, string text, bool waitForDisk = true) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), waitForDisk: waitForDisk);

    /// <summary>Makes the folder if need be. Throws as <see cref="File"/> does, leaving the old content.</summary>
    /// <param name="keepOldAs">
    /// Where the file that this one replaces goes, replacing what is there, when it is a file: a backup that costs a
    /// rename and not a copy. From the moment it goes until the new one comes, the path names nothing.
    /// </param>
    /// <param name="waitForDisk">
    /// False leaves the content and the name for the system to write when it likes: the write costs no wait for the
    /// disk, and a power cut may undo it.
    /// </param>
    public static void WriteAllBytes(
        string path, ReadOnlySpan<byte> bytes, string? keepOldAs = null, bool waitForDisk = true)
    {
        FileLayer files = Host.Current.Files;

        // Named for the process and the thread, so that a second copy of the game on the same folder, or another
        // thread, never writes into the same temporary file and moves the other's half-written bytes into place.
        string temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}{TemporarySuffix}";
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        List<string> gainingFolders = FoldersThatGainOne(folder);
        Directory.CreateDirectory(folder);
        try
        {
            // The content reaches the disk before the name does, and the name before the caller is told.
            Write(files, temporary, bytes, waitForDisk);
            if (keepOldAs is not null)
                KeepOld(files, path, keepOldAs, waitForDisk);
            files.Replace(temporary, path);
            if (!waitForDisk)
                return;

            files.SyncFolder(folder);
            gainingFolders.ForEach(files.SyncFolder);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Deletes what writes killed on the way left under a folder. Those of a copy of the game still running stay,
    /// unless they are too old to be in progress.
    /// </summary>
    public static void DeleteLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
            return;

        EnumerationOptions everywhere = new()
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        // File times are the machine's, so the machine's clock judges them, and not the game's.
        DateTime tooOld = DateTime.UtcNow - LongestWrite;
        foreach (string leftover in Directory.EnumerateFiles(folder, "*" + TemporarySuffix, everywhere))
        {
            if (WriterOf(leftover) is not { } writer)
                continue;

            try
            {
                if (!IsRunning(writer) || File.GetLastWriteTimeUtc(leftover) < tooOld)
                    File.Delete(leftover);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"'{leftover}', left by a write that didn't end, can't be deleted: {error.Message}");
            }
        }
    }

    /// <summary>The process that wrote a temporary file, or null for a file that was not written here.</summary>
    private static int? WriterOf(string temporary)
    {
        string name = Path.GetFileName(temporary)[..^TemporarySuffix.Length];
        string writer = name[(name.LastIndexOf('.') + 1)..];
        int dash = writer.IndexOf('-');
        return dash > 0
            && int.TryParse(writer[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int process)
            && int.TryParse(writer[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            ? process
            : null;
    }

    private static bool IsRunning(int process)
    {
        if (process == Environment.ProcessId)
            return true;

        try
        {
            using Process found = Process.GetProcessById(process);
            return !found.HasExited;
        }
        catch (Exception gone) when (gone is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The folders that making a folder adds one to, innermost first: each must reach the disk too.</summary>
    private static List<string> FoldersThatGainOne(string folder)
    {
        List<string> gaining = [];
        for (string? made = folder; made is not null && !Directory.Exists(made); made = Path.GetDirectoryName(made))
        {
            if (Path.GetDirectoryName(made) is { } parent)
                gaining.Add(parent);
        }

        return gaining;
    }

    private static void KeepOld(FileLayer files, string path, string keptAs, bool waitForDisk)
    {
        if (files.KindOf(path) != EntryKind.File)
            return;

        try
        {
            files.Replace(path, keptAs);
        }
        catch (FileNotFoundException)
        {
            // Another copy of the game on the same folder has just kept it.
            return;
        }

        string keptIn = Path.GetDirectoryName(Path.GetFullPath(keptAs)) ?? ".";
        if (waitForDisk && keptIn != Path.GetDirectoryName(Path.GetFullPath(path)))
            files.SyncFolder(keptIn);
    }

    /// <summary>A file that can't grow that far (EFBIG) fails as a full disk does, and not as a bad argument.</summary>
    private static void Write(FileLayer files, string path, ReadOnlySpan<byte> bytes, bool waitForDisk)
    {
        try
        {
            // Unbuffered, so that closing the file doesn't try a failed write again.
            using FileStream stream = new(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            stream.Write(bytes);
            if (waitForDisk)
                files.SyncFile(stream);
        }
        catch (ArgumentOutOfRangeException tooLarge)
        {
            throw new IOException($"'{path}' can't grow to {bytes.Length} bytes.", tooLarge);
        }
    }
}
