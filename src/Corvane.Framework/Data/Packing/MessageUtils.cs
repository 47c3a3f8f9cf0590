/*
 * Decodes one MessagePack value of unknown shape and rebuilds it from plain collections.
 * ObjectFromMessage lets the library's primitive formatter do the reading, and ToObject then walks
 * the result recursively, passing each map key through RequireKey.
 */
using System.Collections;
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Framework.Data;

/// <summary>Turns MessagePack values into plain lists, dictionaries and scalars.</summary>
public static class MessageUtils
{
    private static readonly MessagePackSerializerOptions Untrusted =
        MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

    public static object? ObjectFromMessage(ref MessagePackReader reader) =>
        ToObject(PrimitiveObjectFormatter.Instance.Deserialize(ref reader, Untrusted));

    /// <summary>
    /// A decoded map {"a": [1, 2]} becomes a dictionary whose "a" holds a two-item list. A byte
    /// array is no object array, so it passes through unchanged, as do scalars and null.
    /// </summary>
    public static object? ToObject(object? decoded) => decoded switch
    {
        object?[] items => items.Select(ToObject).ToList(),
        IDictionary map => map.Keys.Cast<object>().ToDictionary(RequireKey, key => ToObject(map[key])),
        _ => decoded,
    };

    /// <summary>
    /// An empty text passes; null or a number as key throws.
    /// </summary>
    internal static string RequireKey(object? key) =>
        key as string ?? throw new MessagePackSerializationException($"The map key '{key}' is not a text.");
}
