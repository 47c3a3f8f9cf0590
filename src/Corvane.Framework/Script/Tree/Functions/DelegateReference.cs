namespace Corvane.Framework.Script;

/// <summary>A script function's name used as a value, which becomes a delegate of the type expected there.</summary>
internal sealed class DelegateReference(FunctionDefinition function, int line) : Expression(line)
{
    public override Delegate Eval(Type? context) => function.GetDelegateInstance(context
        ?? throw new InvalidOperationException("DelegateReference: You must provide delegate type before evaluating"));

    public override Type GetEvalType() => typeof(Delegate);

    internal override void ExportImpl(SourceWriter writer) => writer.Write(function.identifier);
}
