/*
 * Records a break or continue in the shared FlowControl; StatementList stops on seeing it, and the
 * enclosing loop's EndPass decides whether another pass follows.
 */
namespace Corvane.Framework.Script;

/// <summary>A <c>break</c> or a <c>continue</c>.</summary>
internal sealed class FlowControlExpression(FlowControlType value, int line) : Expression(line)
{
    public override bool CanBeRead => false;

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Write(value == FlowControlType.Break ? "break" : "continue");

    protected override void ExecuteVirtual(FlowControl flowControl) => flowControl.type = value;
}
