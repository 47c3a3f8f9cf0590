/*
 * Writes and reads a text-keyed dictionary, leaving the form of a single value to WriteValue and
 * ReadValue in the subclass. Those two must mirror each other and handle exactly one MessagePack
 * value per call, because the map header has already fixed how many entries follow.
 */
using System.Collections;
using MessagePack;

namespace Corvane.Framework.Data;

/// <summary>A dictionary with text keys that travels as a map, or as nil while it is absent.</summary>
public abstract class PackableDictionary<TValue>(Dictionary<string, TValue>? rhs)
    : IPackable, IEnumerable<KeyValuePair<string, TValue>>
{
    public Dictionary<string, TValue>? dict { get; set; } = rhs;

    public IEnumerator<KeyValuePair<string, TValue>> GetEnumerator() => (dict ?? []).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        // Null and empty stay distinct on the wire: null becomes nil, an empty dictionary a map
        // header of 0.
        if (dict is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteMapHeader(dict.Count);
        foreach (var (key, value) in dict)
        {
            writer.Write(key);
            WriteValue(ref writer, value);
        }
    }

    /// <summary>Adds the entries read to those already held.</summary>
    public void UnpackFromMessage(ref MessagePackReader reader)
    {
        // Nil leaves dict as it was, even when it already holds entries.
        if (!reader.End && reader.TryReadNil())
            return;

        // Input that has ended counts as a map of 0 entries, so dict ends up empty, not null.
        dict ??= [];
        // The key is read before its value, as arguments are evaluated left to right. A key
        // already held makes Add throw.
        for (var left = reader.End ? 0 : reader.ReadMapHeader(); left > 0; left--)
            dict.Add(MessageUtils.RequireKey(reader.ReadString()), ReadValue(ref reader));
    }

    protected abstract void WriteValue(ref MessagePackWriter writer, TValue value);

    protected abstract TValue ReadValue(ref MessagePackReader reader);
}
