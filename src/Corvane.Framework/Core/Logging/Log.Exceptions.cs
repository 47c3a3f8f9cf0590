using System.Diagnostics;
using System.Reflection;

namespace Corvane.Framework.Core;

public static partial class Log
{
    private static readonly string InnerExceptionSeparator = new string('=', 71) + "\n";

    /// <summary>Logs each exception of the chain as an error of its own, the innermost first.</summary>
    public static void Exception(Exception exception) => WriteChain(exception, intro: "");

    public static void Exception(Exception exception, string? introMessage, params object?[]? args) =>
        ExceptionCategory("", exception, introMessage, args);

    public static void ExceptionCategory(
        string? category, Exception exception, string? introMessage = null, params object?[]? args)
    {
        var intro = string.IsNullOrEmpty(introMessage) ? "" : FormatMessage(category, introMessage, args) + "\n";
        WriteChain(exception, intro);
    }

    /// <summary>The whole chain as one text, the innermost exception first, each with its trace.</summary>
    public static string FormatInnerException(Exception exception)
    {
        var block = $"{exception.Message}\n\n{GetImprovedStackTrace(TraceOf(exception))}";
        return exception.InnerException is { } inner
            ? FormatInnerException(inner) + InnerExceptionSeparator + block
            : block;
    }

    private static void WriteChain(Exception exception, string intro)
    {
        ArgumentNullException.ThrowIfNull(exception);

        // The wrapper around a reflected call says nothing itself, but its trace shows where the call came from.
        List<StackTrace> traces = [TraceOf(exception)];
        while (exception is TargetInvocationException { InnerException: { } cause })
        {
            exception = cause;
            traces.Insert(0, TraceOf(exception));
        }

        if (exception.InnerException is { } inner)
            WriteChain(inner, intro);

        var message = $"{intro} {exception.GetType().Name}: {exception.Message}";
        WriteToSinks(LogSeverity.Error, message, context: null, GetImprovedStackTrace_List(traces));
    }

    private static StackTrace TraceOf(Exception exception) => new(exception, fNeedFileInfo: true);
}
