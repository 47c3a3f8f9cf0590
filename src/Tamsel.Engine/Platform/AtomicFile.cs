using System.Text;

namespace Tamsel.Engine.Platform;

/// <summary>Writes a file so that, whenever the process dies, it holds either the old content or the new.</summary>
public static class AtomicFile
{
    /// <summary>The ending of files still being written; a crash can leave one behind.</summary>
    public const string TemporarySuffix = ".writing";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Makes the folder if need be. Throws as <see cref="File"/> does, leaving the old content.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        // Named for the process and the thread, so that a second copy of the game on the same folder, or another
        // thread, never writes into the same temporary file and moves the other's half-written bytes into place.
        string temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}{TemporarySuffix}";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        try
        {
            Write(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>A file that can't grow that far (EFBIG) fails as a full disk does, and not as a bad argument.</summary>
    private static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // Unbuffered, so that closing the file doesn't try a failed write again.
            using FileStream stream = new(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (ArgumentOutOfRangeException tooLarge)
        {
            throw new IOException($"'{path}' can't grow to {bytes.Length} bytes.", tooLarge);
        }
    }
}
