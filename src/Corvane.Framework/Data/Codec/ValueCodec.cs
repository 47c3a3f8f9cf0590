using WireType = Google.Protobuf.WireFormat.WireType;

namespace Corvane.Framework.Data;

/// <summary>Writes and reads the values of one type as the content of a field.</summary>
public abstract class ValueCodec
{
    private protected ValueCodec(Type type, WireType wireType) => (Type, WireType) = (type, wireType);

    public Type Type { get; }

    internal WireType WireType { get; }

    internal abstract void Write(WireWriter writer, object value);

    internal abstract object Read(WireReader reader, object? current);
}
