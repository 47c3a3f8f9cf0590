/*
 * Passes each call to one shared handler, by default a CoreLogHandler, which Init can swap or
 * remove. With no handler both flags read false and the methods that return something return null.
 * The two push methods capture the calling frame here, before the handler adds a level of its own
 * to the stack.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Corvane.Framework.Core;

/// <summary>The log entry of the script language and other low layers, whose handler can be replaced.</summary>
public static class CoreLog
{
    private static ICoreLog? handler = new CoreLogHandler();

    public static bool isMasterBuild => handler?.isMasterBuild ?? false;

    public static bool useStackFrameCustomizers => handler?.useStackFrameCustomizers ?? false;

    /// <summary>Replaces the handler. Without one, every operation does nothing.</summary>
    public static void Init(ICoreLog? handler) => CoreLog.handler = handler;

    public static void TraceCategory(string? category, string? message, params object?[]? args) =>
        handler?.TraceCategory(category, message, args);

    public static void Warning(string? message) => handler?.Warning(message);

    public static void Error(string? message, params object?[]? args) => handler?.Error(message, args);

    public static void ErrorCategory(string? category, string? message, params object?[]? args) =>
        handler?.ErrorCategory(category, message, args);

    public static void Exception(Exception ex) => handler?.Exception(ex);

    public static void Exception(Exception ex, string? introMessage, params object?[]? args) =>
        handler?.Exception(ex, introMessage, args);

    /// <summary>
    /// StackFrame(1) skips this method and names its caller. Inlining would remove this level, and
    /// the frame would then be that of the caller's caller. The flag is tested first, so no frame
    /// is captured while customizers are off.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static IStackFrame? PushCustomStackFrame() =>
        useStackFrameCustomizers ? handler?.PushCustomStackFrame(new StackFrame(1)) : null;

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static IStackFrame? PushStackFrameCustomizer(string? argName, string? argValue) =>
        useStackFrameCustomizers ? handler?.PushStackFrameCustomizer(argName, argValue, new StackFrame(1)) : null;

    /// <summary>
    /// The value comes from the handler; with CoreLogHandler it is the customizer left on top, not
    /// the one removed.
    /// </summary>
    public static IStackFrame? PopStackFrameCustomizer() =>
        useStackFrameCustomizers ? handler?.PopStackFrameCustomizer() : null;

    public static string? GetImprovedStackTrace(StackTrace? st = null) => handler?.GetImprovedStackTrace(st);
}
