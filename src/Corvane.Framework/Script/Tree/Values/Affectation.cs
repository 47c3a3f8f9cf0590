namespace Corvane.Framework.Script;

/// <summary>An assignment. The value is computed before the target's own object and indices.</summary>
internal class Affectation : Expression
{
    private readonly Expression _variable;
    private readonly Type _type;

    /// <summary>The cell of an <c>int</c> variable given an unboxed <c>int</c>, which is stored as it is.</summary>
    private readonly VariableDefinition? _intCell;

    public Affectation(Expression target, Expression? value, Token token) : base(token.line)
    {
        _variable = target;
        _type = target.GetEvalType();
        Value = value;

        if (value is NullExpression && !TypeConversion.AcceptsNull(_type))
            throw new CompilationException(token, $"{_type} left value is not nullable in affectation");
        if (!target.CanBeAffected)
            throw new CompilationException(token, "Left value is read-only in affectation");
        if (value is not (null or NullExpression) && !TypeConversion.Fits(value.GetEvalType(), _type))
        {
            throw new CompilationException(
                token, $"Cannot convert from {value.GetEvalType()} to {_type} in affectation");
        }
        if (target is ScriptVariableReference { IntCell: { } cell } && value is { HasUnboxedInt: true })
            _intCell = cell;
    }

    /// <summary>Null only for a <c>return</c> without a value.</summary>
    public Expression? Value { get; }

    public sealed override object? Eval(Type? context)
    {
        if (Value is null)
            return null;

        object? value = Value.Eval(_type);
        _variable.Affect(value);
        return value;
    }

    public override Type GetEvalType() => _type;

    protected override void ExecuteVirtual(FlowControl flowControl) => Store();

    /// <summary>Makes the assignment for its effect alone.</summary>
    protected void Store()
    {
        if (_intCell is not null)
            _intCell.SetInt(Value!.EvalInt());
        else
            Eval(null);
    }

    internal override void ExportImpl(SourceWriter writer)
    {
        writer.Whole(_variable).Write(" = ");
        Value?.ExportOperand(writer);
    }

    internal override void ExportOperand(SourceWriter writer) => writer.Write("(").Whole(this).Write(")");
}
