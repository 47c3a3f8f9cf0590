/*
 * Applies a minus or a logical not, bound when the node is built to the implementation that suits
 * the operand's static type. Eval uses the bound method unless the result is a bool, in which case
 * it negates the operand's Test directly.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>Negation or logical not of one term.</summary>
internal sealed class UnaryExpression : Expression
{
    private readonly string _text;
    private readonly Expression _a;
    private readonly MethodInvoker _operator;
    private readonly Type _type;

    public UnaryExpression(Token token, Expression operand) : base(token.line)
    {
        var input = operand.GetEvalType();
        // A token other than `-` is taken as a logical not.
        string name = token.value == "-" ? "operator_negate" : "operator_not";
        var method = MethodResolution.Get(typeof(OperatorImplementations), isStatic: true, name, [input])
            ?? throw new CompilationException(
                token, $"No valid parameter conversion for operator {token.value} found with {input} as input");

        _text = token.value;
        _a = operand;
        _operator = MethodInvoker.Create(method);
        _type = method.ReturnType;
    }

    public override object? Eval(Type? context) =>
        _type == typeof(bool) ? Boxes.Of(!_a.Test(context)) : _operator.Invoke(null, _a.Eval(context));

    public override Type GetEvalType() => _type;

    internal override void ExportImpl(SourceWriter writer) => writer.Write(_text).Operand(_a);

    /// <summary>
    /// The parentheses keep two signs apart: a negated negation is written `-(-x)`, where `--x`
    /// would be a decrement.
    /// </summary>
    internal override void ExportOperand(SourceWriter writer) => writer.Write("(").Whole(this).Write(")");
}
