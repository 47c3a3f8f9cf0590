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

    /// <summary>
    /// Calls one handler method. Most handlers take one to three objects and return nothing: they are called through a
    /// delegate of their own types, whose code all such handlers share. The runtime's invoker otherwise emits a stub
    /// for each method and compiles it at its first call, about a millisecond each, which the first frame that shows a
    /// screen paid for every handler of it. Any other handler, and a call whose arguments don't fit the delegate,
    /// goes through the invoker, which converts, checks and reports as it always has.
    /// </summary>
    private sealed class Handler(MethodInfo method)
    {
        private readonly ParameterInfo[] _parameters = method.GetParameters();

        private readonly DirectCall? _direct = DirectCall.For(method);

        private MethodInvoker? _invoker;

        public object? Invoke(Span<object?> arguments)
        {
            Span<object?> all = WithDefaults(arguments);
            if (_direct is not null && _direct.TryInvoke(all))
                return null;
            if (_parameters.Length > MaxParameters)
                throw new NotSupportedException($"{method.Name} has more than {MaxParameters} parameters");

            _invoker ??= MethodInvoker.Create(method);
            return _invoker.Invoke(null, all);
        }

        private Span<object?> WithDefaults(Span<object?> arguments)
        {
            if (arguments.Length >= _parameters.Length || !_parameters[arguments.Length].HasDefaultValue)
                return arguments;

            object?[] all = [.. arguments, .. _parameters.Skip(arguments.Length).Select(rest => rest.DefaultValue)];
            return all;
        }
    }

    /// <summary>A handler that returns nothing, called through a delegate of its parameters' own types.</summary>
    private abstract class DirectCall
    {
        /// <summary>None for a method that returns something, or whose parameters are not all plain objects.</summary>
        public static DirectCall? For(MethodInfo method)
        {
            Type[] types = [.. method.GetParameters().Select(parameter => parameter.ParameterType)];
            if (method.ReturnType != typeof(void) || method.ContainsGenericParameters || !types.All(IsPlainObject))
                return null;

            Type? action = types.Length switch
            {
                1 => typeof(Action<>),
                2 => typeof(Action<,>),
                3 => typeof(Action<,,>),
                _ => null,
            };
            if (action is null)
                return null;

            // Made through a delegate rather than through reflection's constructor call, for which the runtime would
            // compile a stub once it has been called twice.
            Delegate target = method.CreateDelegate(action.MakeGenericType(types));
            return Makers[types.Length - 1].MakeGenericMethod(types).CreateDelegate<Func<Delegate, DirectCall>>()(target);
        }

        private static readonly MethodInfo[] Makers =
        [
            .. typeof(DirectCall).GetMethods(BindingFlags.Static | BindingFlags.NonPublic)
                .Where(method => method.Name == nameof(Make))
                .OrderBy(method => method.GetGenericArguments().Length),
        ];

        private static DirectCall Make<T1>(Delegate call)
            where T1 : class => new DirectCall<T1>((Action<T1>)call);

        private static DirectCall Make<T1, T2>(Delegate call)
            where T1 : class
            where T2 : class => new DirectCall<T1, T2>((Action<T1, T2>)call);

        private static DirectCall Make<T1, T2, T3>(Delegate call)
            where T1 : class
            where T2 : class
            where T3 : class => new DirectCall<T1, T2, T3>((Action<T1, T2, T3>)call);

        /// <summary>Calls the handler, unless the arguments don't fit its parameters; then says so and does nothing.</summary>
        public abstract bool TryInvoke(Span<object?> arguments);

        private static bool IsPlainObject(Type type) =>
            !type.IsValueType && !type.IsByRef && !type.IsPointer && !type.IsByRefLike && !type.ContainsGenericParameters;
    }

    private sealed class DirectCall<T1>(Action<T1> call) : DirectCall
        where T1 : class
    {
        public override bool TryInvoke(Span<object?> arguments)
        {
            if (arguments.Length != 1 || arguments[0] is not (T1 or null))
                return false;

            call((T1)arguments[0]!);
            return true;
        }
    }

    private sealed class DirectCall<T1, T2>(Action<T1, T2> call) : DirectCall
        where T1 : class
        where T2 : class
    {
        public override bool TryInvoke(Span<object?> arguments)
        {
            if (arguments.Length != 2 || arguments[0] is not (T1 or null) || arguments[1] is not (T2 or null))
                return false;

            call((T1)arguments[0]!, (T2)arguments[1]!);
            return true;
        }
    }

    private sealed class DirectCall<T1, T2, T3>(Action<T1, T2, T3> call) : DirectCall
        where T1 : class
        where T2 : class
        where T3 : class
    {
        public override bool TryInvoke(Span<object?> arguments)
        {
            if (arguments.Length != 3 || arguments[0] is not (T1 or null) || arguments[1] is not (T2 or null)
                || arguments[2] is not (T3 or null))
            {
                return false;
            }

            call((T1)arguments[0]!, (T2)arguments[1]!, (T3)arguments[2]!);
            return true;
        }
    }
}
