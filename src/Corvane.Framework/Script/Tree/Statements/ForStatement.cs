/*
 * Runs a `for` loop in one go through ExecuteVirtual, or in steps through GetEnumerator when the
 * body can pause. Both keep the same order: initialization once, then test, body, EndPass and
 * increment.
 */
using System.Collections;

namespace Corvane.Framework.Script;

/// <summary>A <c>for</c> loop; each of its three parts may be left out.</summary>
internal sealed class ForStatement(
    Expression? condition, StatementList body, Expression? initialization, Expression? increment, int line)
    : CodeBlock(body, line)
{
    public override IEnumerator GetEnumerator(FlowControl flowControl)
    {
        // A missing condition counts as true, so such a loop ends only when EndPass returns false.
        // In that case the increment is skipped as well.
        for (initialization?.Execute(flowControl); condition?.Test() ?? true; increment?.EvalDropped())
        {
            for (var steps = Body.GetEnumerator(flowControl); steps.MoveNext();)
                yield return null;
            if (!flowControl.EndPass())
                yield break;
        }
    }

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Write("for (").Whole(initialization).Write("; ").Whole(condition).Write("; ").Whole(increment)
            .Write(")\n").Block(Body);

    protected override void ExecuteVirtual(FlowControl flowControl)
    {
        for (initialization?.Execute(flowControl); condition?.Test() ?? true; increment?.EvalDropped())
        {
            Body.Execute(flowControl);
            if (!flowControl.EndPass())
                return;
        }
    }
}
