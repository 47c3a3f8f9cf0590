/*
 * Turns values into protocol-buffers bytes and back, leaving each type's layout to the codecs of
 * the shared RecordModel. Writing picks one of three shapes: a collection becomes repeated field
 * 1, a record becomes a bare message body, and another value becomes a single field 1. Reading
 * picks the shape from the requested type, not from the bytes, so the caller must ask for a type
 * that matches what was written.
 */
using System.Collections;
using Google.Protobuf;

namespace Corvane.Framework.Data;

/// <summary>
/// The binary record codec of data files, layouts and the patch index. A stream holds one record, or a list of them
/// as repeated field 1. Every failure is a <see cref="RecordCodecException"/>.
/// </summary>
public sealed class ProtobufSerializer
{
    /// <summary>
    /// Data stored under another number would be skipped as unknown, so a list would read back
    /// empty rather than fail.
    /// </summary>
    private const int RootField = 1;

    private readonly RecordModel _model = RecordModel.Shared;

    /// <summary>The key that a type travels under, which for a subtype is its root's; -1 if it has none.</summary>
    public int GetKeyImpl(Type type) => _model.KeyOf(type);

    /// <summary>
    /// The bytes are complete before the first is written, so a value that can't be encoded leaves
    /// the destination untouched.
    /// </summary>
    public void Serialize(Stream destination, object value) => destination.Write(Serialize(value));

    public byte[] Serialize(object value)
    {
        var writer = new WireWriter();
        if (value is IEnumerable elements && ElementTypeOf(value.GetType()) is { } elementType)
            writer.WriteRepeated(RootField, _model.CodecOf(elementType), elements);
        else
            Write(_model.CodecOf(value.GetType()), value, writer);

        return writer.ToArray();
    }

    /// <summary>Writes a value with the writer of one key; an unknown key writes nothing.</summary>
    public void Serialize(int key, object? value, WireWriter writer)
    {
        // A key finds its own codec, not the root's. A subtype's own key therefore writes that
        // level without its base's fields, while the key from GetKeyImpl writes the whole record.
        if (_model.CodecOf(key) is not { } codec)
            return;

        if (value is not null)
            Write(codec, Require(value, codec.Type), writer);
        else if (codec.Type.IsValueType)
            throw new RecordCodecException($"Expected a {codec.Type.Name} but found nothing.");
    }

    public T Deserialize<T>(Stream source) => (T)Deserialize(source, typeof(T));

    public T Deserialize<T>(byte[] bytes) => (T)Deserialize(bytes, typeof(T));

    public object Deserialize(Stream source, Type type)
    {
        using var bytes = new MemoryStream();
        source.CopyTo(bytes);
        return Deserialize(bytes.ToArray(), type);
    }

    public object Deserialize(byte[] bytes, Type type) => Guard(() => ReadRoot(new WireReader(bytes), type));

    /// <summary>Reads with the reader of one key, into the value if one is given; an unknown key gives null.</summary>
    public object? Deserialize(int key, object? value, WireReader reader)
    {
        if (_model.CodecOf(key) is not { } codec)
            return null;

        var start = value is null ? null : Require(value, codec.Type);
        return Guard(() => codec is MessageCodec message ? message.ReadBody(reader, start) : codec.Read(reader, start));
    }

    private static void Write(ValueCodec codec, object value, WireWriter writer)
    {
        // A record's fields already form a message, but a lone value needs a tag to be one: the
        // int 5 becomes the bytes 08 05, just as a list holding only 5 would.
        if (codec is MessageCodec message)
            message.WriteBody(writer, value);
        else
            writer.WriteField(RootField, codec, value);
    }

    private static Type? ElementTypeOf(Type type) => type.GetInterfaces()
        .FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>))
        ?.GenericTypeArguments[0];

    private static object Require(object value, Type type) =>
        type.IsInstanceOfType(value) ? value : throw RecordCodecException.Mismatch(value, type);

    private static object Guard(Func<object> read)
    {
        try
        {
            return read();
        }
        catch (InvalidProtocolBufferException error)
        {
            throw new RecordCodecException($"The data is malformed. {error.Message}", error);
        }
    }

    private object ReadRoot(WireReader reader, Type type)
    {
        if (type.IsAssignableTo(typeof(IList)) && ElementTypeOf(type) is { } elementType)
        {
            var elements = ReadElements(reader, elementType);
            return type.IsArray ? elements.ToArray(elementType) : ToList(elements, type);
        }

        // For a subtype the codec is its root's, so the bytes may name a different subtype.
        // Require catches that before the caller's cast does.
        if (_model.CodecOf(type) is MessageCodec message)
            return Require(message.ReadBody(reader, current: null), type);

        // The last field 1 wins if there are several. An enum stream without one gives the enum's
        // zero value.
        return ReadElements(reader, type) is [.., { } last] ? last : Enum.ToObject(type, 0);
    }

    private static object ToList(ArrayList elements, Type listType)
    {
        // The list type needs a public parameterless constructor, unlike an array, which is built
        // at its final size.
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var element in elements)
            list.Add(element);

        return list;
    }

    private ArrayList ReadElements(WireReader reader, Type elementType)
    {
        var codec = _model.CodecOf(elementType);
        var elements = new ArrayList();
        while (reader.NextField(out var number))
        {
            if (number == RootField)
                elements.Add(Require(reader.ReadField(codec), elementType));
            else
                reader.SkipField();
        }

        return elements;
    }
}
