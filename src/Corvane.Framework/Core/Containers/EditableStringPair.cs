namespace Corvane.Framework.Core;

/// <summary>A named parameter in a configuration record.</summary>
public sealed class EditableStringPair
{
    public string? Name;
    public string? Value;
}

/// <summary>Turns a list of parameters into a dictionary.</summary>
public static class EditableStringPairExtension
{
    public static Dictionary<string, string?> ToDictionary(this EditableStringPair[]? pairs) =>
        (pairs ?? []).ToDictionary(
            pair => pair.Name ?? throw new ArgumentException("A parameter has no name.", nameof(pairs)),
            pair => pair.Value);
}
