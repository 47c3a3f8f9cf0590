namespace Corvane.Framework.Collections;

/// <summary>The errors that the insertion-ordered dictionaries share.</summary>
internal static class KeyErrors
{
    public static KeyNotFoundException Missing(object? key) => new($"Key {key} doesn't exist");

    public static ArgumentException AlreadyPresent(object? key) =>
        new($"Key {key} is already present in the dictionary");
}
