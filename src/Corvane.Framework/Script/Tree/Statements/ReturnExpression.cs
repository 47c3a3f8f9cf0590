namespace Corvane.Framework.Script;

/// <summary>A <c>return</c>: an assignment to the function's return cell that also ends the run.</summary>
internal sealed class ReturnExpression(VariableDefinition result, Expression? value, Token token)
    : Affectation(new ScriptVariableReference(result, token.line), value, token)
{
    public override bool EveryPathReturn => true;

    internal override void ExportImpl(SourceWriter writer)
    {
        writer.Write(Value is null ? "return" : "return ");
        Value?.ExportOperand(writer);
    }

    protected override void ExecuteVirtual(FlowControl flowControl)
    {
        Store();
        flowControl.type = FlowControlType.Return;
    }
}
