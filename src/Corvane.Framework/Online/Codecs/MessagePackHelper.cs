using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>
/// Turns records into MessagePack and back. Bytes that don't fit the record throw, but for the Try forms.
/// </summary>
public sealed class MessagePackHelper
{
    private readonly MessagePackSerializerOptions options = MessagePackProtocol.Options;

    public string ContentType => CloudFunction.ContentMsgpack;

    public byte[] Serialize<T>(T obj) => MessagePackSerializer.Serialize(obj, options);

    public T Deserialize<T>(byte[]? data) => MessagePackSerializer.Deserialize<T>(data, options);

    /// <summary>Reads an envelope, and gives what it holds whatever its status says.</summary>
    public T? DeserializeResponse<T>(byte[]? data) =>
        (Deserialize<ServiceResponse<T>?>(data) ?? throw new MessagePackSerializationException("There is no envelope."))
        .Data;

    /// <summary>The JSON form of a record's MessagePack encoding.</summary>
    public string SerializeJson<T>(T obj) => MessagePackSerializer.SerializeToJson(obj, options);

    public void SerializeJson<T>(T obj, TextWriter writer) => writer.Write(SerializeJson(obj));

    public T DeserializeJson<T>(string json) => Deserialize<T>(MessagePackSerializer.ConvertFromJson(json, options));

    public bool TryDeserialize<T>(byte[]? data, out T? value) => Attempt(() => Deserialize<T>(data), out value);

    public bool TryDeserializeResponse<T>(byte[]? data, out T? value) =>
        Attempt(() => DeserializeResponse<T>(data), out value);

    public bool TryDeserializeJson<T>(string json, out T? value) => Attempt(() => DeserializeJson<T>(json), out value);

    /// <summary>Decodes what came from outside. A failure is logged.</summary>
    internal static bool Attempt<T>(Func<T?> decode, out T? value)
    {
        try
        {
            value = decode();
            return true;
        }
        catch (Exception failure)
        {
            Log.Error("[Online] Could not decode {0}: {1}", typeof(T).Name, failure.GetBaseException().Message);
            value = default;
            return false;
        }
    }
}
