namespace Corvane.Framework.Script;

/// <summary>A text given as a constant or as an expression.</summary>
public sealed class StringExpression : ExpressionValue<string>
{
    private StringExpression(string text) : base(text, constant => constant)
    {
    }

    public static StringExpression Parse(string text) => new(text);
}
