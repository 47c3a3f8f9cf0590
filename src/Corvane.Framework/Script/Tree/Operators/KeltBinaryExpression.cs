/*
 * Binds a two-operand operator when the node is built and evaluates it by one of four routes. Two
 * int operands of a built-in operator are computed directly by ComputeInts or CompareInts; other
 * bound operators go through _operator; `&&` and `||` test their operands in turn; what remains is
 * the joining of texts. The constructor makes the choice from the static types and records it in
 * _intOperation and _operator, which Eval, EvalInt and Test then consult in that order. ExportImpl
 * writes the expression back in parentheses.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>An operator of two operands, bound once from their static types.</summary>
internal sealed class KeltBinaryExpression : Expression
{
    private static readonly Dictionary<string, string> operatorBinding = new()
    {
        ["*"] = "operator_mul",
        ["/"] = "operator_div",
        ["%"] = "operator_mod",
        ["+"] = "operator_plus",
        ["-"] = "operator_minus",
        ["<<"] = "operator_shiftleft",
        [">>"] = "operator_shiftright",
        ["<"] = "operator_less",
        [">"] = "operator_greater",
        ["<="] = "operator_lessequal",
        [">="] = "operator_greaterequal",
        ["=="] = "operator_equal",
        ["!="] = "operator_diff",
        ["&"] = "operator_and",
        ["^"] = "operator_xor",
        ["|"] = "operator_or",
        ["is"] = "operator_is",
    };

    /// <summary>
    /// These are the names .NET gives to operators that a type declares. An operator missing here,
    /// such as `%`, is not looked up on an operand's own type, and FindImplementation returns null
    /// for it.
    /// </summary>
    private static readonly Dictionary<string, string> operatorClassBinding = new()
    {
        ["*"] = "op_Multiply",
        ["/"] = "op_Division",
        ["+"] = "op_Addition",
        ["-"] = "op_Subtraction",
    };

    private readonly string _text;
    private readonly Expression _a;
    private readonly Expression _b;
    private readonly Type _type;

    /// <summary>Null for the short-circuit operators and for concatenation.</summary>
    private readonly BoundOperator? _operator;

    /// <summary>Set when both operands are <c>int</c>, which is most of a script's arithmetic and loop tests.</summary>
    private readonly IntOperation _intOperation;

    public KeltBinaryExpression(string text, Token token, Expression a, Expression b) : base(token.line)
    {
        _text = text;
        _a = a;
        _b = b;

        var left = a.GetEvalType();
        var right = b.GetEvalType();
        // These two are settled before any method lookup, because a bound method would need both
        // operands evaluated first. _operator stays null and _intOperation stays None, which leads
        // Eval to its switch on the text.
        if (text is "&&" or "||")
        {
            if (left != typeof(bool) || right != typeof(bool))
                throw new CompilationException(token, $"Operator '{text}' need boolean expression");
            _type = typeof(bool);
        }
        else if (FindImplementation(text, left, right) is { } method)
        {
            _operator = BoundOperator.For(method);
            _type = method.ReturnType;
            // The shortcut is taken only where the built-in implementation was chosen. An operator
            // absent from IntOperations, such as `<<`, gets None and is applied through _operator
            // even for two int operands.
            if (left == typeof(int) && right == typeof(int) && method.DeclaringType == typeof(OperatorImplementations))
                _intOperation = IntOperations.GetValueOrDefault(text);
        }
        else if (text == "+" && (left == typeof(string) || right == typeof(string)))
        {
            // Reached when the lookup found no method. A string on the left and an int on the
            // right come here, since string declares no addition operator of its own.
            _type = typeof(string);
        }
        else
        {
            throw new CompilationException(
                token, $"No valid parameter conversion for operator {text} found with {left} and {right} as input");
        }
    }

    /// <summary>The built-in operators on two <c>int</c> values, computed here without boxing the operands.</summary>
    private enum IntOperation
    {
        /// <summary>
        /// None must stay the zero value: it is what the field holds when nothing is assigned and
        /// what a failed lookup in IntOperations returns.
        /// </summary>
        None,
        Add,
        Subtract,
        Multiply,
        Divide,
        Remainder,
        And,
        Or,
        Xor,
        /// <summary>
        /// The order of members matters. Those between None and Less give an int, and those from
        /// Less on give a bool; Eval, HasUnboxedInt, EvalInt and Test tell them apart by comparing
        /// with Less.
        /// </summary>
        Less,
        Greater,
        LessOrEqual,
        GreaterOrEqual,
        Equal,
        Different,
    }

    private static readonly Dictionary<string, IntOperation> IntOperations = new()
    {
        ["+"] = IntOperation.Add,
        ["-"] = IntOperation.Subtract,
        ["*"] = IntOperation.Multiply,
        ["/"] = IntOperation.Divide,
        ["%"] = IntOperation.Remainder,
        ["&"] = IntOperation.And,
        ["|"] = IntOperation.Or,
        ["^"] = IntOperation.Xor,
        ["<"] = IntOperation.Less,
        [">"] = IntOperation.Greater,
        ["<="] = IntOperation.LessOrEqual,
        [">="] = IntOperation.GreaterOrEqual,
        ["=="] = IntOperation.Equal,
        ["!="] = IntOperation.Different,
    };

    public override object? Eval(Type? context)
    {
        if (_intOperation >= IntOperation.Less)
            return Boxes.Of(CompareInts());
        if (_intOperation != IntOperation.None)
            return Boxes.Of(ComputeInts());
        // Both operands are evaluated, left first, before the operator is applied.
        if (_operator is not null)
            return _operator.Apply(_a.Eval(context), _b.Eval(context));

        // The right operand is tested only when the left one has not settled the answer. The last
        // arm can only be the joining of texts, the one other case that the constructor leaves
        // without a bound operator.
        return _text switch
        {
            "&&" => Boxes.Of(_a.Test(context) && _b.Test(context)),
            "||" => Boxes.Of(_a.Test(context) || _b.Test(context)),
            _ => Concatenate(_a.Eval(context), _b.Eval(context)),
        };
    }

    /// <summary>
    /// Comparisons of int values are left out because their result is a bool; Test is their unboxed
    /// route.
    /// </summary>
    internal override bool HasUnboxedInt => _intOperation is > IntOperation.None and < IntOperation.Less;

    internal override int EvalInt() =>
        _intOperation is > IntOperation.None and < IntOperation.Less ? ComputeInts() : base.EvalInt();

    /// <summary>
    /// Comparisons of int values and the short-circuit operators are answered without boxing a
    /// bool; the other operators are left to the base class.
    /// </summary>
    internal override bool Test(Type? context = null) => _intOperation >= IntOperation.Less
        ? CompareInts()
        : _text switch
        {
            "&&" => _a.Test(context) && _b.Test(context),
            "||" => _a.Test(context) || _b.Test(context),
            _ => base.Test(context),
        };

    public override Type GetEvalType() => _type;

    internal override void ExportImpl(SourceWriter writer)
    {
        writer.Write("(").Operand(_a).Write($" {_text} ");
        // C# expects a bare type name after `is`, so a constant type is written as such and not as
        // an operand.
        if (_text == "is" && _b is TerminalExpression { Value: Type type })
            writer.Write(type);
        else
            writer.Operand(_b);
        writer.Write(")");
    }

    /// <summary>
    /// The left operand is evaluated first, which shows when it has an effect: with i at 3, `i++ -
    /// i` takes 3 and then 4 and gives -1. Division drops the fraction, so -7 / 2 is -3, and a zero
    /// divisor throws a DivideByZeroException. The last arm stands for Xor, so a member added
    /// before Less needs an arm of its own.
    /// </summary>
    private int ComputeInts()
    {
        int a = _a.EvalInt();
        int b = _b.EvalInt();
        return _intOperation switch
        {
            IntOperation.Add => a + b,
            IntOperation.Subtract => a - b,
            IntOperation.Multiply => a * b,
            IntOperation.Divide => a / b,
            IntOperation.Remainder => a % b,
            IntOperation.And => a & b,
            IntOperation.Or => a | b,
            _ => a ^ b,
        };
    }

    /// <summary>
    /// Callers come here only when _intOperation is Less or beyond, which leaves Different for the
    /// last arm.
    /// </summary>
    private bool CompareInts()
    {
        int a = _a.EvalInt();
        int b = _b.EvalInt();
        return _intOperation switch
        {
            IntOperation.Less => a < b,
            IntOperation.Greater => a > b,
            IntOperation.LessOrEqual => a <= b,
            IntOperation.GreaterOrEqual => a >= b,
            IntOperation.Equal => a == b,
            _ => a != b,
        };
    }

    /// <summary>
    /// Decides where the operator is looked up. Equality, `is`, two primitives, a string on the
    /// right, and ordering of two operands of the same type use OperatorImplementations; the rest
    /// is sought on the left operand's type under its .NET name. Null means that no method was
    /// found, and the constructor then tries concatenation before it rejects the operator.
    /// </summary>
    private static MethodInfo? FindImplementation(string text, Type left, Type right)
    {
        bool isBuiltIn = text is "==" or "!=" or "is"
            || (left.IsPrimitive && right.IsPrimitive)
            || right == typeof(string)
            || (text is "<" or ">" or "<=" or ">=" && left == right);

        var owner = isBuiltIn ? typeof(OperatorImplementations) : left;
        var names = isBuiltIn ? operatorBinding : operatorClassBinding;
        return names.TryGetValue(text, out string? name)
            ? MethodResolution.Get(owner, isStatic: true, name, [left, right])
            : null;
    }

    /// <summary>
    /// string.Concat would treat null as an empty text, so the check is what makes a null operand
    /// an error.
    /// </summary>
    private static string Concatenate(object? left, object? right) =>
        left is null || right is null
            ? throw new NullReferenceException("A null value cannot be joined to a text.")
            : string.Concat(left, right);
}
