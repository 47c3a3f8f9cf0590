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
            using (FileStream stream = new(temporary, FileMode.Create, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
