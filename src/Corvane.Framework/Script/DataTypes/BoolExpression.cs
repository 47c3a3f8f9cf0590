namespace Corvane.Framework.Script;

/// <summary>A truth value given as a constant or as an expression.</summary>
public sealed class BoolExpression : ExpressionValue<bool>
{
    private BoolExpression(string text) : base(text, bool.Parse)
    {
    }

    public static BoolExpression Parse(string text) => new(text);
}
