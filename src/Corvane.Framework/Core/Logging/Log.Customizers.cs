using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvane.Framework.Core;

public static partial class Log
{
    private static readonly Stack<StackFrameCustomizer> Customizers = new();

    /// <summary>Set once the routine that drops each frame's customizers runs; before, they would pile up.</summary>
    private static bool stackTraceFlushing;

    public static bool useStackFrameCustomizers { get; set; } = true;

    private static bool AcceptsCustomizers => useStackFrameCustomizers && stackTraceFlushing;

    /// <summary>Decorates a frame (the caller's by default) in stack traces, until the end of this frame.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static IStackFrame? PushStackFrameCustomizer(StackFrameCustomizer customizer, StackFrame? frame = null) =>
        AcceptsCustomizers ? Push(customizer, frame ?? new StackFrame(1)) : null;

    /// <summary>Adds a script's frame above a native one (the caller's by default), for the caller to fill.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static IStackFrame? PushCustomStackFrame(StackFrame? frame = null) =>
        AcceptsCustomizers ? Push(new StackFrameCustomizer(), frame ?? new StackFrame(1)) : null;

    /// <summary>Drops the newest customizer and returns the one that is then on top.</summary>
    public static IStackFrame? PopStackFrameCustomizer()
    {
        if (!AcceptsCustomizers)
            return null;

        lock (Gate)
        {
            Customizers.TryPop(out _);
            return Customizers.TryPeek(out var top) ? top : null;
        }
    }

    private static StackFrameCustomizer Push(StackFrameCustomizer customizer, StackFrame frame)
    {
        customizer.frameMethod = frame.GetMethod();
        lock (Gate)
            Customizers.Push(customizer);
        return customizer;
    }

    private static IEnumerator FlushCallStack()
    {
        while (true)
        {
            stackTraceFlushing = true;
            yield return Wait.EndOfFrame;
            lock (Gate)
                Customizers.Clear();
        }
    }

    /// <summary>What a stack trace shows in addition for the frame of one method.</summary>
    public sealed class StackFrameCustomizer : IStackFrame
    {
        private const string Color = "white";

        public MethodBase? frameMethod { get; set; }

        /// <summary>The parameter for which <see cref="argValue"/> is shown.</summary>
        public string? argName { get; set; }

        public string? argValue { get; set; }

        public string? signature { get; private set; }

        public string? origin { get; private set; }

        public int line { get; private set; }

        public string GetStackFrameString() => $"{signature} (at <color={Color}>{origin}:{line}</color>)";

        public IStackFrame SetFrameMethodSignature(string? signature)
        {
            this.signature = signature;
            return this;
        }

        public IStackFrame SetFrameOrigin(string? origin)
        {
            this.origin = origin;
            return this;
        }

        public IStackFrame SetFrameOriginLine(int line)
        {
            this.line = line;
            return this;
        }

        public override string ToString() =>
            $"{frameMethod?.DeclaringType}:{frameMethod?.Name} ({argName} = {argValue})";
    }
}
