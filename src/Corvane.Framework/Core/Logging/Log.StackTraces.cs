using System.Diagnostics;
using System.Reflection;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

public static partial class Log
{
    private const int StackTraceCharLimit = 6000;
    private const int MostCustomizersPerTrace = 5;

    private static readonly TextBuffer TraceText = new(StackTraceCharLimit + 100);

    private static readonly HashSet<Type> ExcludedCallingTypes =
    [
        typeof(InternalLogHandler), typeof(Log), typeof(CoreLog), typeof(CoreLogHandler), typeof(Logger),
        typeof(EngineConsoleLogger), typeof(EngineLog),
    ];

    /// <summary>The runtime's classes that carry a call made by reflection.</summary>
    private static readonly string[] InvocationTypePrefixes =
        ["System.Reflection.MethodBase", "System.Reflection.RuntimeMethodInfo", "System.RuntimeMethodHandle"];

    private static int skipFrameAdd;

    public static void ExcludeCallingTypeFromStacktraces(Type type)
    {
        lock (Gate)
            ExcludedCallingTypes.Add(type);
    }

    public static void SkipFramesOnNextStackTrace(int count) => skipFrameAdd = count;

    /// <summary>
    /// Has a worker take a trace with file names and lines, so that the first message logged with one doesn't wait on
    /// what that loads: the reader of the symbol files and the files themselves took the start's first warning 10 to
    /// 20 ms, and a new player's start always logs one.
    /// </summary>
    public static void ReadSymbolsAhead() => _ = Task.Run(() => new StackTrace(fNeedFileInfo: true));

    /// <summary>A trace (the caller's by default) with script frames added and logging's own left out.</summary>
    public static string GetImprovedStackTrace(StackTrace? trace = null) =>
        GetImprovedStackTrace_List(trace == null ? null : [trace]);

    /// <summary>Several traces as one text, cut off after about 6000 characters.</summary>
    public static string GetImprovedStackTrace_List(List<StackTrace>? traces)
    {
        using var sample = Sample("GetImprovedStackTrace");
        lock (Gate)
        {
            var frames = traces is null or [] ? CaptureCallers() : traces.SelectMany(trace => trace.GetFrames());
            skipFrameAdd = 0;

            TraceText.Clear();
            // A trace that reached the limit exactly may still have left frames out.
            if (!AppendFrames(frames) || TraceText.Length > StackTraceCharLimit)
                TraceText.Add("[...] stacktrace too long\n");
            return FinishTrace();
        }
    }

    // Our own frames are skipped by type rather than by count, which inlining would upset.
    private static IEnumerable<StackFrame> CaptureCallers() =>
        new StackTrace(fNeedFileInfo: true).GetFrames()
            .SkipWhile(frame => IsExcluded(frame.GetMethod()?.DeclaringType))
            .Skip(skipFrameAdd);

    /// <summary>Adds the frames until the text reaches its limit; false when some were left out.</summary>
    private static bool AppendFrames(IEnumerable<StackFrame> frames)
    {
        var customizers = AcceptsCustomizers ? Customizers.Take(MostCustomizersPerTrace).ToList() : [];
        foreach (var frame in frames)
        {
            if (TraceText.Length >= StackTraceCharLimit)
                return false;
            if (frame.GetMethod() is not { } method)
                continue;

            var customizer = TakeCustomizer(customizers, method);
            if (customizer is { signature.Length: > 0 } or { origin.Length: > 0 })
                TraceText.Add(customizer.GetStackFrameString()).Add('\n');
            if (!IsExcluded(method.DeclaringType))
                FormatStackFrame(frame, method, customizer);
        }

        return true;
    }

    /// <summary>Finds the method's customizer, and drops it and all newer ones: they belong to inner frames.</summary>
    private static StackFrameCustomizer? TakeCustomizer(List<StackFrameCustomizer> newestFirst, MethodBase method)
    {
        var index = newestFirst.FindIndex(customizer => customizer.frameMethod == method);
        var found = newestFirst.ElementAtOrDefault(index);
        newestFirst.RemoveRange(0, index + 1);
        return found;
    }

    private static bool IsExcluded(Type? type) =>
        type == null
        || ExcludedCallingTypes.Contains(type)
        || InvocationTypePrefixes.Any(prefix => type.FullName?.StartsWith(prefix, StringComparison.Ordinal) == true);

    private static void FormatStackFrame(StackFrame frame, MethodBase method, StackFrameCustomizer? customizer)
    {
        if (method.DeclaringType?.Namespace is { Length: > 0 } space)
            TraceText.Add(space).Add('.');
        TraceText.Add(method.DeclaringType?.Name ?? "").Add(':').Add(method.Name);
        if (method.IsGenericMethod)
            TraceText.Add('<').Add(string.Join(", ", method.GetGenericArguments().Select(type => type.Name))).Add('>');

        TraceText.Add('(');
        AppendParameters(method.GetParameters(), customizer);
        TraceText.Add(')');

        if (frame.GetFileName() is { } file)
            TraceText.Add(" (at ").Add(WithoutSourceRoot(file)).Add(':').Add(frame.GetFileLineNumber()).Add(')');
        TraceText.Add('\n');
    }

    private static void AppendParameters(ParameterInfo[] parameters, StackFrameCustomizer? customizer)
    {
        foreach (var parameter in parameters)
        {
            if (parameter.Position > 0)
                TraceText.Add(", ");
            TraceText.Add(parameter.ParameterType.Name);
            if (customizer?.argName is { } name && name == parameter.Name)
                TraceText.Add(' ').Add(name).Add(" = ").Add(customizer.argValue ?? "");
        }

        if (parameters.Length > 0 && customizer is { argName.Length: > 0 })
            TraceText.Sep().Add(customizer.argValue ?? "");
        else if (parameters.Length == 0 && customizer is { argName: "" })
            TraceText.Add(customizer.argValue ?? "");
    }

    /// <summary>The file's path from the sources' folder on, since the rest only says where it was built.</summary>
    private static string WithoutSourceRoot(string file) =>
        file[(file.Replace('\\', '/').LastIndexOf("/src/", StringComparison.Ordinal) + 1)..];

    private static string FinishTrace()
    {
        try
        {
            return TraceText.Add("`\n\n").ToString();
        }
        catch (OutOfMemoryException)
        {
            var sizes = $"{TraceText.Length}\ncurrent limit is {StackTraceCharLimit}";
            EngineLog.ConsoleHandler.LogFormat(LogType.Error, null, "Out of memory with a TextBuffer.Lenght=" + sizes);
            return "[STACKTRACE]: Out of memory with a StringBuild.Lenght = " + sizes;
        }
    }
}
