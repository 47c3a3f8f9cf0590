/*
 * Fixes how a message is framed, so that a subclass supplies only WriteBody and ReadBody.
 */
using WireType = Google.Protobuf.WireFormat.WireType;

namespace Corvane.Framework.Data;

/// <summary>The codec of a type that travels as a message of fields.</summary>
public abstract class MessageCodec : ValueCodec
{
    private protected MessageCodec(Type type)
        : base(type, WireType.LengthDelimited)
    {
    }

    internal abstract void WriteBody(WireWriter writer, object value);

    /// <summary>
    /// A codec may build on the current value, as PairCodec does, or ignore it, as DateTimeCodec
    /// does.
    /// </summary>
    internal abstract object ReadBody(WireReader reader, object? current);

    internal sealed override void Write(WireWriter writer, object value) => writer.WriteMessage(value, WriteBody);

    internal sealed override object Read(WireReader reader, object? current)
    {
        // The outer end must be handed back to EndMessage once the body is read, so the calls nest
        // like the messages.
        var outerEnd = reader.BeginMessage();
        var value = ReadBody(reader, current);
        reader.EndMessage(outerEnd);
        return value;
    }
}
