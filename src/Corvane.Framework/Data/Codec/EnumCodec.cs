/*
 * Converts between a boxed enumeration value and a 32-bit varint; an unchecked codec keeps numbers
 * that have no member.
 */
using WireType = Google.Protobuf.WireFormat.WireType;

namespace Corvane.Framework.Data;

/// <summary>Carries an enumeration as its member's number. A checked one refuses any other number.</summary>
internal sealed class EnumCodec(Type type, bool isChecked) : ValueCodec(type, WireType.Varint)
{
    internal override void Write(WireWriter writer, object value)
    {
        // Combined flags pass only if a member has that exact number: 3 is refused where just 1
        // and 2 are defined.
        if (isChecked && !Enum.IsDefined(Type, value))
            throw new RecordCodecException($"{value} is no {Type.Name}, at byte {writer.Output.Position}.");

        // Unboxing to int requires an enumeration whose underlying type is int.
        writer.Output.WriteInt32((int)value);
    }

    internal override object Read(WireReader reader, object? current)
    {
        var number = reader.Input.ReadInt32();
        if (isChecked && !Enum.IsDefined(Type, number))
            throw new RecordCodecException($"{number} is no {Type.Name}.");

        return Enum.ToObject(Type, number);
    }
}
