namespace Corvane.Framework.Widgets;

/// <summary>Declares an event that a behaviour raises on its widget's script.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class KTWBehaviorEventAttribute(
    string eventName, string[]? paramNameList = null, Type[]? paramTypeList = null) : Attribute
{
    public string EventName { get; } = eventName;

    /// <summary>The names of the parameters that follow the sender.</summary>
    public string[]? ParamNameList { get; set; } = paramNameList;

    public Type[]? ParamTypeList { get; set; } = paramTypeList;

    public EventDescription? GetDescription(Type senderType)
    {
        if (ParamNameList == null && ParamTypeList == null)
            return new EventDescription(EventName);

        if (ParamNameList == null || ParamTypeList == null || ParamNameList.Length != ParamTypeList.Length)
        {
            Log.Error("Invalid parameter symetry between types and names");
            return null;
        }

        var parameters = ParamNameList.Zip(ParamTypeList, (name, type) => new EventMethodParameter(name, type));
        return new EventDescription(EventName, [new("sender", senderType), .. parameters]);
    }
}
