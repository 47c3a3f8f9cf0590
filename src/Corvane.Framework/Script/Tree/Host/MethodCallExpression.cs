/*
 * Calls a method of a host object or type. The constructor resolves the overload from the static
 * argument types and keeps what each call needs: the invoker, the parameter types, the default
 * values and the element type of a variable-length last parameter. Eval builds one value for each
 * declared parameter, converts what the script gave, fills in what it left out, and then evaluates
 * the target and invokes the method.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>A call of a host method, whose overload is chosen when the script is compiled.</summary>
internal sealed class MethodCallExpression : Expression
{
    private readonly MemberOwner _owner;
    private readonly Expression[] _paramsList;
    private readonly MethodInfo _method;
    private readonly MethodInvoker _invoker;
    private readonly Type[] _parameterTypes;
    /// <summary>
    /// One entry for each parameter, used when the script leaves that argument out; null where the
    /// parameter declares no default.
    /// </summary>
    private readonly object?[] _defaults;
    private readonly string _nullTargetError;

    /// <summary>The element type of a variable-length last parameter, when there is one.</summary>
    private readonly Type? _restType;

    public MethodCallExpression(Expression target, Type[]? typeArguments, Expression[] arguments, Token name)
        : base(name.line)
    {
        _owner = new MemberOwner(target, name);
        _paramsList = arguments;
        _nullTargetError = $"Trying to call '{name.value}' on null target";
        try
        {
            _method = Resolve(typeArguments, name);
        }
        catch (Exception error)
        {
            // Errors thrown by Resolve itself pass through here too, so their text ends up after
            // "reason".
            throw new CompilationException(name, $"Error resolving function '{name.value}'\nreason: {error.Message}");
        }

        var parameters = _method.GetParameters();
        _invoker = MethodInvoker.Create(_method);
        _parameterTypes = Array.ConvertAll(parameters, parameter => parameter.ParameterType);
        _defaults = [.. parameters.Select(parameter => parameter.HasDefaultValue ? parameter.DefaultValue : null)];
        if (parameters is [.., var last] && ReflectionHelper.IsParams(last))
            _restType = last.ParameterType.GetElementType();
    }

    public override object? Eval(Type? context)
    {
        ArgumentBuffer buffer = default;
        var values = ArgumentBuffer.Take(ref buffer, _parameterTypes.Length);
        // The variable-length parameter takes the last slot and is filled apart. For M(string,
        // params int[]) called with "a", 1, 2 there are two slots, of which one is fixed, and the
        // rest starts at argument 1.
        int fixedCount = _restType is null ? values.Length : values.Length - 1;
        for (int i = 0; i < fixedCount; i++)
            values[i] = i < _paramsList.Length ? EvalArgument(i, _parameterTypes[i]) : _defaults[i];
        if (_restType is not null)
            values[^1] = EvalRest(fixedCount, _restType);

        // The target comes after the arguments, so their side effects happen even when it turns
        // out to be null.
        object? target = _owner.Eval(context, this, _nullTargetError);
        try
        {
            // Callers see a failed call as a TargetInvocationException with the cause inside. One
            // that is already of that type passes unchanged, so it is not wrapped twice.
            return _invoker.Invoke(target, values);
        }
        catch (Exception error) when (error is not TargetInvocationException)
        {
            throw new TargetInvocationException(error);
        }
    }

    public override Type GetEvalType() => _method.ReturnType;

    internal override void ExportImpl(SourceWriter writer)
    {
        _owner.Export(writer, _method.Name);
        if (_method.IsGenericMethod)
            writer.Write("<").List(_method.GetGenericArguments(), type => writer.Write(type)).Write(">");
        writer.Write("(").Operands(_paramsList).Write(")");
    }

    private MethodInfo Resolve(Type[]? typeArguments, Token name)
    {
        var types = TypesOf(_paramsList);
        var found = MethodResolution.Get(_owner.Type, _owner.IsStatic, name.value, types, typeArguments, _paramsList);
        if (found is not null)
            return found;
        // Tells a name that does not exist from one whose overloads do not fit, so that the
        // script's author gets the right message.
        if (!MethodResolution.HasMethodWithName(_owner.Type, _owner.IsStatic, name.value))
            throw new CompilationException(name, $"Cannot resolve method '{name.value}' from '{_owner.Type.FullName}'");

        string given = string.Concat(types.Select(type => $"\n\t{type}"));
        throw new CompilationException(
            name,
            $"Cannot find suitable parameters conversion for method {name.value} "
            + $"with {types.Length} parameters {given}");
    }

    /// <summary>
    /// The parameter type serves as context first, which lets a script function's name become a
    /// delegate of that type; the result is then converted to it.
    /// </summary>
    private object? EvalArgument(int position, Type type) =>
        TypeConversion.Adapt(_paramsList[position].Eval(type), type);

    private object EvalRest(int first, Type elementType)
    {
        // The difference is negative when a fixed argument was left out as well: no arguments with
        // one fixed parameter gives -1, and Max turns that into an empty list.
        object?[] rest = new object?[Math.Max(0, _paramsList.Length - first)];
        for (int i = 0; i < rest.Length; i++)
            rest[i] = EvalArgument(first + i, elementType);

        if (elementType == typeof(object))
            return rest;
        // A lone value that already has the parameter's exact array type is taken as the whole
        // list. The method gets a shallow copy, so its changes to the array do not reach the
        // script's own.
        return rest is [Array whole] && whole.GetType() == _parameterTypes[^1]
            ? whole.Clone()
            : ReflectionHelper.ConvertToTypedArray(rest, elementType);
    }
}
