/*
 * Receives the events of a live chat connection: its state, channels, players and messages.
 * Messages arrive as plain objects, so an implementer must check their type before using them.
 */
namespace Corvane.Framework.Social;

/// <summary>Hears what happens on a live chat connection.</summary>
public interface IChatListener
{
    void OnUserConnected();

    void OnUserDisconnected();

    void OnChannelJoined(string channelName);

    void OnChannelLeft(string channelName);

    void OnPlayerJoinedChannel(string playerId);

    void OnPlayerLeftChannel(string playerId, string reason);

    void OnMessagesReceived(string channel, IReadOnlyList<string> playerIds, IReadOnlyList<object> messages);

    void OnPrivateMessageReceived(string playerId, object message, string channel);
}
