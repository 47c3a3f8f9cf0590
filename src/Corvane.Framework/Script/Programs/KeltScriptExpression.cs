/*
 * Parses the text into a tree, at construction or, when lazy, at the first Eval, and reuses it for
 * later evaluations. The generic class hands its type down, so a misfit fails during compilation
 * rather than at evaluation.
 */
namespace Corvane.Framework.Script;

/// <summary>A text that is one expression, compiled once and evaluated on demand.</summary>
public class KeltScriptExpression : KeltScriptBaseProgram
{
    private readonly Type? _resultType;
    private Expression? _expr;

    public KeltScriptExpression(string? expression, bool lazyCompile = false) : this(expression, lazyCompile, null)
    {
    }

    private protected KeltScriptExpression(string? expression, bool lazyCompile, Type? resultType)
        : base(expression, null, null)
    {
        // Must precede Compile, as Parse skips the type check while this is null.
        _resultType = resultType;
        if (!lazyCompile)
            Compile();
    }

    /// <summary>
    /// A failed parse leaves the field null, so the next call parses again.
    /// </summary>
    public sealed override void Compile() => _expr ??= WithSourceInErrors(Parse);

    public object? Eval()
    {
        Compile();
        return _expr?.Eval(null);
    }

    private Expression Parse()
    {
        var root = KeltScriptCompiler.ParseEvalExpression(Text, out var context);
        if (!root.CanBeRead)
            throw new InvalidOperationException("Expression cannot be read");
        if (_resultType is not null && !TypeConversion.Fits(root.GetEvalType(), _resultType))
        {
            throw new InvalidOperationException(
                $"Expression does not convert from type {root.GetEvalType().Name} to {_resultType.Name}");
        }

        // Set after both checks, so a rejected expression exposes no variables or functions.
        ExposedScope = context.TopStack;
        return root;
    }
}

/// <summary>An expression whose value must fit <typeparamref name="T"/>, to which it is widened.</summary>
public sealed class KeltScriptExpression<T>(string? expression, bool lazyCompile = false)
    : KeltScriptExpression(expression, lazyCompile, typeof(T))
{
    /// <summary>
    /// Adapt comes first because unboxing needs the exact type: a boxed int 5 cast straight to long
    /// would throw.
    /// </summary>
    public new T? Eval() => CastResult<T>(TypeConversion.Adapt(base.Eval(), typeof(T)));
}
