/*
 * Adapts the static Log to the ICoreLog instance that CoreLog holds, and keeps no state of its
 * own. Calls go through unchanged, except that a pushed argument name and value are first wrapped
 * in a StackFrameCustomizer.
 */
using System.Diagnostics;

namespace Corvane.Framework.Core;

/// <summary>Sends what <see cref="CoreLog"/> is given on to <see cref="Log"/>.</summary>
public sealed class CoreLogHandler : ICoreLog
{
    public bool isMasterBuild => Log.isMasterBuild;

    public bool useStackFrameCustomizers => Log.useStackFrameCustomizers;

    public void TraceCategory(string? category, string? message, params object?[]? args) =>
        Log.TraceCategory(category, message, args);

    public void Warning(string? message) => Log.Warning(message);

    public void Error(string? message, params object?[]? args) => Log.Error(message, args);

    public void ErrorCategory(string? category, string? message, params object?[]? args) =>
        Log.ErrorCategory(category, message, args);

    public void Exception(Exception ex) => Log.Exception(ex);

    public void Exception(Exception ex, string? introMessage, params object?[]? args) =>
        Log.Exception(ex, introMessage, args);

    /// <summary>
    /// The frame should not be null: Log would then capture its own caller, which is this method
    /// and not the script code. The result is null until Log's flushing routine has started, or
    /// while customizers are switched off.
    /// </summary>
    public IStackFrame? PushCustomStackFrame(StackFrame? frame) => Log.PushCustomStackFrame(frame);

    public IStackFrame? PushStackFrameCustomizer(string? argName, string? argValue, StackFrame? frame) =>
        Log.PushStackFrameCustomizer(new Log.StackFrameCustomizer { argName = argName, argValue = argValue }, frame);

    public IStackFrame? PopStackFrameCustomizer() => Log.PopStackFrameCustomizer();

    public string GetImprovedStackTrace(StackTrace? st) => Log.GetImprovedStackTrace(st);
}
