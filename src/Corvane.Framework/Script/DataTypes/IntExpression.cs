using System.Globalization;

namespace Corvane.Framework.Script;

/// <summary>A whole number given as a constant or as an expression.</summary>
public sealed class IntExpression : ExpressionValue<int>
{
    private IntExpression(string text) : base(text, constant => int.Parse(constant, CultureInfo.InvariantCulture))
    {
    }

    public static IntExpression Parse(string text) => new(text);
}
