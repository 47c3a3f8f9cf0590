using System.Globalization;

namespace Corvane.Framework.Script;

/// <summary>A number given as a constant or as an expression.</summary>
public sealed class FloatExpression : ExpressionValue<float>
{
    private FloatExpression(string text) : base(text, constant => float.Parse(constant, CultureInfo.InvariantCulture))
    {
    }

    public static FloatExpression Parse(string text) => new(text);
}
