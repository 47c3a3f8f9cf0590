using Corvane.Framework.Screens;
using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

// Which posts are accepted, and which of those are hidden.
public sealed partial class SocialManager
{
    private const int CrowdedNewsChannelSize = 400;

    private static readonly TimeSpan CachedNewsLifetime = TimeSpan.FromHours(96);
    private static readonly TimeSpan CrowdedNewsLifetime = TimeSpan.FromHours(48);

    public static bool hideFanbaseMessagesWithNosenderId { get; set; } = true;

    /// <summary>The accepted posts of the news journals, oldest first once processed.</summary>
    [JsonIgnore]
    public List<ChatMessageModel> allNewsFeedMessages { get; private set; } = [];

    private IEnumerable<ChatMessageModel> PostsAndStories =>
        allNewsFeedMessages.Concat(allTopStoriesMessages).Concat(allFreshStoriesMessage);

    /// <summary>Takes a post in, unless it is known. A repost takes the id of the post that it copies.</summary>
    /// <returns>False when the post is written for other languages only.</returns>
    public bool ProcessNewsFeedMessage(ChatMessageModel message)
    {
        message.id = message.GetRepostID() ?? message.id;
        string language = LocalizationManager.Instance.CurrentLanguage.ToString();
        if (message.variables is { } values && values.ContainsKey("isLocalized") && !values.ContainsKey(language))
            return false;

        // Anyone can claim to repost an id, which must not keep the developers' own post out.
        if (message.IsFromDevelopers())
            allNewsFeedMessages.RemoveAll(post => post.id == message.id && !post.IsFromDevelopers());

        if (GetChatMessageById(message.id) is null)
        {
            allNewsFeedMessages.Add(message);
            if (message.type == ChatMessageType.USER_TALKING)
                message.ScanMessageForURL();
        }

        return true;
    }

    public void ProcessAllNewsFeedMessages()
    {
        allNewsFeedMessages = [.. allNewsFeedMessages.OrderBy(post => post.originDate)];
        ScanAllMessage();
    }

    /// <summary>
    /// Hides exactly the posts of blocked or unnamed senders, and those that the developers took down.
    /// </summary>
    public void ScanAllMessage()
    {
        HashSet<string?> takenDown =
        [
            .. allNewsFeedMessages
                .Where(post => post.type == ChatMessageType.DEV_NEWS_REMOVE && post.IsFromDevelopers())
                .Select(removal => removal.donateToMessageID)
                .OfType<string>(),
        ];
        foreach (ChatMessageModel post in PostsAndStories)
            post.isHidden = IsUnwelcome(post.senderId) || takenDown.Contains(post.GetCommentID());
    }

    /// <summary>Ages the cached news channels. What they hold doesn't become posts.</summary>
    public void ProcessCachedFriendsNewsMessage()
    {
        string[] sources = [LocalPlayer.Id, .. allFriends.Select(friend => friend.profileID), NewsJournal.Developers];
        foreach (string channel in sources.Select(NewsJournal.Of))
        {
            TimelineManager.Instance.UpdateCacheStatus(
                channel, CachedNewsLifetime, CrowdedNewsChannelSize, CrowdedNewsLifetime);
        }

        ProcessAllNewsFeedMessages();
    }

    public ChatMessageModel? GetChatMessageById(string? id) => allNewsFeedMessages.Find(post => post.id == id);

    public int GetNumberOfNewsForUserID(string? userID) => allNewsFeedMessages.Count(post => post.senderId == userID);

    private bool IsUnwelcome(string? senderId) =>
        string.IsNullOrEmpty(senderId) ? hideFanbaseMessagesWithNosenderId : blockedUsers.ContainsKey(senderId);
}
