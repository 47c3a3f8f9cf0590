using Corvane.Framework.Script;

namespace Corvane.Framework.Widgets;

// Each call has an array form, which scripts bind to, and a span form, which lets compiled callers allocate nothing.
public partial class KTWElement
{
    /// <summary>The argument arrays of every handler call.</summary>
    public static readonly MethodParametersPool ParametersPool = new();

    private static readonly object?[] OneMissingArgument = [null];

    private KeltScriptBaseProgram? _script;

    /// <summary>The program that receives the element's events, by function name.</summary>
    public KeltScriptBaseProgram? Script
    {
        get => _script;
        set
        {
            _script = value;
            EventMethodDispatcher.RegisterScript(GetType(), value);
            if (_uiSceneObject != null)
                ListenEventDispatcher();
        }
    }

    /// <summary>The object last given to <see cref="BindData"/>.</summary>
    public object? DataContext { get; internal set; }

    public bool HasCalledOnInit { get; private set; }

    /// <summary>The events that this kind of widget raises.</summary>
    public IEnumerable<EventDescription>? EventsDescription => EventMethodDispatcher.GetEventMethods(GetType());

    /// <summary>Raises "OnInit" once, and only after the parent has had its own; or regardless, when forced.</summary>
    public virtual void OnInit(bool force = false)
    {
        bool isDue = !HasCalledOnInit && (_parent == null || _parent.HasCalledOnInit);
        if (!isDue && !force)
            return;

        for (int i = 0; i < KTWBehaviors.Count; i++)
            KTWBehaviors[i].OnInit();
        HasCalledOnInit = true;
        CallFunction(EventMethodDispatcher.onInitEvent, RootWindow);
    }

    /// <summary>Stores the data context and raises "OnDataBind".</summary>
    public virtual void BindData(object? data)
    {
        DataContext = data;
        CallFunction(EventMethodDispatcher.onDataBindEvent, RootWindow, data);
    }

    /// <summary>Binds this element's data context to every descendant.</summary>
    public void PropagateBindedData()
    {
        for (int i = 0; i < ChildrenCount; i++)
        {
            var child = FindChild(i);
            child?.BindData(DataContext);
            child?.PropagateBindedData();
        }
    }

    public void BindDataAndPropagate(object? data)
    {
        BindData(data);
        PropagateBindedData();
    }

    /// <summary>Calls a function of the script with the element, then the arguments; no array is one null.</summary>
    public object? CallFunction(string functionName, params object?[]? args) =>
        CallFunction(functionName, new ReadOnlySpan<object?>(args ?? OneMissingArgument));

    public object? CallFunction(string functionName, params ReadOnlySpan<object?> args)
    {
        if (IsDestroyed || _script == null)
            return null;

        using var parameters = ParametersPool.Lease(this, args);
        return EventMethodDispatcher.CallMethod(_script, functionName, parameters.Array);
    }

    /// <summary>Like <c>CallFunction</c>, but tells whether the function ran, and logs its errors.</summary>
    public bool TryCallFunction(string functionName, params object?[]? args) =>
        TryCall(functionName, args ?? OneMissingArgument, out _);

    public bool TryCallFunction(string functionName, params ReadOnlySpan<object?> args) =>
        TryCall(functionName, args, out _);

    /// <summary>The result of a function of the script, or the default when it is missing or fails.</summary>
    /// <exception cref="InvalidCastException">The function answered something other than a <typeparamref name="T"/>.</exception>
    public T? TryCallFunctionResult<T>(T? defaultValue, string functionName, params object?[]? args)
    {
        if (!TryCall(functionName, args, out object? result))
            return defaultValue;

        return result switch
        {
            T value => value,
            null when default(T) == null => default,
            _ => throw new InvalidCastException(
                $"{functionName} answered {result?.GetType().Name ?? "null"}, not {typeof(T).Name}"),
        };
    }

    /// <summary>Raises an event on this element and then down its subtree; returns this element's answer.</summary>
    public object? CallEvent(string eventName, params object?[]? args) =>
        CallEvent(eventName, new ReadOnlySpan<object?>(args));

    public object? CallEvent(string eventName, params ReadOnlySpan<object?> args)
    {
        using var parameters = ParametersPool.Lease(this, args);
        return CallEventImpl(eventName, parameters.Array);
    }

    /// <param name="eventName">The name of the handler to call.</param>
    /// <param name="args">The handler's arguments; each receiver writes itself into the first slot.</param>
    protected internal virtual object? CallEventImpl(string eventName, object?[] args)
    {
        args[0] = this;
        return EventMethodDispatcher.CallMethod(_script, eventName, args);
    }

    private bool TryCall(string functionName, ReadOnlySpan<object?> args, out object? result)
    {
        result = null;
        if (IsDestroyed || _script == null)
            return false;

        using var parameters = ParametersPool.Lease(this, args);
        return EventMethodDispatcher.TryCallMethod(_script, out result, functionName, parameters.Array);
    }
}
