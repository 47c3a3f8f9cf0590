/*
 * Marks itself as able to pause, which makes the lists and blocks around it run through
 * GetEnumerator.
 */
using System.Collections;

namespace Corvane.Framework.Script;

/// <summary>A <c>yield return</c>: stores its value in the function's return cell, then pauses once.</summary>
internal sealed class YieldExpression : Expression
{
    private readonly ReturnExpression _returnExpression;

    public YieldExpression(ReturnExpression returnExpression, int line) : base(line)
    {
        _returnExpression = returnExpression;
        CanPause = true;
    }

    /// <summary>
    /// Evaluating the inner return only stores the value; the flow state stays untouched, so the
    /// run can go on after the pause.
    /// </summary>
    public override object? Eval(Type? context) => _returnExpression.Eval(context);

    public override IEnumerator GetEnumerator(FlowControl flowControl)
    {
        RecordLine();
        yield return Eval(null);
    }

    internal override void ExportImpl(SourceWriter writer) => writer.Write("yield ").Whole(_returnExpression);
}
