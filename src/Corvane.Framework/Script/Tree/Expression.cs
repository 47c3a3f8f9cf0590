using System.Collections;
using System.Globalization;
using System.Text;

namespace Corvane.Framework.Script;

/// <summary>A node of a compiled script. It is bound when it is built, and evaluated any number of times.</summary>
public abstract class Expression(int line)
{
    /// <summary>The diagnostic frame of the script function that this thread is running.</summary>
    [ThreadStatic]
    internal static IStackFrame? currentStackFrame;

    public int Line { get; private set; } = line;

    public virtual bool CanBeRead => true;

    public virtual bool CanBeAffected => false;

    public virtual bool EveryPathReturn => false;

    /// <summary>Whether a <c>yield</c> lies within. Statements without one run with no enumerators at all.</summary>
    public bool CanPause { get; protected init; }

    /// <param name="context">The type the caller expects, which turns a function's name into a delegate.</param>
    public virtual object? Eval(Type? context) => null;

    /// <summary>Stores into an assignment target.</summary>
    public virtual void Affect(object? val)
    {
    }

    /// <summary>The static type; <c>void</c> for a node that has no value.</summary>
    public virtual Type GetEvalType() => typeof(void);

    public void SetDebugInfo(int line) => Line = line;

    /// <summary>Runs the node as a statement, to its end or its first <c>yield</c>.</summary>
    public void Execute(FlowControl flowControl)
    {
        RecordLine();
        if (CanPause)
            GetEnumerator(flowControl).MoveNext();
        else
            ExecuteVirtual(flowControl);
    }

    /// <summary>Runs the node step by step: each step goes on to the next <c>yield</c>, or to the end.</summary>
    public virtual IEnumerator GetEnumerator(FlowControl flowControl)
    {
        Execute(flowControl);
        yield break;
    }

    /// <summary>Writes the node as C# source.</summary>
    public void Export(StringBuilder builder, int indent) => ExportImpl(new SourceWriter(builder, indent));

    public static void AddIndent(StringBuilder builder, int indent) => builder.Append('\t', indent);

    public override string ToString() => $"KeltScript.{GetType().Name}";

    /// <summary>Evaluates the node as a condition.</summary>
    internal virtual bool Test(Type? context = null)
    {
        object? value = Eval(context);
        return value is bool truth ? truth : Convert.ToBoolean(value, CultureInfo.InvariantCulture);
    }

    /// <summary>Evaluates the node for its effect alone, as a loop's step is.</summary>
    internal virtual void EvalDropped() => Eval(null);

    /// <summary>Whether <see cref="EvalInt"/> gives the value without boxing it on the way.</summary>
    internal virtual bool HasUnboxedInt => false;

    /// <summary>Evaluates a node whose static type is <c>int</c>; the nodes that can avoid boxing do.</summary>
    internal virtual int EvalInt() => AsInt(Eval(null));

    /// <summary>A value of a node typed <c>int</c>, which may still arrive narrower, from a conditional say.</summary>
    private protected static int AsInt(object? value) =>
        value is int number ? number : (int)TypeConversion.Adapt(value, typeof(int))!;

    internal abstract void ExportImpl(SourceWriter writer);

    /// <summary>Writes the node as part of a larger expression, with brackets where precedence needs them.</summary>
    internal virtual void ExportOperand(SourceWriter writer) => ExportImpl(writer);

    protected virtual void ExecuteVirtual(FlowControl flowControl) => Eval(null);

    protected void RecordLine() => currentStackFrame?.SetFrameOriginLine(Line);

    private protected static Type[] TypesOf(Expression[] nodes) => Array.ConvertAll(nodes, node => node.GetEvalType());
}
