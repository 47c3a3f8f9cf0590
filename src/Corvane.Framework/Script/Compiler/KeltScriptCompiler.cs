namespace Corvane.Framework.Script;

/// <summary>Compiles script text to a typed tree by recursive descent, binding every member and operator.</summary>
/// <remarks>An instance is one compile: the tokens, the position in them and the scopes visible there.</remarks>
public sealed partial class KeltScriptCompiler
{
    // Parsing and evaluation both recurse on the native stack, so a tree's height is bounded by these two.
    private const int MaxNesting = 200;
    private const int MaxOperatorsInStatement = 2000;

    private readonly List<Token> _tokens;
    private ParsingContext _context;
    private int _index;
    private int _nesting;
    private int _operatorsInStatement;

    private KeltScriptCompiler(string text, ParsingContext context)
    {
        _tokens = new KeltTokenizer().TokenizeExpression(text);
        _context = context;
    }

    /// <summary>The return type of a function declared <c>void</c>.</summary>
    public sealed class VoidType;

    /// <summary>The type of a <c>var</c> variable until its initial value gives the real one.</summary>
    private sealed class varKeywordTypeDefinition;

    private bool AtEnd => _index >= _tokens.Count;

    private Token Current =>
        AtEnd ? throw new CompilationException(_tokens[^1], "Unexpected EOF, expression expected") : _tokens[_index];

    /// <summary>Compiles a program, declaring its top-level names in the given context.</summary>
    public static Expression ParseExecExpression(string expression, ParsingContext context)
    {
        var compiler = new KeltScriptCompiler(expression, context);
        if (compiler.AtEnd)
            return new NopExpression();

        var program = compiler.ParseStatementList(singleLine: false);
        compiler.ExpectEnd();
        return program;
    }

    /// <summary>Compiles a text that is one expression, in a context of its own.</summary>
    public static Expression ParseEvalExpression(string expression, out ParsingContext context)
    {
        context = new ParsingContext();
        var compiler = new KeltScriptCompiler(expression, context);
        if (compiler.AtEnd)
            throw new InvalidOperationException("Expression is empty");

        var root = compiler.ParseExpression();
        compiler.ExpectEnd();
        return root;
    }

    private Token Next()
    {
        var token = Current;
        _index++;
        return token;
    }

    /// <summary>The text of a coming token as syntax. A quoted ")" or "if" is a value, so it has none.</summary>
    private string? Peek(int offset = 0) =>
        _index + offset < _tokens.Count && _tokens[_index + offset] is { type: not TokenType.String } token
            ? token.value
            : null;

    private bool LookAhead(string text) => Peek() == text;

    private bool TryEat(string text)
    {
        if (!LookAhead(text))
            return false;
        _index++;
        return true;
    }

    private void Eat(string text)
    {
        if (AtEnd)
            throw new CompilationException(_tokens[^1], $"Unexpected EOF, expected '{text}'");
        if (!TryEat(text))
            throw new CompilationException(Current, $"Unexpected token '{Current.value}', expected '{text}'");
    }

    private Token EatIdentifier()
    {
        if (AtEnd)
            throw new CompilationException(_tokens[^1], "Unexpected EOF, expected idetifier");
        if (Current.type != TokenType.Litteral)
            throw new CompilationException(Current, $"Unexpected token '{Current.value}', expected identifier");
        return Next();
    }

    private void ExpectEnd()
    {
        if (!AtEnd)
            throw new CompilationException(Current, $"Unexpected token [{Current}], expected EOF");
    }

    private void CountOperator()
    {
        if (++_operatorsInStatement > MaxOperatorsInStatement)
            throw new CompilationException(Current, "Expression is too long");
    }

    private NestingLevel Nest()
    {
        if (++_nesting > MaxNesting)
            throw new CompilationException(Current, "Script is nested too deeply");
        return new NestingLevel(this);
    }

    private readonly struct NestingLevel(KeltScriptCompiler compiler) : IDisposable
    {
        public void Dispose() => compiler._nesting--;
    }
}
