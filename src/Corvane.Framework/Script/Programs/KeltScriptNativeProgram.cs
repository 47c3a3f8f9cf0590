using System.Collections.Concurrent;
using System.Reflection;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Script;

/// <summary>
/// A text "@Name", whose functions are the public static methods of the class Name. Their failures are logged, never
/// thrown.
/// </summary>
public sealed class KeltScriptNativeProgram : KeltScriptBaseProgram
{
    // Inherited ones too, so that scripts that do the same can share a base class.
    private const BindingFlags HandlerMethods =
        BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    private const int MaxParameters = 8;

    private readonly ConcurrentDictionary<string, Handler?> _handlers = new();
    private bool _isCompiled;

    public KeltScriptNativeProgram(
        string? expression,
        bool lazyCompile = false,
        KTWElementModel? elementContext = null,
        string? codeContext = null)
        : base(expression, elementContext, codeContext)
    {
        if (!lazyCompile)
            Compile();
    }

    /// <summary>The handler class; null when it was not found, and then the program has no functions.</summary>
    public Type? nativeType { get; private set; }

    public override void Compile()
    {
        if (_isCompiled)
            return;

        _isCompiled = true;
        string className = Text.StartsWith('@') ? Text[1..] : Text;
        nativeType = FindClass(className);
        if (nativeType is null)
            CoreLog.Error("Could not find native class " + className);
    }

    public override void RegisterScript(Type elementType)
    {
    }

    public override void UnregisterScript()
    {
    }

    public override bool IsMethodDefined(string methodName) => FindHandler(methodName) is not null;

    public override object? CallMethod(string methodName, params object?[]? parameters) =>
        TryCallMethod(out object? result, methodName, parameters) ? result : null;

    public override bool TryCallMethod(out object? result, string methodName, params object?[]? parameters)
    {
        result = null;
        try
        {
            if (FindHandler(methodName) is not { } handler)
                return false;
            result = handler.Invoke(parameters);
            return true;
        }
        catch (Exception error)
        {
            CoreLog.Exception(
                error,
                "Calling {0}.{1} with {2} parameters: ({3})",
                nativeType?.Name,
                methodName,
                parameters?.Length ?? 0,
                GetFormattedValueTypes(parameters));
            return false;
        }
    }

    public override void Exec(string functionName, params object?[]? args) => CallMethod(functionName, args);

    /// <summary>A handler's result is not converted: it must already be a <typeparamref name="T"/>.</summary>
    public override T? ExecWithDefaultResult<T>(string functionName, T defaultValue, params object?[]? args)
        where T : default =>
        TryCallMethod(out object? result, functionName, args) ? CastResult<T>(result) : defaultValue;

    public override string ToString() => nativeType?.FullName ?? Text;

    internal static Type? FindClass(string className) =>
        className.Length == 0 ? null : AssemblyHelper.FindType(className);

    private static string GetFormattedValueTypes(object?[]? values) => values is null
        ? "null"
        : string.Join(", ", values.Select(value => value is null ? "null" : $"{value}({value.GetType().FullName})"));

    private Handler? FindHandler(string methodName) => _handlers.GetOrAdd(
        methodName,
        static (name, type) =>
            type?.GetMethod(name, HandlerMethods) is { } method ? new Handler(method) : null,
        nativeType);

    private sealed class Handler(MethodInfo method)
    {
        private readonly MethodInvoker? _invoker =
            method.GetParameters().Length <= MaxParameters ? MethodInvoker.Create(method) : null;

        private readonly ParameterInfo[] _parameters = method.GetParameters();

        public object? Invoke(Span<object?> arguments) => _invoker is null
            ? throw new NotSupportedException($"{method.Name} has more than {MaxParameters} parameters")
            : _invoker.Invoke(null, WithDefaults(arguments));

        private Span<object?> WithDefaults(Span<object?> arguments)
        {
            if (arguments.Length >= _parameters.Length || !_parameters[arguments.Length].HasDefaultValue)
                return arguments;

            object?[] all = [.. arguments, .. _parameters.Skip(arguments.Length).Select(rest => rest.DefaultValue)];
            return all;
        }
    }
}
