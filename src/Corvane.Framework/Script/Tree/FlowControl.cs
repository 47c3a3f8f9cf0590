namespace Corvane.Framework.Script;

/// <summary>Why the statements of a run are being left, if they are.</summary>
public enum FlowControlType
{
    Run,
    Break,
    Return,
    Continue,
}

/// <summary>Carries <c>break</c>, <c>continue</c> and <c>return</c> between the statements of one run.</summary>
public sealed record FlowControl
{
    public FlowControlType type { get; set; }

    /// <summary>Consumes a loop pass's <c>break</c> or <c>continue</c>; false when the loop must end.</summary>
    internal bool EndPass()
    {
        if (type == FlowControlType.Return)
            return false;

        bool goesOn = type != FlowControlType.Break;
        type = FlowControlType.Run;
        return goesOn;
    }
}
