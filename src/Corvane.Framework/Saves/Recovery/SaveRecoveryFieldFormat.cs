/*
 * Splits a dotted path into a file name and a key, reads the key's value through the reader and
 * formats it in the invariant culture, after an optional conversion by a named class or static
 * method.
 */
using System.Globalization;
using System.Reflection;

namespace Corvane.Framework.Saves;

/// <summary>Turns one field of a save file into a line: a prefix, a space and the value.</summary>
public sealed class SaveRecoveryFieldFormat(
    string path, SaveFieldReader reader, string? prefix, string? format, string? className)
{
    /// <summary>
    /// "player.stats.level" gives the File "player" and the Key "stats.level"; a path without a dot
    /// leaves Key empty.
    /// </summary>
    public string File { get; } = path.Split('.')[0];

    public string Key { get; } = path.Split('.', 2).ElementAtOrDefault(1) ?? "";

    public string ToString(object? source)
    {
        if (reader.Read(source, Key) is not { } read)
            return prefix ?? "";

        object? value = string.IsNullOrEmpty(className) ? read : Convert(read, className);
        return $"{prefix} {(value as IFormattable)?.ToString(format, CultureInfo.InvariantCulture) ?? value}";
    }

    private static object? Convert(object value, string converter)
    {
        // The class needs a public constructor that accepts the value as read, such as a long for
        // a whole JSON number.
        if (TypeCatalog.Find(converter) is { } type)
            return Activator.CreateInstance(type, value);

        // "Game.Clock.Show" calls Show on the class Game.Clock; Max keeps the slice valid when
        // there is no dot.
        int dot = converter.LastIndexOf('.');
        Type owner = TypeCatalog.Find(converter[..Math.Max(dot, 0)])
            ?? throw new TypeLoadException($"There is no class for '{converter}'.");
        const BindingFlags call = BindingFlags.Public | BindingFlags.Static | BindingFlags.InvokeMethod;
        return owner.InvokeMember(
            converter[(dot + 1)..], call, binder: null, target: null, [value], CultureInfo.InvariantCulture);
    }
}
