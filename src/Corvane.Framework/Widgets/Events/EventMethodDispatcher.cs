using Corvane.Framework.Script;

namespace Corvane.Framework.Widgets;

/// <summary>Knows the events of each widget kind, and routes calls from a widget to its program.</summary>
public static class EventMethodDispatcher
{
    public const string onInitEvent = "OnInit";
    public const string onDestroyEvent = "OnDestroy";
    public const string onActivatedEvent = "OnActivated";
    public const string onDeactivatedEvent = "OnDeactivated";
    public const string onDataBindEvent = "OnDataBind";
    public const string onClickEvent = "OnClick";
    public const string onEditTextSelectedEvent = "OnEditTextSelected";
    public const string onEditTextUnselectedEvent = "OnEditTextUnselected";
    public const string onEditTextValidatedEvent = "OnEditTextValidated";
    public const string onProgressChangeEvent = "OnProgressChange";
    public const string onProgressThumbReleasedEvent = "OnProgressThumbReleased";

    /// <summary>The events by name, for each widget class.</summary>
    public static readonly Dictionary<Type, Dictionary<string, EventDescription>> eventsMap = [];

    /// <summary>The same for each record class; the script compiler checks handler signatures against it.</summary>
    public static readonly Dictionary<Type, Dictionary<string, EventDescription>> eventsModelMap = [];

    public static void RegisterEvents(Type elementType, Type elementModelType, Type containerType)
    {
        if (eventsMap.ContainsKey(elementType))
            return;

        var events = DescribeEvents(elementType, elementModelType, containerType).ToDictionary(e => e.EventName);
        eventsMap[elementType] = events;
        eventsModelMap[elementModelType] = new(events);
    }

    public static IEnumerable<EventDescription>? GetEventMethods(Type elementType) =>
        eventsMap.GetValueOrDefault(elementType)?.Values;

    public static EventDescription? GetEventMethod(Type elementType, string name) =>
        eventsMap.GetValueOrDefault(elementType)?.GetValueOrDefault(name);

    public static void RegisterScript(Type elementType, KeltScriptBaseProgram? script) =>
        script?.RegisterScript(elementType);

    public static void UnregisterScript(KeltScriptBaseProgram? script) => script?.UnregisterScript();

    public static bool IsMethodDefined(string methodName, KeltScriptBaseProgram? script) =>
        script != null && script.IsMethodDefined(methodName);

    public static object? CallMethod(KeltScriptBaseProgram? script, string methodName, object?[] parameters) =>
        script?.CallMethod(methodName, parameters);

    /// <summary>True only when the program has that function and it ran without an error.</summary>
    public static bool TryCallMethod(
        KeltScriptBaseProgram? script, out object? result, string methodName, object?[] parameters)
    {
        result = null;
        return script != null && script.TryCallMethod(out result, methodName, parameters);
    }

    private static IEnumerable<EventDescription> DescribeEvents(Type elementType, Type modelType, Type containerType)
    {
        EventMethodParameter sender = new("sender", elementType);
        EventMethodParameter window = new("window", containerType);
        yield return new(onInitEvent, sender, window);
        yield return new(onDestroyEvent, sender, window);
        yield return new(onActivatedEvent, sender, window);
        yield return new(onDeactivatedEvent, sender, window);
        yield return new(onDataBindEvent, sender, window, new("data", typeof(object)));
        yield return new(onClickEvent, sender, window);

        if (modelType == typeof(KTWEditTextModel))
        {
            yield return new(onEditTextSelectedEvent, sender);
            yield return new(onEditTextUnselectedEvent, sender);
            yield return new(onEditTextValidatedEvent, sender);
        }
        else if (modelType == typeof(KTWProgressBarModel))
        {
            EventMethodParameter value = new("value", typeof(float));
            yield return new(onProgressChangeEvent, sender, value);
            yield return new(onProgressThumbReleasedEvent, sender, value);
        }
    }
}
