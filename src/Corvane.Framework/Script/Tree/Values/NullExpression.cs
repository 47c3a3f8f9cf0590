namespace Corvane.Framework.Script;

/// <summary>The <c>null</c> literal.</summary>
internal sealed class NullExpression(int line) : Expression(line)
{
    public override Type GetEvalType() => typeof(object);

    internal override void ExportImpl(SourceWriter writer) => writer.Write("null");
}
