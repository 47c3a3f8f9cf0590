using System.Text.Json;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Tamsel.Backend;

/// <summary>The two encodings of the wire.</summary>
internal static class Codecs
{
    /// <summary>Reads names in any case, and writes them in camel case.</summary>
    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.Web) { IncludeFields = true };

    /// <summary>Keys a record by its members' names as they are spelt, unless it declares keys.</summary>
    public static MessagePackSerializerOptions Packed { get; } = MessagePackSerializerOptions.Standard
        .WithSecurity(MessagePackSecurity.UntrustedData)
        .WithResolver(CompositeResolver.Create(
            [new MillisecondsFormatter(), new NullableFormatter<DateTime>()],
            [DynamicEnumAsStringResolver.Instance, ContractlessStandardResolverAllowPrivate.Instance]));

    [ExcludeFormatterFromSourceGeneratedResolver]
    internal sealed class MillisecondsFormatter : IMessagePackFormatter<DateTime>
    {
        public void Serialize(ref MessagePackWriter writer, DateTime value, MessagePackSerializerOptions options) =>
            writer.Write((value - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond);

        public DateTime Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
            DateTime.UnixEpoch.AddMilliseconds(reader.ReadInt64());
    }
}
