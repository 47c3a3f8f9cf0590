namespace Corvane.Framework.Widgets;

/// <summary>One parameter of a widget event's handler.</summary>
public sealed record EventMethodParameter(string Name, Type Type);

/// <summary>The name and the signature of an event that a widget raises on its script.</summary>
public sealed class EventDescription(string eventName, params EventMethodParameter[] parameters)
{
    public string EventName { get; } = eventName;

    public EventMethodParameter[] Parameters { get; } = parameters;

    public Type[] ParametersType { get; } = [.. parameters.Select(parameter => parameter.Type)];

    /// <summary>The handler's signature, such as "void OnClick(KTWButton sender, KTWContainer window)".</summary>
    public override string ToString() => ToString((Type type) => type.Name);

    public string ToString(Func<string, string> paramTypeRenameCallback) =>
        ToString((Type type) => paramTypeRenameCallback(type.Name));

    public string ToString(Func<Type, string> paramTypeRenameCallback)
    {
        var declarations = Parameters.Select(p => $"{paramTypeRenameCallback(p.Type)} {p.Name}");
        return $"void {EventName}({string.Join(", ", declarations)})";
    }
}
