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

    private (EngineObject Receiver, MethodInfo Method)? binding;

    /// <summary>Finds the method, preferring one that takes just what there is to pass.</summary>
    internal bool TryBind()
    {
        if (Target == null)
            return false;

        string[] names = Method.Split('.');
        int wanted = Argument is null ? 0 : 1;
        EngineObject[] receivers = [Target, .. Target.Components];
        binding ??= receivers
            .Where(receiver => names.Length == 1 || receiver.GetType().Name == names[0])
            .SelectMany(receiver => receiver.GetType().GetMethods(), (receiver, method) => (receiver, method))
            .Where(found => found.method.Name == names[^1] || found.method.Name == "set_" + names[^1])
            .Where(found => found.method.GetParameters().Length is var count && count >= wanted && count <= 1)
            .OrderBy(found => found.method.GetParameters().Length)
            .Cast<(EngineObject, MethodInfo)?>()
            .FirstOrDefault();
        return binding is not null;
    }

    internal void Invoke(object? value)
    {
        if (binding is null)
            TryBind();
        if (binding is not var (receiver, method) || receiver == null)
            return;

        try
        {
            object?[] arguments = method.GetParameters() is [var parameter] ? [ValueFor(parameter.ParameterType, value)] : [];
            method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, receiver);
        }
    }

    private object? ValueFor(Type type, object? value)
    {
        if (Argument is null)
            return value;
        return type.IsEnum ? Enum.Parse(type, Argument) : Convert.ChangeType(Argument, type, CultureInfo.InvariantCulture);
    }
}
