using MessagePack;
using MessagePack.Resolvers;

namespace Corvane.Framework.Online;

/// <summary>The way in which records are written as MessagePack for the backend.</summary>
public static class MessagePackProtocol
{
    public static MessagePackSerializerOptions Options { get; } = MessagePackSerializerOptions.Standard
        .WithSecurity(MessagePackSecurity.UntrustedData)
        .WithResolver(CompositeResolver.Create(
            DynamicEnumAsStringResolver.Instance,
            ProtoResolver.Instance,
            // Ahead of the standard resolvers, the last of which would write their computed properties as well.
            CompositeResolver.Create(
                new FloatsFormatter<Vector2>(),
                new FloatsFormatter<Vector3>(),
                new FloatsFormatter<Vector4>(),
                new FloatsFormatter<Quaternion>(),
                new FloatsFormatter<Color>()),
            ContractlessStandardResolver.Instance));

    public static void Install() => MessagePackSerializer.DefaultOptions = Options;
}
