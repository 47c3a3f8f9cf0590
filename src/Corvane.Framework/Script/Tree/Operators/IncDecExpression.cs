using System.Globalization;

namespace Corvane.Framework.Script;

/// <summary>Postfix <c>++</c> or <c>--</c>, whose value is the target's before the change.</summary>
internal sealed class IncDecExpression : Expression
{
    private readonly Expression _var;
    private readonly int _valueToAdd;

    public IncDecExpression(Token token, Expression target, int step) : base(token.line)
    {
        var type = target.GetEvalType();
        if (!target.CanBeAffected)
            throw new CompilationException(token, $"Left value is read-only for operator {token.value}");
        if (MethodResolution.Get(typeof(OperatorImplementations), true, "operator_plus", [type, typeof(byte)]) is null)
        {
            throw new CompilationException(
                token, $"No valid conversion for operator {token.value} found with {type} as input");
        }

        _var = target;
        _valueToAdd = step;
    }

    public override object? Eval(Type? context)
    {
        object? before = _var.Eval(context);
        _var.Affect(Stepped(before));
        return before;
    }

    public override Type GetEvalType() => _var.GetEvalType();

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Operand(_var).Write(_valueToAdd > 0 ? " += 1" : " += -1");

    internal override void ExportOperand(SourceWriter writer) =>
        writer.Operand(_var).Write(_valueToAdd > 0 ? "++" : "--");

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
