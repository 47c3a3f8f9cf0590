using System.Diagnostics;
using Tamsel.Engine.Platform;

namespace Tamsel.Testing;

/// <summary>
/// A named pipe where a file should be. Opening it to read waits for a writer, so once too long has passed one comes,
/// and a test that waits on it fails in place of hanging.
/// </summary>
public sealed class Pipe : IDisposable
{
    private readonly ManualResetEventSlim over = new();
    private readonly Thread watchdog;
    private volatile bool hadToLetGo;

    /// <param name="patience">How long a reader may wait before it is let go.</param>
    public Pipe(string path, TimeSpan patience)
    {
        using (Process made = Process.Start("mkfifo", path))
            made.WaitForExit();

        watchdog = new Thread(() => LetGoAfter(path, patience)) { IsBackground = true };
        watchdog.Start();
    }

    /// <summary>Whether a reader waited on the pipe until it was let go.</summary>
    public bool HadToLetGo => hadToLetGo;

    /// <summary>Stops watching. A watchdog that found no reader to let go is left waiting, in the background.</summary>
    public void Dispose()
    {
        over.Set();
        watchdog.Join(TimeSpan.FromSeconds(1));
    }

    private void LetGoAfter(string path, TimeSpan patience)
    {
        if (over.Wait(patience) || new FileLayer().KindOf(path) != EntryKind.Other)
            return;

        hadToLetGo = true;
        new FileStream(path, FileMode.Open, FileAccess.Write).Dispose();
    }
}
