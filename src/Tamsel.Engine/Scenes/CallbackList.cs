using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Scenes;

/// <summary>Calls that scene data wires up, each a target, a method and perhaps a constant; and listeners in code.</summary>
[Stored]
public sealed class CallbackList(params StoredCall[] calls)
{
    public StoredCall[] Calls = calls;

    public CallbackList()
        : this([])
    {
    }

    public event Action? Invoked;

    /// <summary>Makes every call. One without a constant gets <paramref name="value"/> if its method takes one.</summary>
    public void Invoke(object? value = null)
    {
        foreach (StoredCall call in Calls)
            call.Invoke(value);
        Invoked?.Invoke();
    }
}

/// <summary>One entry of a <see cref="CallbackList"/>.</summary>
[Stored]
public sealed class StoredCall
{
    public SceneObject? Target;

    /// <summary>A public method or property setter of the target or one of its components: "Name" or "Type.Name".</summary>
    public string Method = "";

    /// <summary>The constant to pass, as text.</summary>
    public string? Argument;

    // The methods that a name can bind on each type, fewest parameters first: a course wires thousands of copies.
    private static readonly ConcurrentDictionary<(Type Type, string Method, int Wanted), MethodInfo[]> Candidates = [];

    private (EngineObject Receiver, MethodInfo Method, Type? Parameter)? binding;

    /// <summary>Finds the method, preferring one that takes just what there is to pass.</summary>
    internal bool TryBind()
    {
        if (Target == null)
            return false;

        binding ??= Bind(Target);
        return binding is not null;
    }

    internal void Invoke(object? value)
    {
        if (binding is null)
            TryBind();
        if (binding is not var (receiver, method, parameter) || receiver == null)
            return;

        try
        {
            object?[] arguments = parameter is null ? [] : [ValueFor(parameter, value)];
            method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, receiver);
        }
    }

    private static MethodInfo[] CandidatesOf((Type Type, string Method, int Wanted) key) =>
    [
        .. key.Type.GetMethods()
            .Where(method => method.Name == key.Method || method.Name == "set_" + key.Method)
            .Where(method => method.GetParameters().Length is var count && count >= key.Wanted && count <= 1)
            .OrderBy(method => method.GetParameters().Length),
    ];

    /// <summary>The object or component that comes first with the method that takes fewest parameters.</summary>
    private (EngineObject, MethodInfo, Type?)? Bind(SceneObject target)
    {
        string[] names = Method.Split('.');
        int wanted = Argument is null ? 0 : 1;
        (EngineObject Receiver, MethodInfo Method, int Count)? best = null;
        for (int i = -1; i < target.Components.Length; i++)
        {
            EngineObject receiver = i < 0 ? target : target.Components[i];
            Type type = receiver.GetType();
            if (names.Length > 1 && type.Name != names[0])
                continue;
            if (Candidates.GetOrAdd((type, names[^1], wanted), CandidatesOf) is not [var method, ..])
                continue;

            int count = method.GetParameters().Length;
            if (best is null || count < best.Value.Count)
                best = (receiver, method, count);
        }

        return best is var (found, bound, _) ? (found, bound, bound.GetParameters() is [var only] ? only.ParameterType : null) : null;
    }

    private object? ValueFor(Type type, object? value)
    {
        if (Argument is null)
            return value;
        return type.IsEnum ? Enum.Parse(type, Argument) : Convert.ChangeType(Argument, type, CultureInfo.InvariantCulture);
    }
}
