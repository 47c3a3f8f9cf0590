using System.Collections;

namespace Corvane.Framework.Script;

public sealed partial class KeltScriptCompiler
{
    private StatementList ParseStatementList(bool singleLine)
    {
        int line = Current.line;
        var statements = new List<Expression>();
        while (ParseStatement() is { } statement)
        {
            if (statement is not NopExpression)
                statements.Add(statement);
            if (singleLine)
                break;
        }
        return new StatementList(statements, line, _context);
    }

    private StatementList ParseStatementListOrInline() =>
        LookAhead("{") ? ParseBlock() : ParseStatementList(singleLine: true);

    private StatementList ParseBlock()
    {
        Eat("{");
        _context.PushStack();
        var block = ParseStatementList(singleLine: false);
        Eat("}");
        _context.PopStack();
        return block;
    }

    /// <summary>Reads one statement, or gives null where none starts.</summary>
    private Expression? ParseStatement()
    {
        if (AtEnd)
            return null;
        if (TryEat(";"))
            return new NopExpression();

        using var level = Nest();
        _operatorsInStatement = 0;
        return Peek() switch
        {
            "{" => ParseBlock(),
            "if" => ParseIf(Next()),
            "do" => ParseDoWhile(Next()),
            "while" => ParseWhile(Next()),
            "for" => ParseFor(Next()),
            "foreach" => ParseForeach(Next()),
            "break" => Terminated(new FlowControlExpression(FlowControlType.Break, Next().line)),
            "continue" => Terminated(new FlowControlExpression(FlowControlType.Continue, Next().line)),
            "yield" => Terminated(ParseYieldExpression(Next())),
            "return" => Terminated(ParseReturn(Next())),
            _ => ParseExpressionOrDeclaration(),
        };
    }

    private Expression Terminated(Expression statement)
    {
        Eat(";");
        return statement;
    }

    private Expression? ParseExpressionOrDeclaration()
    {
        if (TryParseExpression() is { } expression)
            return Terminated(expression);
        if (Current.type == TokenType.Litteral && ParseType(allowVoid: true) is { } type)
            return ParseDeclarationStatement(type);
        return null;
    }

    private ConditionnalStatement ParseIf(Token keyword)
    {
        Eat("(");
        var condition = ParseExpression();
        if (condition.GetEvalType() != typeof(bool))
        {
            throw new CompilationException(
                Current, $"Cannot implicitly convert type '{condition.GetEvalType().Name}' to 'bool'");
        }
        Eat(")");

        var thenPart = ParseStatementListOrInline();
        var elsePart = TryEat("else") ? ParseStatementListOrInline() : null;
        return new ConditionnalStatement(condition, thenPart, elsePart, keyword.line);
    }

    private WhileStatement ParseWhile(Token keyword)
    {
        var condition = ParseLoopCondition();
        return new WhileStatement(condition, ParseStatementListOrInline(), doWhile: false, keyword.line);
    }

    private Expression ParseDoWhile(Token keyword)
    {
        var body = ParseStatementListOrInline();
        Eat("while");
        return Terminated(new WhileStatement(ParseLoopCondition(), body, doWhile: true, keyword.line));
    }

    private Expression ParseLoopCondition()
    {
        Eat("(");
        var condition = ParseExpression();
        Eat(")");
        return condition;
    }

    private ForStatement ParseFor(Token keyword)
    {
        _context.PushStack();
        Eat("(");
        var initialization = ParseForInitStatement();
        var condition = TryParseExpression();
        Eat(";");
        var increment = TryParseExpression();
        Eat(")");
        var body = ParseStatementListOrInline();
        _context.PopStack();
        return new ForStatement(condition, body, initialization, increment, keyword.line);
    }

    private Expression? ParseForInitStatement()
    {
        if (TryEat(";"))
            return null;
        if (TryParseExpression() is { } expression)
            return Terminated(expression);

        var type = ParseType()
            ?? throw new CompilationException(Current, $"Unexpected token [{Current}], expected type");
        return ParseDeclarationStatement(type);
    }

    private ForeachStatement ParseForeach(Token keyword)
    {
        _context.PushStack();
        Eat("(");
        var type = ParseType() ?? throw new CompilationException(keyword, "Expected type in foreach statement");
        var name = Next();
        Eat("in");
        var collection = ParseExpression();
        if (type == typeof(varKeywordTypeDefinition))
            type = IterationBinding.Bind(collection.GetEvalType(), keyword).ElementType;

        var variable = DeclareVariable(name.value, type, name);
        Eat(")");
        var body = ParseStatementListOrInline();
        _context.PopStack();
        return new ForeachStatement(variable, collection, body, keyword);
    }

    private YieldExpression ParseYieldExpression(Token keyword)
    {
        var result = _context.returnVar
            ?? throw new CompilationException(keyword, "Yield outside of a function definition");
        if (result.varType != typeof(IEnumerator))
        {
            throw new CompilationException(
                keyword,
                $"Cannot declare a 'yield' expression because '{TypeHelper.GetFriendlyName(result.varType)}' "
                + "is not a iterator interface type");
        }
        if (!LookAhead("return"))
            throw new CompilationException(Current, "Expected return after a yield expression");

        result.usage = VariableDefinition.Usage.YieldReturn;
        var returnKeyword = Next();
        var value = ParseExpression();

        // Any value may be yielded, so the assignment is checked against the root type.
        result.SetType(typeof(object));
        var store = new ReturnExpression(result, value, returnKeyword);
        result.SetType(typeof(IEnumerator));
        return new YieldExpression(store, keyword.line);
    }

    private ReturnExpression ParseReturn(Token keyword)
    {
        var result = _context.returnVar
            ?? throw new CompilationException(keyword, "Return outside of a function definition");
        var value = result.varType == typeof(VoidType) ? null : ParseExpression();
        return new ReturnExpression(result, value, keyword);
    }
}
