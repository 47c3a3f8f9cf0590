using Corvane.Framework.Online;
using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The place, among the online services, of those that exchange a <see cref="Message{T}"/>.</summary>
public sealed class MessageService : ServiceComponent<MessageService>;

/// <summary>A value in an envelope that names its type.</summary>
[MessagePackObject]
public sealed class Message<T>(T data)
{
    [Key("kind")]
    public string Kind => typeof(T).Name;

    [Key("data")]
    public T Data => data;
}
