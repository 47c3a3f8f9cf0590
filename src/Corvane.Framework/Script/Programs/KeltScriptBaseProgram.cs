using System.Globalization;
using System.Text;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Script;

/// <summary>A script text made ready to run, whose top-level functions are called by name.</summary>
public abstract class KeltScriptBaseProgram(string? text, KTWElementModel? elementContext, string? codeContext)
{
    /// <summary>The function that answers each event of the element type, once the program is registered.</summary>
    private Dictionary<string, FunctionDefinition?>? _bindings;

    public KTWElementModel? elementContext { get; } = elementContext;

    /// <summary>Names where the script comes from, in errors and stack traces.</summary>
    public string? codeContext { get; } = codeContext;

    public string Text { get; } = text ?? "";

    /// <summary>The top-level variables and functions; null until compiled, and for a handler class.</summary>
    protected VariablesContext? ExposedScope { get; set; }

    /// <summary>Compiles a text: nothing for an empty one, a handler class after "@", else script source.</summary>
    public static KeltScriptBaseProgram? CompileNewScript(
        string? script, KTWElementModel? elementContext = null, string? codeContext = null) => script switch
        {
            null or "" => null,
            ['@', ..] => new KeltScriptNativeProgram(script, lazyCompile: false, elementContext, codeContext),
            _ => new KeltScriptProgram(script, lazyCompile: false, elementContext, codeContext),
        };

    /// <summary>Does nothing once the program is compiled.</summary>
    public abstract void Compile();

    public VariableDefinition? GetVariable(string identifier) => ExposedScope?.GetVariable(identifier);

    public FunctionDefinition? GetFunction(string identifier) => ExposedScope?.GetFunction(identifier);

    /// <summary>The function of that name, if it takes the given types (or names) and has the given result.</summary>
    public FunctionDefinition? GetFunction(
        string identifier,
        Type[] paramTypes,
        string[]? paramNames = null,
        Type? returnType = null,
        bool compareByNameOnly = false)
    {
        if (GetFunction(identifier) is not { } function
            || (returnType is not null && returnType != function.returnType)
            || function.parameters.Count != paramTypes.Length)
        {
            return null;
        }

        bool matches = compareByNameOnly
            ? HasParameterNames(function, paramNames)
            : function.parameters.Zip(paramTypes).All(pair => pair.First.varType.IsAssignableFrom(pair.Second));
        return matches ? function : null;
    }

    /// <summary>Binds the events of an element type to the program's functions. The first registration stays.</summary>
    public virtual void RegisterScript(Type elementType)
    {
        if (_bindings is not null)
            return;

        var events = EventMethodDispatcher.GetEventMethods(elementType) ?? throw new ArgumentException(
            $"Failed to find events descriptions for type {elementType.FullName}", nameof(elementType));
        _bindings = events.ToDictionary(e => e.EventName, e => GetFunction(e.EventName, e.ParametersType));
    }

    public virtual void UnregisterScript() => _bindings = null;

    public virtual bool IsMethodDefined(string methodName) => FindMethod(methodName) is not null;

    /// <summary>Runs a function and gives its result; null when there is no such function.</summary>
    public virtual object? CallMethod(string methodName, params object?[]? parameters) =>
        FindMethod(methodName)?.CallFunction(parameters);

    /// <summary>False when there is no such function, or when it fails, which is logged.</summary>
    public virtual bool TryCallMethod(out object? result, string methodName, params object?[]? parameters)
    {
        result = null;
        if (FindMethod(methodName) is not { } function)
            return false;

        try
        {
            result = function.CallFunction(parameters);
            return true;
        }
        catch (Exception error)
        {
            CoreLog.Exception(error);
            return false;
        }
    }

    public virtual void Exec(string functionName, params object?[]? args) =>
        GetFunction(functionName)?.CallFunction(args);

    public T? Exec<T>(string functionName, params object?[]? args) =>
        ExecWithDefaultResult<T?>(functionName, default, args);

    /// <summary>Runs a function and converts its result; the given default when there is no such function.</summary>
    public virtual T? ExecWithDefaultResult<T>(string functionName, T defaultValue, params object?[]? args) =>
        GetFunction(functionName) is { } function ? EnsureCastResult<T>(function.CallFunction(args)) : defaultValue;

    /// <summary>Writes the program as the body of a C# handler class.</summary>
    public virtual void Export(StringBuilder builder)
    {
        if (ExposedScope is not { } scope)
            return;

        var writer = new SourceWriter(builder, indent: 1);
        foreach (var variable in scope.Variables)
            writer.Indent().Write("static ").Declaration(variable);
        if (scope.Variables.Count > 0)
            writer.Write("\n");
        foreach (var function in scope.Functions)
            function.Export(writer);
    }

    public override string ToString() => Text;

    /// <summary>A result as a <typeparamref name="T"/>, with no conversion; a missing one is the default.</summary>
    internal static T? CastResult<T>(object? result) => result is null ? default : (T)result;

    /// <summary>Runs a compile, and tells any error in it where the script is from and what its line says.</summary>
    protected Expression WithSourceInErrors(Func<Expression> compile)
    {
        try
        {
            return compile();
        }
        catch (CompilationException error)
        {
            error.codeContext = codeContext;
            if (error.token is { line: var line })
                error.scriptLine = Text.Split('\n').ElementAtOrDefault(line - 1);
            throw;
        }
    }

    private static T? EnsureCastResult<T>(object? result) => CastResult<T>(result is IConvertible and not T
        ? ConvertAny.ChangeType(result, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.CurrentCulture)
        : result);

    private static bool HasParameterNames(FunctionDefinition function, string[]? paramNames)
    {
        if (paramNames is null)
        {
            throw new ArgumentException(
                "Failed to compare by name only, no array of names provided", nameof(paramNames));
        }
        if (paramNames.Length != function.parameters.Count)
        {
            throw new ArgumentException(
                "Failed to compare by name only, incorrect number of names provided", nameof(paramNames));
        }
        return function.parameters.Select(parameter => parameter.identifier).SequenceEqual(paramNames);
    }

    private FunctionDefinition? FindMethod(string name) => _bindings?.GetValueOrDefault(name) ?? GetFunction(name);
}
