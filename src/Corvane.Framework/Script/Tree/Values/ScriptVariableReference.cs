namespace Corvane.Framework.Script;

/// <summary>A variable's name, bound straight to its cell.</summary>
internal sealed class ScriptVariableReference(VariableDefinition variable, int line) : Expression(line)
{
    public override bool CanBeAffected => variable.canAffect;

    public override object? Eval(Type? context) => variable.GetValue();

    internal override bool HasUnboxedInt => IntCell is not null;

    internal override int EvalInt() => variable.GetInt();

    /// <summary>The cell, when it holds an <c>int</c> that may be read and stored unboxed.</summary>
    internal VariableDefinition? IntCell => variable.varType == typeof(int) ? variable : null;

    public override void Affect(object? val) => variable.SetValue(val);

    public override Type GetEvalType() => variable.varType;

    public override string ToString() => variable.ToString();

    internal override void ExportImpl(SourceWriter writer) => writer.Variable(variable);
}
