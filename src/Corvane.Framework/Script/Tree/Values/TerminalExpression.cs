namespace Corvane.Framework.Script;

/// <summary>A literal, or a type's name used as a value.</summary>
internal sealed class TerminalExpression(object value, int line) : Expression(line)
{
    public TerminalExpression(Token literal) : this(ValueOf(literal), literal.line)
    {
    }

    public object Value { get; } = value;

    public override object Eval(Type? context) => Value;

    internal override int EvalInt() => AsInt(Value);

    public override Type GetEvalType() => Value.GetType();

    internal override void ExportImpl(SourceWriter writer) => writer.Write(SourceWriter.LiteralOf(Value) ?? $"{Value}");

    private static object ValueOf(Token literal) => literal.type switch
    {
        TokenType.Boolean => literal.value == "true",
        TokenType.Number => NumberLiteral.Parse(literal.value),
        _ => literal.value,
    };
}
