namespace Tamsel.Game.Community;

/// <summary>Counts the likes of chat lines, which are messages of their own in the same journal.</summary>
public static class ChatLikes
{
    public static void ComputeLikes(ChatView view)
    {
        foreach (var message in view.allChatMessages)
            message.allLikers.Clear();

        foreach (var like in view.allChatMessages.Where(message => message.type == ChatMessageType.LIKE_MESSAGE))
            view.GetChatMessageById(like.donateToMessageID)?.RegisterNewLike(like.senderId);
    }
}
