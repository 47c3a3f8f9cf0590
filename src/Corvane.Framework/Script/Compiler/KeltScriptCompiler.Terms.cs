namespace Corvane.Framework.Script;

public sealed partial class KeltScriptCompiler
{
    private Expression ParseExpressionTerm() =>
        TryParseExpressionTerm()
        ?? throw new CompilationException(Current, $"Unrecognized identifier '{Current.value}'");

    private Expression? TryParseExpressionTerm()
    {
        using var level = Nest();
        return Current switch
        {
            { type: TokenType.String or TokenType.Number or TokenType.Boolean } => new TerminalExpression(Next()),
            { value: "null" } => new NullExpression(Next().line),
            { value: "-" or "!" } => new UnaryExpression(Next(), ParseExpressionTerm()),
            { value: "new" } => ParseAllocation(Next()),
            { value: "(" } => ParseBracketsOrCast(Next()),
            { type: TokenType.Litteral } => TryParseName(Current),
            _ => null,
        };
    }

    /// <summary>Variables hide functions of the same name, and functions hide types.</summary>
    private Expression? TryParseName(Token name)
    {
        if (_context.FindVariable(name.value) is { } variable)
            return new ScriptVariableReference(variable, Next().line);

        if (_context.FindFunction(name.value) is { } function)
        {
            Next();
            return LookAhead("(")
                ? new ScriptFunctionReference(function, ParseArguments(), name)
                : new DelegateReference(function, name.line);
        }

        return ParseType(onlyTypeReference: true) is { } type ? new TerminalExpression(type, name.line) : null;
    }

    private Expression ParseBracketsOrCast(Token bracket)
    {
        var inner = ParseExpression();
        Eat(")");
        if (inner is not TerminalExpression { Value: Type castType })
            return inner;

        return new CastExpression(castType, ParseExpression(ParseExpressionTerm(), PostfixPriority), bracket.line);
    }

    private AllocationExpression ParseAllocation(Token keyword)
    {
        var type = ParseType(out var sizes)
            ?? throw new CompilationException(keyword, "Expected type after allocation");
        if (!type.IsArray)
            return new AllocationExpression(type, ParseArguments(), keyword.line);

        Expression[] lengths =
            [.. sizes.OfType<Expression>().Where(size => TypeConversion.Fits(size.GetEvalType(), typeof(long)))];
        if (lengths.Length != type.GetArrayRank())
            throw new CompilationException(keyword, $"Invalid dimentions provided for {type} array allocation");
        return new AllocationExpression(type, lengths, keyword.line);
    }
}
