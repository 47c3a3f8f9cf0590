namespace Corvane.Framework.Script;

/// <summary>A setting that holds a constant or, written after "=", an expression evaluated at every read.</summary>
public abstract class ExpressionValue<T>
{
    private readonly T? _explicitValue;
    private readonly KeltScriptExpression<T>? _expression;

    private protected ExpressionValue(string text, Func<string, T> parseConstant)
    {
        if (text.StartsWith('='))
            _expression = new KeltScriptExpression<T>(text[1..]);
        else
            _explicitValue = parseConstant(text);
    }

    public T? Value => _expression is null ? _explicitValue : _expression.Eval();

    public static implicit operator T?(ExpressionValue<T> setting) => setting.Value;

    public override string ToString() =>
        _expression is null ? FormattableString.Invariant($"{_explicitValue}") : $"={_expression}";
}
