using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tamsel.Bench;

/// <summary>The server as <c>./run.sh serve</c> runs it, in a process of its own, on a loopback port and fresh data.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const string ReadyLine = "Serving ";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan SamplePeriod = TimeSpan.FromMilliseconds(20);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("server");
    private readonly Process process;

    /// <param name="heapLimitBytes">The most that the server's runtime may take for its objects; none if null.</param>
    public ServerProcess(long? heapLimitBytes = null)
    {
        Address = new Uri($"http://127.0.0.1:{FreePort()}/");
        ProcessStartInfo start = new(
            "dotnet",
            [StartBench.OutputOf("Tamsel.App"), "serve", "--data", folder.FullName, "--urls", Address.AbsoluteUri])
        {
            RedirectStandardOutput = true,
        };
        if (heapLimitBytes is { } limit)
            start.Environment["DOTNET_GCHeapHardLimit"] = $"0x{limit:x}";
        process = Process.Start(start) ?? throw new InvalidOperationException("The server didn't start.");
        WaitUntilReady();
    }

    public Uri Address { get; }


    /// <summary>Runs work while watching the server's memory.</summary>
    /// <returns>The most of the server's memory that was in RAM meanwhile, in bytes.</returns>
    public long PeakWhile(Action work)
    {
        long peak = 0;
        using CancellationTokenSource done = new();
        Thread watch = new(() =>
        {
            while (!done.IsCancellationRequested && !process.HasExited)
            {
                peak = Math.Max(peak, TimedLaunch.ResidentBytes(process.Id));
                Thread.Sleep(SamplePeriod);
            }
        });
        watch.Start();
        try
        {
            work();
        }
        finally
        {
            done.Cancel();
            watch.Join();
        }

        return peak;
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        folder.Delete(recursive: true);
    }

    private static int FreePort()
    {
        using TcpListener listener = new(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void WaitUntilReady()
    {
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience) || line.Result?.StartsWith(ReadyLine, StringComparison.Ordinal) != true)
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"The server wasn't ready: {(line.IsCompleted ? line.Result : null)}");
        }

        // Left unread, the pipe would fill and stop the server as soon as it says more.
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
    }
}
