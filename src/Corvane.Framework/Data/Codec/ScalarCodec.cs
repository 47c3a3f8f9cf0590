/*
 * Pairs each simple type with its wire type and with the library calls that write and read its
 * content. The All table supplies RecordModel with its codecs by type, and WireWriter and
 * WireReader deal with the tag before a codec runs. Only the byte[] codec uses the current value;
 * those made by Of replace it.
 */
using Google.Protobuf;
using WireType = Google.Protobuf.WireFormat.WireType;

namespace Corvane.Framework.Data;

/// <summary>The codecs of texts, bytes and numbers.</summary>
internal sealed class ScalarCodec(
    Type type, WireType wireType, Action<CodedOutputStream, object> write, Func<CodedInputStream, object?, object> read)
    : ValueCodec(type, wireType)
{
    public static readonly ScalarCodec Int32 =
        Of(WireType.Varint, (output, value) => output.WriteInt32(value), input => input.ReadInt32());

    /// <summary>
    /// Zigzag coding keeps small negatives short: -1 is stored as 1, in one byte. It isn't in All,
    /// so a codec that wants it must name it.
    /// </summary>
    public static readonly ScalarCodec SignedInt64 =
        Of(WireType.Varint, (output, value) => output.WriteSInt64(value), input => input.ReadSInt64());

    /// <summary>
    /// Each type may appear once, because RecordModel adds them to a dictionary that throws on a
    /// duplicate.
    /// </summary>
    public static readonly ScalarCodec[] All =
    [
        Int32,
        Of(WireType.LengthDelimited, (output, value) => output.WriteString(value), input => input.ReadString()),
        Of(WireType.Fixed32, (output, value) => output.WriteFloat(value), input => input.ReadFloat()),
        Of(WireType.Fixed64, (output, value) => output.WriteDouble(value), input => input.ReadDouble()),
        Of(WireType.Varint, (output, value) => output.WriteBool(value), input => ReadAtMost(input, 1) == 1),
        Of(WireType.Varint, (output, value) => output.WriteUInt32(value), input => ReadAtMost(input, byte.MaxValue)),
        new(typeof(byte[]), WireType.LengthDelimited, WriteBytes, AppendBytes),
    ];

    internal override void Write(WireWriter writer, object value) => write(writer.Output, value);

    internal override object Read(WireReader reader, object? current) => read(reader.Input, current);

    private static ScalarCodec Of<T>(
        WireType wireType, Action<CodedOutputStream, T> write, Func<CodedInputStream, T> read)
        where T : notnull =>
        new(typeof(T), wireType, (output, value) => write(output, (T)value), (input, _) => read(input));

    private static byte ReadAtMost(CodedInputStream input, byte limit)
    {
        // The full 64 bits are read before the check, so 256 is refused for a byte instead of
        // wrapping to 0.
        var number = input.ReadUInt64();
        return number <= limit ? (byte)number : throw new RecordCodecException($"{number} is more than {limit}.");
    }

    private static void WriteBytes(CodedOutputStream output, object bytes) =>
        output.WriteBytes(UnsafeByteOperations.UnsafeWrap((byte[])bytes));

    /// <summary>
    /// Appends into a new array: [1, 2] in the member and 3 on the wire give [1, 2, 3].
    /// </summary>
    private static byte[] AppendBytes(CodedInputStream input, object? current) =>
        [.. (byte[]?)current ?? [], .. input.ReadBytes().Span];
}
