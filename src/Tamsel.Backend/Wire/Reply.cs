using System.IO.Pipelines;
using System.Text;
using System.Text.Json;
using MessagePack;

namespace Tamsel.Backend;

/// <summary>What a handler answers. The game API wraps its data in an envelope; cloud functions answer bare.</summary>
internal sealed record Reply(byte[] Body, string ContentType, int Status = Reply.Ok)
{
    private const int Ok = 200;
    public const string JsonType = "application/json";

    /// <summary>A MessagePack envelope that holds nothing.</summary>
    public static Reply Done { get; } = Packed<object?>(null);

    public static Reply Json<T>(T data) => BareJson(new { status = Ok, data });

    public static Reply Packed<T>(T data) => BarePacked(new { status = Ok, data });

    public static Reply BareJson<T>(T data) => new(JsonSerializer.SerializeToUtf8Bytes(data, Codecs.Json), JsonType);

    public static Reply BarePacked<T>(T data) =>
        new(MessagePackSerializer.Serialize(data, Codecs.Packed), "application/x-msgpack");

    public static Reply Bytes(byte[] content) => new(content, "application/octet-stream");

    public static Reply Text(string text) => new(Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    public static Reply Failure(int status, string reason) => BareJson(new { status, reason }) with { Status = status };

    /// <summary>An answer that is written as it is sent, so that the whole of it is never held at once.</summary>
    public static Reply Streamed(string contentType, Func<PipeWriter, CancellationToken, Task> write) =>
        new([], contentType) { Writer = write };

    /// <summary>Writes the body, when it isn't <see cref="Body"/>.</summary>
    public Func<PipeWriter, CancellationToken, Task>? Writer { get; private init; }
}
