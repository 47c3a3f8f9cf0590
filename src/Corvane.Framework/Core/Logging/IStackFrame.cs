namespace Corvane.Framework.Core;

/// <summary>A script's frame, shown among the native ones in a stack trace.</summary>
public interface IStackFrame
{
    string GetStackFrameString();

    IStackFrame SetFrameMethodSignature(string? signature);

    IStackFrame SetFrameOrigin(string? origin);

    IStackFrame SetFrameOriginLine(int line);
}
