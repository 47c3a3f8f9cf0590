/*
 * Turns the caller's text or object into one message and hands it to Write with a severity. Plain
 * overloads go through Format, category ones through FormatMessage, whose null for a switched-off
 * category makes Write return before a sink or listener sees anything. The Debug methods check
 * DebugLogEnabled, then delegate to their Trace counterparts, so their output carries the severity
 * Log. A method's profiler sample stays open until its write is done.
 */
using System.Globalization;

namespace Corvane.Framework.Core;

// A message is a format string only when arguments come with it, so that a lone text may hold braces.
public static partial class Log
{
    public static void Trace(object? message)
    {
        using var sample = Sample("Log.Trace");
        // The object goes in as an argument, so braces in its text stay as they are, and null
        // gives an empty message.
        Write(LogSeverity.Log, Format("{0}", [message]));
    }

    /// <summary>
    /// A lone string binds here rather than to the object overload; args is then empty and the text
    /// passes unparsed.
    /// </summary>
    public static void Trace(string? message, params object?[]? args)
    {
        using var sample = Sample("Log.Trace (args)");
        Write(LogSeverity.Log, Format(message, args));
    }

    public static void TraceCategory(string? category, string? message, params object?[]? args)
    {
        using var sample = Sample("Log.TraceCategory");
        Write(LogSeverity.Log, FormatMessage(category, message, args));
    }

    public static void Warning(object? message)
    {
        using var sample = Sample("Log.Warning");
        Write(LogSeverity.Warning, Format("{0}", [message]));
    }

    public static void Warning(string? message, params object?[]? args)
    {
        using var sample = Sample("Log.Warning (args)");
        Write(LogSeverity.Warning, Format(message, args));
    }

    public static void WarningCategory(string? category, string? message, params object?[]? args)
    {
        using var sample = Sample("Log.WarningCategory");
        Write(LogSeverity.Warning, FormatMessage(category, message, args));
    }

    public static void Error(object? message)
    {
        using var sample = Sample("Log.Error");
        Write(LogSeverity.Error, Format("{0}", [message]));
    }

    public static void Error(string? message, params object?[]? args)
    {
        using var sample = Sample("Log.Error (args)");
        Write(LogSeverity.Error, Format(message, args));
    }

    public static void ErrorCategory(string? category, string? message, params object?[]? args)
    {
        using var sample = Sample("Log.ErrorCategory");
        Write(LogSeverity.Error, FormatMessage(category, message, args));
    }

    public static void Debug(object? message)
    {
        // Checked before anything is formatted, so a disabled call costs little beyond its
        // arguments.
        if (!DebugLogEnabled)
            return;

        using var sample = Sample("Log.Debug");
        Trace(message);
    }

    public static void Debug(string? message, params object?[]? args)
    {
        if (!DebugLogEnabled)
            return;

        using var sample = Sample("Log.Debug (args)");
        Trace(message, args);
    }

    public static void DebugCategory(string? category, string? message, params object?[]? args)
    {
        if (!DebugLogEnabled)
            return;

        using var sample = Sample("Log.DebugCategory");
        TraceCategory(category, message, args);
    }

    /// <summary>The message behind its category, or null when that category is switched off.</summary>
    public static string? FormatMessage(string? category, string? message, params object?[]? args)
    {
        var text = Format(message, args);
        if (string.IsNullOrEmpty(category))
            return text;

        // An unlisted category gets DefaultCategory, which is enabled; only a listed one can be
        // silenced, and that drops its errors too.
        var settings = CategoryMap.GetValueOrDefault(category, DefaultCategory);
        // The finished text is an argument here, so its braces aren't parsed again. With the
        // default format, an unlisted "Net" and "up" give [Net]: up, the bracketed part in white.
        return settings.Enabled ? Format(categoryFormat, [settings.Color, category, text]) : null;
    }

    /// <summary>A profiler sample, on the thread that initialised the log only: the profiler is the main thread's.</summary>
    private static Profiler.Scope Sample(string name) =>
        mainThread != null && Environment.CurrentManagedThreadId == mainThread ? Profiler.Sample(name) : default;

    /// <summary>
    /// The invariant culture prints 1.5 alike on every machine. Once there are arguments, a
    /// placeholder beyond the last one throws FormatException.
    /// </summary>
    private static string Format(string? message, object?[]? args) =>
        args is null or [] ? message ?? "" : string.Format(CultureInfo.InvariantCulture, message ?? "", args);
}
