/*
 * Evaluates a script's `as`: the constructor accepts only a constant type that admits null, and
 * Eval then looks at the operand's run-time type to choose between converting it and giving null.
 */
namespace Corvane.Framework.Script;

/// <summary>The <c>as</c> operator: the converted value, or null when there is no conversion.</summary>
internal sealed class AsExpression : Expression
{
    private readonly Expression _expression;
    private readonly Type _castType;

    public AsExpression(Expression operand, Expression typeName, Token token) : base(token.line)
    {
        if (typeName is not TerminalExpression { Value: Type type })
            throw new CompilationException(token, "'as' statement must refer to a type constant");
        // A failed conversion evaluates to null, so the target type must be able to hold it.
        if (!TypeConversion.AcceptsNull(type))
            throw new CompilationException(token, "the 'as' operator cannot be used with non-nullable value type");

        _expression = operand;
        _castType = type;
    }

    /// <summary>
    /// The operand is evaluated once; a null operand fails the pattern, so its type is never asked
    /// for.
    /// </summary>
    public override object? Eval(Type? context) =>
        _expression.Eval(context) is { } value && ConvertAny.CanConvert(value.GetType(), _castType)
            ? ConvertAny.ConvertByType(value, _castType)
            : null;

    public override Type GetEvalType() => _castType;

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Write("(").Operand(_expression).Write(" as ").Write(_castType).Write(")");
}
