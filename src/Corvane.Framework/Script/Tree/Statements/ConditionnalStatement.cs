/*
 * Runs one of two statement lists, or nothing when the condition fails and there is no `else`.
 * ChooseBranch makes the decision for both the direct run and the run in steps.
 */
using System.Collections;

namespace Corvane.Framework.Script;

/// <summary>An <c>if</c>. A branch that pauses is resumed without testing the condition again.</summary>
internal sealed class ConditionnalStatement : CodeBlock
{
    private readonly Expression _condition;
    private readonly StatementList? _elseStatements;

    public ConditionnalStatement(Expression condition, StatementList thenPart, StatementList? elsePart, int line)
        : base(thenPart, line)
    {
        _condition = condition;
        _elseStatements = elsePart;
        // The base constructor looked only at the first branch; a pause in the `else` alone must
        // count too, or the enclosing list would run this statement without steps.
        CanPause = thenPart.CanPause || elsePart is { CanPause: true };
    }

    /// <summary>
    /// Without an `else`, a false condition passes straight through, so a return is not assured.
    /// </summary>
    public override bool EveryPathReturn => Body.EveryPathReturn && _elseStatements is { EveryPathReturn: true };

    public override IEnumerator GetEnumerator(FlowControl flowControl)
    {
        // With no branch to run, steps is null and the loop ends at once.
        for (var steps = ChooseBranch()?.GetEnumerator(flowControl); steps?.MoveNext() == true;)
            yield return null;
    }

    internal override void ExportImpl(SourceWriter writer)
    {
        writer.Write("if (").Whole(_condition).Write(")\n").Block(Body);
        // An `else` that holds a single `if` is written as `else if`, which avoids a further level
        // of braces.
        if (_elseStatements is { Statements: [ConditionnalStatement elseIf] })
            writer.Indent().Write("else ").Whole(elseIf);
        else if (_elseStatements is not null)
            writer.Indent().Write("else\n").Block(_elseStatements);
    }

    protected override void ExecuteVirtual(FlowControl flowControl) => ChooseBranch()?.Execute(flowControl);

    private StatementList? ChooseBranch() => _condition.Test() ? Body : _elseStatements;
}
