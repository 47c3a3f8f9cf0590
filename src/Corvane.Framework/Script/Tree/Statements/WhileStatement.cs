/*
 * Runs `while` and `do` loops with one loop header, repeated in ExecuteVirtual for a direct run
 * and in GetEnumerator for a body that pauses.
 */
using System.Collections;

namespace Corvane.Framework.Script;

/// <summary>A <c>while</c> loop, or a <c>do</c> loop, whose first pass needs no test.</summary>
internal sealed class WhileStatement(Expression condition, StatementList body, bool doWhile, int line)
    : CodeBlock(body, line)
{
    public override IEnumerator GetEnumerator(FlowControl flowControl)
    {
        // A `do` loop skips only the first test, so with a false condition it runs once. EndPass
        // comes before the condition, which is therefore not evaluated again once the loop has
        // been left.
        for (bool runs = doWhile || condition.Test(); runs; runs = flowControl.EndPass() && condition.Test())
        {
            for (var steps = Body.GetEnumerator(flowControl); steps.MoveNext();)
                yield return null;
        }
    }

    internal override void ExportImpl(SourceWriter writer)
    {
        if (doWhile)
            writer.Write("do\n").Block(Body).Indent().Write("while (").Whole(condition).Write(");\n");
        else
            writer.Write("while (").Whole(condition).Write(")\n").Block(Body);
    }

    protected override void ExecuteVirtual(FlowControl flowControl)
    {
        for (bool runs = doWhile || condition.Test(); runs; runs = flowControl.EndPass() && condition.Test())
            Body.Execute(flowControl);
    }
}
