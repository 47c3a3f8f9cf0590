/*
 * Runs a sequence of statements, in one go through ExecuteVirtual or in steps through
 * GetEnumerator. Both stop as soon as a statement leaves the shared FlowControl in a state other
 * than Run, and leave that state set for the enclosing loop or function to act on. ExportImpl
 * writes the same statements as C#, with the scope's undeclared locals ahead of them.
 */
using System.Collections;

namespace Corvane.Framework.Script;

/// <summary>Statements that run in order until one of them breaks, continues or returns.</summary>
public sealed class StatementList : Expression
{
    private readonly Expression[] _statements;

    public StatementList(IEnumerable<Expression> statements, int line, ParsingContext context) : base(line)
    {
        _statements = [.. statements];
        parsingContext = context;
        variablesContext = context.TopStack;
        // Fixed once from the children, so a pause deep in the tree makes each enclosing list and
        // block run in steps.
        CanPause = Array.Exists(_statements, statement => statement.CanPause);
    }

    public IReadOnlyList<Expression> Statements => _statements;

    public ParsingContext parsingContext { get; }

    /// <summary>The scope that was innermost where the list stands.</summary>
    public VariablesContext variablesContext { get; }

    public override bool EveryPathReturn => Array.Exists(_statements, statement => statement.EveryPathReturn);

    /// <summary>Gives a program's top-level variables their initial values, running no other statement.</summary>
    public static void InitStaticVariables(Expression expr)
    {
        if (expr is not StatementList list)
            return;
        // Only assignments that stand directly in the list are evaluated, in source order; those
        // inside branches, loops or nested lists are not reached.
        foreach (var assignment in list.GetStatementsOfType<Affectation>())
            assignment.Eval(null);
    }

    public List<T> GetStatementsOfType<T>() where T : Expression => [.. _statements.OfType<T>()];

    public override IEnumerator GetEnumerator(FlowControl flowControl)
    {
        foreach (var statement in _statements)
        {
            // Only a statement that can pause is stepped through; the others run whole, without an
            // enumerator. The steps carry null because a yielded value travels in the return cell.
            if (statement.CanPause)
            {
                for (var steps = statement.GetEnumerator(flowControl); steps.MoveNext();)
                    yield return null;
            }
            else
            {
                statement.Execute(flowControl);
            }

            if (flowControl.type != FlowControlType.Run)
                yield break;
        }
    }

    internal override void ExportImpl(SourceWriter writer)
    {
        // The list is completed before anything is written: Declaration marks each variable as
        // declared, so a filter evaluated again for the count would find none.
        var locals = variablesContext.Variables
            .Where(variable => variable.usage == VariableDefinition.Usage.Local && !writer.IsDeclared(variable))
            .ToList();
        foreach (var local in locals)
            writer.Indent().Declaration(local);
        if (locals.Count > 0)
            writer.Write("\n");

        foreach (var statement in _statements)
        {
            // A nested list gets braces and no semicolon. A branch or loop ends its own text and
            // needs only a line break.
            if (statement is StatementList block)
                writer.Block(block);
            else
                writer.Indent().Whole(statement).Write(statement is CodeBlock ? "\n" : ";\n");
        }
    }

    protected override void ExecuteVirtual(FlowControl flowControl)
    {
        foreach (var statement in _statements)
        {
            statement.Execute(flowControl);
            if (flowControl.type != FlowControlType.Run)
                return;
        }
    }
}
