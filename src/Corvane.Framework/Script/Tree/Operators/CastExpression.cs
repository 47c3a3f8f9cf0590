namespace Corvane.Framework.Script;

/// <summary>A cast, which converts: a fraction is rounded to an integer and a text is parsed.</summary>
internal sealed class CastExpression(Type castType, Expression operand, int line) : Expression(line)
{
    private static readonly Type[] ConvertedTypes =
        [typeof(bool), typeof(byte), typeof(short), typeof(int), typeof(long), typeof(float), typeof(double)];

    public override object? Eval(Type? context) => ConvertAny.ConvertByType(operand.Eval(context), castType);

    public override Type GetEvalType() => castType;

    internal override void ExportImpl(SourceWriter writer)
    {
        if (ConvertedTypes.Contains(castType))
            writer.Write($"System.Convert.To{castType.Name}(").Operand(operand).Write(")");
        else
            writer.Write("((").Write(castType).Write(")(").Operand(operand).Write("))");
    }
}
