namespace Corvane.Framework.Social;

/// <summary>What a <see cref="ChatAction"/> asks for.</summary>
public enum ChatActionType
{
    Unknown,
    LeaveChannel,
    JoinChannel,
    SendMessage,
    SendPrivateMessage,
}

/// <summary>A request to a live chat connection, for a channel or a player.</summary>
public sealed record ChatAction(ChatActionType Type, string? Receiver, object? Data);
