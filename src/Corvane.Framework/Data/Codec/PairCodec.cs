/*
 * Writes and reads a map entry as a small message, and puts finished entries into their map. The
 * codecs of key and value are looked up in the model at each use. ReadBody returns an entry
 * without a key as it is; AddTo is what refuses it.
 */
using System.Collections;

namespace Corvane.Framework.Data;

/// <summary>Carries one entry of a map: the key as field 1, the value as field 2.</summary>
internal sealed class PairCodec<TValue>(RecordModel model)
    : MessageCodec(typeof(KeyValuePair<string, TValue>)), IMapEntryCodec
    where TValue : class
{
    public void AddTo(IDictionary map, object entry)
    {
        var (key, value) = (KeyValuePair<string?, TValue?>)entry;
        // Checking first gives a codec exception instead of the map's own. A missing value isn't
        // refused and goes in as null.
        if (key is null || map.Contains(key))
            throw new RecordCodecException($"The key '{key}' of a map entry is missing or repeated.");

        map.Add(key, value);
    }

    internal override void WriteBody(WireWriter writer, object value)
    {
        var pair = (KeyValuePair<string?, TValue?>)value;
        writer.WriteField(1, model.CodecOf(typeof(string)), pair.Key);
        writer.WriteField(2, model.CodecOf(typeof(TValue)), pair.Value);
    }

    internal override object ReadBody(WireReader reader, object? current)
    {
        // With no current entry, key and value both start as null.
        var (key, value) = (KeyValuePair<string?, TValue?>?)current ?? default;
        while (reader.NextField(out var number))
        {
            if (number == 1)
                key = (string)reader.ReadField(model.CodecOf(typeof(string)));
            else if (number == 2)
                value = (TValue)reader.ReadField(model.CodecOf(typeof(TValue)), value);
            else
                reader.SkipField();
        }

        return KeyValuePair.Create(key, value);
    }
}

/// <summary>Puts an entry that was read into its map.</summary>
internal interface IMapEntryCodec
{
    void AddTo(IDictionary map, object entry);
}
