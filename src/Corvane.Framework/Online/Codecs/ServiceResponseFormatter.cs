/*
 * Codes the envelope's map by hand and leaves the payload to whichever formatter the resolver
 * finds for its type. A null envelope is written as nil and read back as null.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Framework.Online;

/// <summary>Writes and reads the envelope as the map {status, data}.</summary>
[ExcludeFormatterFromSourceGeneratedResolver]
internal sealed class ServiceResponseFormatter<T> : IMessagePackFormatter<ServiceResponse<T>?>
{
    private static ReadOnlySpan<byte> StatusKey => "status"u8;

    private static ReadOnlySpan<byte> DataKey => "data"u8;

    public void Serialize(ref MessagePackWriter writer, ServiceResponse<T>? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The header promises two pairs, so it has to change together with the keys written below.
        writer.WriteMapHeader(2);
        writer.WriteString(StatusKey);
        writer.Write(value.Status);
        writer.WriteString(DataKey);
        options.Resolver.GetFormatterWithVerify<T?>().Serialize(ref writer, value.Data, options);
    }

    public ServiceResponse<T>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
            return null;

        ServiceResponse<T> envelope = new();
        // Keys may come in any order, and one that is absent leaves its field at the default.
        for (int left = reader.ReadMapHeader(); left > 0; left--)
        {
            ReadOnlySpan<byte> key = MessagePack.Internal.CodeGenHelpers.ReadStringSpan(ref reader);
            if (key.SequenceEqual(StatusKey))
                envelope.Status = reader.ReadInt32();
            else if (key.SequenceEqual(DataKey))
                envelope.Data = options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);
            else
                reader.Skip();
        }

        return envelope;
    }
}
