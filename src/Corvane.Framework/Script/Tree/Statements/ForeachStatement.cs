/*
 * Gives each element of a collection to the loop variable and runs the body for it. The
 * constructor uses the collection's static type to choose between plain array enumeration and an
 * IterationBinding, and Elements follows that choice at run time. ExecuteVirtual runs the loop in
 * one go, while GetEnumerator hands control back at each pause of the body.
 */
using System.Collections;

namespace Corvane.Framework.Script;

/// <summary>A <c>foreach</c> over an array or any object with the three members of an enumerable.</summary>
internal sealed class ForeachStatement : CodeBlock
{
    private readonly VariableDefinition _variable;
    private readonly Expression _collection;

    /// <summary>Null for an array.</summary>
    private readonly IterationBinding? _iteration;

    public ForeachStatement(VariableDefinition variable, Expression collection, StatementList body, Token token)
        : base(body, token.line)
    {
        _variable = variable;
        _collection = collection;

        // GetElementType gives null for a type that is not an array, and that null selects the
        // binding.
        var elementType = collection.GetEvalType().GetElementType();
        if (elementType is null)
        {
            _iteration = IterationBinding.Bind(collection.GetEvalType(), token);
            elementType = _iteration.ElementType;
        }

        // The variable may be narrower than the elements, each of which is then checked as it is stored.
        if (!TypeConversion.Fits(variable.varType, elementType))
        {
            throw new CompilationException(
                token,
                $"Collection type is not compatible with {variable.varType} {variable.identifier} "
                + "in foreach statement");
        }
    }

    public override IEnumerator GetEnumerator(FlowControl flowControl)
    {
        foreach (object? element in Elements())
        {
            _variable.SetValue(element);
            // The element is stored again after each pause, before the body goes on, so a change
            // made to the variable's cell during the pause does not reach the rest of the pass.
            for (var steps = Body.GetEnumerator(flowControl); steps.MoveNext(); _variable.SetValue(element))
                yield return null;
            if (!flowControl.EndPass())
                yield break;
        }
    }

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Write("foreach (").Variable(_variable).Write(" in ").Operand(_collection).Write(")\n").Block(Body);

    protected override void ExecuteVirtual(FlowControl flowControl)
    {
        foreach (object? element in Elements())
        {
            _variable.SetValue(element);
            Body.Execute(flowControl);
            if (!flowControl.EndPass())
                return;
        }
    }

    /// <summary>
    /// This is an ordinary method, not an iterator: the collection is evaluated and checked for
    /// null as soon as it is called, once per loop and before the first pass.
    /// </summary>
    private IEnumerable Elements()
    {
        object collection = _collection.Eval(null)
            ?? throw new NullReferenceException($"The collection of the foreach at line {Line} is null.");
        // The cast relies on the constructor, which leaves _iteration null only when the static
        // type has an element type.
        return _iteration is null ? (Array)collection : _iteration.Walk(collection);
    }
}
