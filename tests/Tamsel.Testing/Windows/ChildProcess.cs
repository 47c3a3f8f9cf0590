using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tamsel.Testing;

/// <summary>A program that a test started, with the lines that it has printed.</summary>
public sealed class ChildProcess : IDisposable
{
    /// <summary>Only a failing test waits this long: a launch of the game took 40 s on two busy cores.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process process;
    private readonly ConcurrentQueue<string> output = [];
    private readonly ConcurrentQueue<string> errors = [];

    /// <param name="display">Where its windows and sound go, or null for nowhere.</param>
    /// <param name="program">The executable.</param>
    /// <param name="arguments">Its arguments.</param>
    public ChildProcess(VirtualDisplay? display, string program, params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display?.Name;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "disk";
        start.Environment["SDL_AUDIO_DISK_OUTPUT_FILE"] = display?.SoundFile;
        start.Environment["LC_ALL"] = "C.UTF-8";
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Keep(output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(errors, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string[] Output => [.. output];

    public string[] Errors => [.. errors];

    /// <summary>Starts one of our programs from the tests' output folder.</summary>
    public static ChildProcess StartAssembly(VirtualDisplay? display, string assembly, params string[] words) =>
        new(display, "dotnet", [Path.Combine(AppContext.BaseDirectory, $"{assembly}.dll"), .. words]);

    /// <summary>Waits for a condition. Fails with the program's output if it ends or takes too long.</summary>
    public void WaitUntil(Func<bool> condition, Func<string> describe)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited || waited.Elapsed > Patience)
                Assert.Fail($"Waited in vain for {describe()}.\n{string.Join('\n', Output.Concat(Errors))}");
            Thread.Sleep(20);
        }
    }

    public int WaitForExit(TimeSpan? patience = null)
    {
        if (!process.WaitForExit(patience ?? Patience))
            Assert.Fail($"{process.StartInfo.FileName} didn't end.\n{string.Join('\n', Output.Concat(Errors))}");

        // Only the untimed wait also waits for the last lines.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Asks the program to end, and returns its exit code.</summary>
    public int Terminate()
    {
        if (!process.HasExited)
            Process.Start("sh", ["-c", $"kill {process.Id}"]).WaitForExit();
        return WaitForExit();
    }

    /// <summary>Kills the program outright, with no chance to tidy up, and waits for it to be gone.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, string? line)
    {
        if (line is not null)
            lines.Enqueue(line);
    }
}
