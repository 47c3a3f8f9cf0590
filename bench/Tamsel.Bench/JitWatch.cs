using System.Diagnostics.Tracing;

namespace Tamsel.Bench;

/// <summary>Prints each method that the runtime compiles on the main thread, as it starts compiling it.</summary>
internal sealed class JitWatch : EventListener
{
    public const string Line = "jit ";

    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // On Linux the main thread's id is the process's.
        if (e.EventName != "MethodJittingStarted_V1" || e.OSThreadId != Environment.ProcessId)
            return;

        Console.Out.WriteLine($"{Line}{e.TimeStamp.Ticks} {e.Payload?[4]}.{e.Payload?[5]} {e.Payload?[6]}");
    }
}
