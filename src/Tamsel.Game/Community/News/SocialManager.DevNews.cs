namespace Tamsel.Game.Community;

// These do nothing: the backend lets a player write no news journal but their own.
public sealed partial class SocialManager
{
    public void DebugPostOnDevNews(string? message, ChatMessageType type)
    {
    }

    public void DebugShareVideoOnDevNews(string? link)
    {
    }

    public void DebugShareVideoOnDevNews(string? link, string? message)
    {
    }

    public void DebugRemoveDevPostNews(string? postId)
    {
    }

    public void DebugPostOnAllFriendNewsFeed(string? message, ChatMessageType type)
    {
    }
}
