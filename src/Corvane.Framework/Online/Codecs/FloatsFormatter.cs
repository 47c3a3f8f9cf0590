/*
 * Converts a struct to and from a MessagePack array by viewing its memory as floats, so the order
 * of its fields in memory is the order in the array.
 */
using System.Runtime.InteropServices;
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Framework.Online;

/// <summary>Writes a value that is made only of floats, such as a vector or a colour, as the array of them.</summary>
[ExcludeFormatterFromSourceGeneratedResolver]
internal sealed class FloatsFormatter<T> : IMessagePackFormatter<T> where T : unmanaged
{
    public void Serialize(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options)
    {
        // The length follows from the size: a struct of three floats takes 12 bytes, and 12 / 4
        // gives 3.
        ReadOnlySpan<float> floats = MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in value));
        writer.WriteArrayHeader(floats.Length);
        foreach (float number in floats)
            writer.Write(number);
    }

    public T Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        T value = default;
        // The span is a view of value itself, so writing to it below fills the struct.
        Span<float> floats = MemoryMarshal.Cast<T, float>(new Span<T>(ref value));
        if (reader.ReadArrayHeader() != floats.Length)
            throw new MessagePackSerializationException($"A {typeof(T).Name} has {floats.Length} numbers.");

        foreach (ref float number in floats)
            number = reader.ReadSingle();
        return value;
    }
}
