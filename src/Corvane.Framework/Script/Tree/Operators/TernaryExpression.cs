/*
 * Tests the condition and evaluates one branch with the same context. ResultType runs while the
 * node is being built, so a condition that is no boolean or branches without a common type are
 * reported before anything is evaluated.
 */
namespace Corvane.Framework.Script;

/// <summary>The conditional operator, which evaluates only the branch it chooses.</summary>
internal sealed class TernaryExpression(Token token, Expression condition, Expression whenTrue, Expression whenFalse)
    : Expression(token.line)
{
    private readonly Type _returnType =
        ResultType(token, condition.GetEvalType(), whenTrue.GetEvalType(), whenFalse.GetEvalType());

    public override object? Eval(Type? context) => (condition.Test(context) ? whenTrue : whenFalse).Eval(context);

    public override Type GetEvalType() => _returnType;

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Operand(condition).Write(" ? ").Operand(whenTrue).Write(" : ").Operand(whenFalse);

    /// <summary>
    /// The conditional operator binds more loosely than arithmetic, so `a + (c ? x : y)` would
    /// change its meaning without the parentheses.
    /// </summary>
    internal override void ExportOperand(SourceWriter writer) => writer.Write("(").Whole(this).Write(")");

    /// <summary>
    /// One branch's type must fit the other's, and the receiving type becomes the result. When each
    /// fits the other, the second is chosen.
    /// </summary>
    private static Type ResultType(Token token, Type condition, Type first, Type second)
    {
        if (!TypeConversion.Fits(condition, typeof(bool)))
            throw new CompilationException(token, $"Cannot convert {condition.FullName} to boolean for operator '?'");
        if (TypeConversion.Fits(first, second))
            return second;
        if (TypeConversion.Fits(second, first))
            return first;
        throw new CompilationException(
            token, $"Cannot resolve return type from {first.FullName} and {second.FullName} for operator '?'");
    }
}
