namespace Corvane.Framework.Script;

/// <summary>A statement with nothing to run: an empty program, a lone ";" or a function's declaration.</summary>
internal sealed class NopExpression() : Expression(0)
{
    internal override void ExportImpl(SourceWriter writer)
    {
    }
}
