/*
 * Separates CoreLog from Log, so that a handler can be exchanged at run time through CoreLog.Init.
 */
using System.Diagnostics;

namespace Corvane.Framework.Core;

/// <summary>What <see cref="CoreLog"/> needs of the logging facade.</summary>
public interface ICoreLog
{
    bool isMasterBuild { get; }

    bool useStackFrameCustomizers { get; }

    void TraceCategory(string? category, string? message, params object?[]? args);

    void Warning(string? message);

    void Error(string? message, params object?[]? args);

    void ErrorCategory(string? category, string? message, params object?[]? args);

    void Exception(Exception ex);

    void Exception(Exception ex, string? introMessage, params object?[]? args);

    /// <summary>
    /// CoreLog captures the frame and hands it over, because a frame taken inside an implementation
    /// would sit at another depth. Null as a result means that nothing was pushed.
    /// </summary>
    IStackFrame? PushCustomStackFrame(StackFrame? frame);

    IStackFrame? PushStackFrameCustomizer(string? argName, string? argValue, StackFrame? frame);

    IStackFrame? PopStackFrameCustomizer();

    string GetImprovedStackTrace(StackTrace? st);
}
