using System.Diagnostics;
using System.Globalization;

namespace Tamsel.Bench;

/// <summary>Starts a program in a process of its own, and notes when it says it is ready and its memory then.</summary>
internal static class TimedLaunch
{
    private const string ResidentSetField = "VmRSS:";
    private const long BytesPerKibibyte = 1024;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>How often readiness is looked for. Both programs are asked alike, so it costs both the same.</summary>
    private static readonly TimeSpan PollPeriod = TimeSpan.FromMilliseconds(5);

    /// <summary>Runs the program until it is ready, then ends it.</summary>
    /// <param name="isReady">Asked over and over, with each line that the program printed since the last time.</param>
    public static Readiness Measure(ProcessStartInfo start, Func<IReadOnlyList<string>, bool> isReady)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        Queue<string> printed = [];
        long launch = Stopwatch.GetTimestamp();
        using Process process =
            Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} didn't start.");
        process.OutputDataReceived += (_, line) => Keep(printed, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(printed, line.Data, isError: true);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            WaitUntilReady(process, printed, isReady, launch);
            return new Readiness(Stopwatch.GetElapsedTime(launch).TotalSeconds, ResidentBytes(process.Id));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static void WaitUntilReady(
        Process process, Queue<string> printed, Func<IReadOnlyList<string>, bool> isReady, long launch)
    {
        while (!isReady(TakeAll(printed)))
        {
            if (process.HasExited)
                throw new InvalidOperationException($"{process.StartInfo.Arguments} ended before it was ready.");
            if (Stopwatch.GetElapsedTime(launch) > Patience)
                throw new TimeoutException($"{process.StartInfo.Arguments} wasn't ready after {Patience}.");
            Thread.Sleep(PollPeriod);
        }
    }

    private static void Keep(Queue<string> printed, string? line, bool isError = false)
    {
        if (line is null)
            return;

        // What goes wrong in the program is worth seeing, but its output would mix with the figures.
        if (isError)
            Console.Error.WriteLine(line);
        lock (printed)
            printed.Enqueue(line);
    }

    private static List<string> TakeAll(Queue<string> printed)
    {
        lock (printed)
        {
            List<string> lines = [.. printed];
            printed.Clear();
            return lines;
        }
    }

    /// <summary>The memory of the process that is in RAM, as the system counts it.</summary>
    internal static long ResidentBytes(int processId)
    {
        string field = File.ReadLines($"/proc/{processId}/status").First(line => line.StartsWith(ResidentSetField));
        string kibibytes = field[ResidentSetField.Length..].Trim().Split(' ')[0];
        return long.Parse(kibibytes, CultureInfo.InvariantCulture) * BytesPerKibibyte;
    }
}
