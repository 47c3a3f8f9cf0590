/*
 * Calls a script function from within a script. The constructor checks the argument count and each
 * argument's static type, so a bad call fails at compile time; Eval then only gathers the values
 * and passes them to FunctionDefinition.Call.
 */
namespace Corvane.Framework.Script;

/// <summary>A call of a script function.</summary>
internal sealed class ScriptFunctionReference : Expression
{
    private readonly FunctionDefinition _functionDef;
    private readonly Expression[] _functionParams;

    public ScriptFunctionReference(FunctionDefinition function, Expression[] arguments, Token name) : base(name.line)
    {
        // Script functions have no optional parameters. The check must come before the loop, which
        // uses argument positions to index the parameters.
        if (arguments.Length != function.parameters.Count)
        {
            throw new CompilationException(
                name,
                $"Incorrect argument number for function {function.identifier}, "
                + $"{function.parameters.Count} required, {arguments.Length} given");
        }
        for (int i = 0; i < arguments.Length; i++)
            CheckArgument(arguments[i], function.parameters[i].varType, i, name);

        _functionDef = function;
        _functionParams = arguments;
    }

    /// <summary>
    /// A call of a void function has no value to read.
    /// </summary>
    public override bool CanBeRead => _functionDef.HasResult;

    public override object? Eval(Type? context)
    {
        // No cell is written until every argument is known, as an argument may itself call this function.
        ArgumentBuffer buffer = default;
        var values = ArgumentBuffer.Take(ref buffer, _functionParams.Length);
        for (int i = 0; i < values.Length; i++)
            values[i] = _functionParams[i].Eval(context);
        return _functionDef.Call(values);
    }

    public override Type GetEvalType() => _functionDef.returnType;

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Write($"{_functionDef.identifier}(").Operands(_functionParams).Write(")");

    private static void CheckArgument(Expression argument, Type parameterType, int position, Token name)
    {
        // Only a score of 0 is accepted: a negative one means that no conversion exists, a
        // positive one that the script must cast. A null literal also passes for a reference type,
        // whatever its score, so null fits a string parameter but needs a score of 0 for an int.
        int score = TypeConversion.CanConvert(argument.GetEvalType(), parameterType);
        if (score == 0 || (argument is NullExpression && !parameterType.IsValueType))
            return;

        string problem = score < 0 ? "Incorrect argument type for" : "Cast is necessary in";
        throw new CompilationException(
            name,
            $"{problem} function {name.value}: can't convert parameter {position} "
            + $"from '{argument.GetEvalType()}' to '{parameterType}'");
    }
}
