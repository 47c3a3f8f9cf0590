/*
 * Steps an assignable target by _valueToAdd and yields what it held before. The constructor
 * rejects targets that are read-only or of a type that cannot be added to. An int variable with
 * its own cell is then read and written through that cell by EvalInt, while other targets go
 * through Eval, Stepped and Affect.
 */
using System.Globalization;

namespace Corvane.Framework.Script;

/// <summary>Postfix <c>++</c> or <c>--</c>, whose value is the target's before the change.</summary>
internal sealed class IncDecExpression : Expression
{
    private readonly Expression _var;
    private readonly int _valueToAdd;

    /// <summary>The cell of an <c>int</c> variable, stepped without boxing.</summary>
    private readonly VariableDefinition? _intCell;

    public IncDecExpression(Token token, Expression target, int step) : base(token.line)
    {
        var type = target.GetEvalType();
        if (!target.CanBeAffected)
            throw new CompilationException(token, $"Left value is read-only for operator {token.value}");
        // The method found here only proves that the type can be stepped; Stepped does the
        // arithmetic itself.
        if (MethodResolution.Get(typeof(OperatorImplementations), true, "operator_plus", [type, typeof(byte)]) is null)
        {
            throw new CompilationException(
                token, $"No valid conversion for operator {token.value} found with {type} as input");
        }

        _var = target;
        _valueToAdd = step;
        _intCell = (target as ScriptVariableReference)?.IntCell;
    }

    public override object? Eval(Type? context)
    {
        if (_intCell is not null)
            return Boxes.Of(EvalInt());

        object? before = _var.Eval(context);
        _var.Affect(Stepped(before));
        return before;
    }

    internal override bool HasUnboxedInt => _intCell is not null;

    internal override int EvalInt()
    {
        if (_intCell is null)
            return base.EvalInt();

        int before = _intCell.GetInt();
        _intCell.SetInt(before + _valueToAdd);
        return before;
    }

    /// <summary>
    /// As a statement the old value is not wanted, so the int path calls EvalInt directly and boxes
    /// nothing.
    /// </summary>
    internal override void EvalDropped()
    {
        if (_intCell is not null)
            EvalInt();
        else
            Eval(null);
    }

    public override Type GetEvalType() => _var.GetEvalType();

    protected override void ExecuteVirtual(FlowControl flowControl) => EvalDropped();

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Operand(_var).Write(_valueToAdd > 0 ? " += 1" : " += -1");

    /// <summary>
    /// Within a larger expression the postfix form is written, because its value is the one before
    /// the change; `+= 1` would give the value after it.
    /// </summary>
    internal override void ExportOperand(SourceWriter writer) =>
        writer.Operand(_var).Write(_valueToAdd > 0 ? "++" : "--");

    /// <summary>
    /// Types without an arm of their own are summed as decimal and changed back to the target's
    /// type. A byte of 7 becomes 8, but a byte of 255 gives 256, which ChangeType refuses with an
    /// OverflowException.
    /// </summary>
    private object? Stepped(object? value) => value switch
    {
        int number => Boxes.Of(number + _valueToAdd),
        long number => number + _valueToAdd,
        float number => number + _valueToAdd,
        double number => number + _valueToAdd,
        _ => Convert.ChangeType(
            Convert.ToDecimal(value, CultureInfo.InvariantCulture) + _valueToAdd,
            GetEvalType(),
            CultureInfo.InvariantCulture),
    };
}
