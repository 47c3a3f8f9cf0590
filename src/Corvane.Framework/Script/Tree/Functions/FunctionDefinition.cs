/*
 * Holds a compiled script function: its parameter cells, its return cell and its body. Call checks
 * and stores the arguments, then either runs the body at once or, for an iterator function, hands
 * back an enumerator over it. CallFunctionAutoCast converts the arguments instead and goes
 * straight to the body, which is the way delegates take. In both cases the result is read from the
 * return cell after the statements have run.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;

namespace Corvane.Framework.Script;

/// <summary>A script function. Every call shares its cells, so it must not be called while it is running.</summary>
public sealed partial class FunctionDefinition
{
    /// <summary>
    /// Its type is the function's return type, and its YieldReturn usage marks an iterator
    /// function.
    /// </summary>
    private readonly VariableDefinition _returnVar;
    private readonly VariableDefinition[] _parameters;
    private readonly StatementList _statements;

    public FunctionDefinition(
        VariableDefinition returnVar, string name, IEnumerable<VariableDefinition> parameters, StatementList body)
    {
        _returnVar = returnVar;
        _parameters = [.. parameters];
        _statements = body;
        identifier = name;
        foreach (var parameter in _parameters)
            parameter.usage = VariableDefinition.Usage.Argument;
    }

    public string identifier { get; }

    public IReadOnlyList<VariableDefinition> parameters => _parameters;

    public Type returnType => _returnVar.varType;

    public ParsingContext parsingContext => _statements.parsingContext;

    /// <summary>
    /// Return type, name and parameter types, without parameter names; built at first use and kept
    /// for errors and diagnostic frames.
    /// </summary>
    public string signature => field ??=
        $"{returnType.GetFriendlyName()} {identifier}"
        + $"({string.Join(", ", _parameters.Select(cell => cell.varType.GetFriendlyName()))})";

    /// <summary>
    /// Void is recognised by the compiler's own marker type, so comparing with typeof(void) would
    /// not do here.
    /// </summary>
    internal bool HasResult => returnType != typeof(KeltScriptCompiler.VoidType);

    /// <summary>Calls with arguments that fit. An iterator function gives its enumerator, not yet run.</summary>
    public object? CallFunction(params object?[]? values) => Call(values);

    /// <summary>Calls after converting each argument. An iterator function runs to its first <c>yield</c>.</summary>
    public object? CallFunctionAutoCast(params object?[] values)
    {
        // There is no count check here, so the caller must pass one value for each parameter.
        for (int i = 0; i < values.Length; i++)
            _parameters[i].SetValueAutoCast(values[i]);
        return RunBody();
    }

    public void Export(StringBuilder builder, int indent) => Export(new SourceWriter(builder, indent));

    internal void Export(SourceWriter writer) =>
        writer.Indent().Write("public static ").Write(returnType).Write($" {identifier}(")
            .List(_parameters, parameter => writer.Variable(parameter))
            .Write(")\n").Block(_statements).Write("\n");

    internal object? Call(ReadOnlySpan<object?> values)
    {
        // Arguments are stored at the call even for an iterator function, whose body starts only
        // at the first MoveNext.
        StoreArguments(values);
        if (_returnVar.usage == VariableDefinition.Usage.YieldReturn)
            return Iterate();
        return !CoreLog.isMasterBuild && CoreLog.useStackFrameCustomizers ? RunInDiagnosticFrame() : RunBody();
    }

    private void StoreArguments(ReadOnlySpan<object?> values)
    {
        if (values.Length != _parameters.Length)
        {
            throw new RunTimeException(
                $"When calling \"{signature}\": invalid arguments count, {values.Length} used, "
                + $"{_parameters.Length} expected");
        }

        // Declared outside the try so that the handler can tell which argument failed. It counts
        // from zero: a bad second argument is reported as 1, with the first cell already written.
        int position = 0;
        try
        {
            for (; position < values.Length; position++)
                _parameters[position].SetValue(values[position]);
        }
        catch (RunTimeException error)
        {
            throw new RunTimeException($"Error in {identifier} at parameters {position}: {error.Message}");
        }
    }

    private object? RunBody()
    {
        // A script cannot name itself, but a delegate or the host can call back into it without end.
        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
            throw new RunTimeException($"Calls are nested too deeply in {identifier}");

        // A new FlowControl for each run keeps an earlier return from ending this one. A body that
        // can pause stops at its first yield here.
        _statements.Execute(new FlowControl());
        return _returnVar.GetValue();
    }

    private object? RunInDiagnosticFrame()
    {
        var frame = CoreLog.PushCustomStackFrame();
        if (frame is null)
            return RunBody();

        frame.SetFrameMethodSignature(signature);
        frame.SetFrameOrigin(parsingContext.codeContext ?? "");
        // From here on, RecordLine in the statements reports to this function's frame.
        Expression.currentStackFrame = frame;
        try
        {
            return RunBody();
        }
        finally
        {
            // Popping gives the frame to go back to, so the caller's later lines are not recorded
            // on this one, even after an exception.
            Expression.currentStackFrame = CoreLog.PopStackFrameCustomizer();
        }
    }

    private IEnumerator Iterate()
    {
        // One FlowControl lasts the whole iteration, and each step leaves the yielded value in the
        // return cell.
        for (var steps = _statements.GetEnumerator(new FlowControl()); steps.MoveNext();)
            yield return _returnVar.GetValue();
    }
}
