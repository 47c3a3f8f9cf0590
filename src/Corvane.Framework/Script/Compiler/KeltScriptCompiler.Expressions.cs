namespace Corvane.Framework.Script;

public sealed partial class KeltScriptCompiler
{
    private const int AssignmentPriority = 1;
    private const int PostfixPriority = 12;

    /// <summary>How tightly an operator binds; 0 for anything that is not one.</summary>
    private static int PriorityOf(string? text) => text switch
    {
        "." or "[" => 13,
        "++" or "--" => PostfixPriority,
        "*" or "/" or "%" => 11,
        "+" or "-" => 10,
        "<<" or ">>" => 9,
        "<" or ">" or "<=" or ">=" => 8,
        "==" or "!=" => 7,
        "&" => 6,
        "^" => 5,
        "|" => 4,
        "&&" => 3,
        "||" => 2,
        "as" or "is" => AssignmentPriority,
        _ => IsAssignment(text) ? AssignmentPriority : 0,
    };

    private static bool IsAssignment(string? text) =>
        text is "=" or "+=" or "-=" or "*=" or "/=" or "%=" or "&=" or "|=";

    private Expression ParseExpression() => ParseExpression(ParseExpressionTerm(), AssignmentPriority);

    private Expression? TryParseExpression() =>
        TryParseExpressionTerm() is { } term ? ParseExpression(term, AssignmentPriority) : null;

    /// <summary>Continues an expression with every operator that binds at least as tightly as asked.</summary>
    private Expression ParseExpression(Expression lhs, int minPrecedence)
    {
        using var level = Nest();
        while (PriorityOf(Peek()) >= minPrecedence)
        {
            CountOperator();
            var op = Next();
            lhs = op.value switch
            {
                "++" or "--" => new IncDecExpression(op, CheckCanRead(lhs, op), op.value == "++" ? 1 : -1),
                "." or "[" => ParseDereference(lhs, op),
                _ when IsAssignment(op.value) => BuildAssignment(lhs, op, ParseAssignedValue(op)),
                _ => BuildBinary(lhs, op, ParseRightOperand(op)),
            };
            lhs.SetDebugInfo(op.line);
        }
        return ParseConditional(lhs);
    }

    private Expression ParseRightOperand(Token op)
    {
        int priority = PriorityOf(op.value);
        int lowestTaken = IsAssignment(op.value) ? priority : priority + 1;
        var rhs = ParseExpressionTerm();
        while (PriorityOf(Peek()) >= lowestTaken)
            rhs = ParseExpression(rhs, PriorityOf(Peek()));
        return rhs;
    }

    /// <summary>In <c>x = c ? a : b</c> the conditional is the value, not a test of the assignment.</summary>
    private Expression ParseAssignedValue(Token op) => ParseConditional(ParseRightOperand(op));

    private Expression ParseConditional(Expression condition)
    {
        if (!LookAhead("?"))
            return condition;

        using var level = Nest();
        CountOperator();
        var op = Next();
        var whenTrue = ParseExpression();
        Eat(":");
        var whenFalse = ParseExpression();
        return new TernaryExpression(
            op, CheckCanRead(condition, op), CheckCanRead(whenTrue, op), CheckCanRead(whenFalse, op));
    }

    private static Expression BuildAssignment(Expression target, Token op, Expression value)
    {
        CheckCanWrite(target, op);
        CheckCanRead(target, op);
        CheckCanRead(value, op);
        if (value is DelegateReference handler && target is PropertyReference { IsEvent: true } eventReference)
            return new EventAffectationExpression(eventReference, handler, op);

        if (op.value != "=")
            value = new KeltBinaryExpression(op.value[..^1], op, target, value);
        return new Affectation(target, value, op);
    }

    private static Expression BuildBinary(Expression lhs, Token op, Expression rhs)
    {
        CheckCanRead(lhs, op);
        CheckCanRead(rhs, op);
        return op.value == "as" ? new AsExpression(lhs, rhs, op) : new KeltBinaryExpression(op.value, op, lhs, rhs);
    }

    private Expression ParseDereference(Expression target, Token op)
    {
        if (op.value == "[")
        {
            var indices = ParseParamsList();
            Eat("]");
            return new IndexerExpression(target, indices, op);
        }

        var name = Next();
        var typeArguments = TryParseMethodTypeArguments();
        if (LookAhead("("))
            return new MethodCallExpression(target, typeArguments, ParseArguments(), name);
        if (typeArguments is not null)
            throw new CompilationException(name, "Unhandled syntax yet");
        return new PropertyReference(target, name);
    }

    /// <summary>A "&lt;" after a member opens type arguments only when a type follows; else it compares.</summary>
    private Type[]? TryParseMethodTypeArguments()
    {
        int start = _index;
        if (!TryEat("<"))
            return null;

        // A type that a "." follows starts a static member, as in "a.Count < Limits.Max".
        if (!IsVariable(Peek()) && ParseType() is { } first && !LookAhead("."))
        {
            var types = new List<Type> { first };
            while (TryEat(","))
            {
                types.Add(ParseType()
                    ?? throw new CompilationException(Current, $"The type '{Current.value}' could not be found."));
            }
            Eat(">");
            return [.. types];
        }

        _index = start;
        return null;
    }

    private bool IsVariable(string? name) => name is not null && _context.FindVariable(name) is not null;

    private Expression[] ParseArguments()
    {
        Eat("(");
        var arguments = ParseParamsList();
        Eat(")");
        return arguments;
    }

    private Expression[] ParseParamsList()
    {
        using var level = Nest();
        if (LookAhead(")") || TryParseExpression() is not { } first)
            return [];

        var arguments = new List<Expression> { first };
        while (TryEat(","))
            arguments.Add(ParseExpression());
        return [.. arguments];
    }

    private static Expression CheckCanRead(Expression exp, Token tok) =>
        exp.CanBeRead ? exp : throw new CompilationException(tok, "Value cannot be read");

    private static void CheckCanWrite(Expression exp, Token tok)
    {
        if (exp.CanBeAffected)
            return;

        throw new CompilationException(tok, exp is PropertyReference { Member: var member }
            ? $"Property or indexer '{member.DeclaringType}.{member.Name}' cannot be assigned to -- it is read only"
            : "Value cannot be modified");
    }
}
