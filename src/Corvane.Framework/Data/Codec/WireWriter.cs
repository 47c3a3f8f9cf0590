/*
 * Encodes one message into memory through a buffered output stream. Codecs call back into it for
 * nested records, and each of those gets its own writer one level deeper, whose finished bytes are
 * then copied into the outer one.
 */
using Google.Protobuf;

namespace Corvane.Framework.Data;

/// <summary>Gathers the fields of one protocol-buffers message.</summary>
public sealed class WireWriter
{
    private const int BufferSize = 256;

    private readonly MemoryStream _bytes = new();
    private readonly int _depth;

    public WireWriter()
        : this(0)
    {
    }

    private WireWriter(int depth)
    {
        // Depth 256 is still allowed. The limit turns a record that contains itself into an
        // exception before the recursion exhausts the stack.
        if (depth > WireReader.MaxDepth)
            throw new RecordCodecException("The records are nested too deeply, or one contains itself.");

        _depth = depth;
        Output = new CodedOutputStream(_bytes, BufferSize);
    }

    internal CodedOutputStream Output { get; }

    public byte[] ToArray()
    {
        // Without the flush, bytes still in the output's buffer would be missing from the array.
        Output.Flush();
        return _bytes.ToArray();
    }

    /// <summary>Writes a field, unless its value is unset.</summary>
    internal void WriteField(int number, ValueCodec codec, object? value)
    {
        if (value is null)
            return;

        Output.WriteTag(number, codec.WireType);
        codec.Write(this, value);
    }

    /// <summary>Writes one field for each element; lists are never packed.</summary>
    internal void WriteRepeated(int number, ValueCodec codec, System.Collections.IEnumerable elements)
    {
        foreach (var element in elements)
            WriteField(number, codec, element ?? throw new RecordCodecException("A list holds an unset element."));
    }

    /// <summary>Writes a sub-message's length and body.</summary>
    internal void WriteMessage(object value, Action<WireWriter, object> writeBody)
    {
        // The length comes before the body but is known only once the body is written, hence the
        // separate writer.
        var inner = new WireWriter(_depth + 1);
        writeBody(inner, value);
        Output.WriteBytes(UnsafeByteOperations.UnsafeWrap(inner.ToArray()));
    }
}
