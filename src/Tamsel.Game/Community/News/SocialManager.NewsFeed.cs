using Corvane.Framework.Widgets;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

// Assembling the feed and drawing it. A zone that isn't a scroll area is no zone.
public sealed partial class SocialManager
{
    /// <summary>The row at the top of the feed, where the player writes.</summary>
    public const string ActionBarItem = "actionBar";

    private const float PostGap = 15;
    private const int LoadingPlaceholders = 3;
    private const int MostSpreadDeveloperPosts = 5;

    /// <summary>The share of the feed, from its top, over which the developers' posts are spread.</summary>
    private const float DeveloperPostsReach = 0.65f;

    /// <summary>The invitation card shows for this long, then stays away for as long.</summary>
    private const int InvitationSpanMinutes = 5;

    private KTWScrollArea? newsFeedArea;
    private KTWScrollArea? topStoriesArea;

    /// <summary>The assembled feed from its bottom to its top.</summary>
    [JsonIgnore]
    public List<ChatMessageModel> rankedStoriesMessages { get; private set; } = [];

    /// <summary>The rows of the feed, top first.</summary>
    [JsonIgnore]
    public List<object> newsFeedOrdered { get; private set; } = [];

    /// <summary>The rows of the top stories, most liked first.</summary>
    [JsonIgnore]
    public List<object> topStoriesOrdered { get; private set; } = [];

    public void RegisterNewsFeedZone(KTWElement? element)
    {
        RegisterNewsFeedZoneForUserID(element, userID: null);
        if (newsFeedArea is not null)
            RefreshNewsFeed();
    }

    /// <summary>Shows what is loaded of one player's posts, and starts no refresh.</summary>
    public void RegisterNewsFeedZoneForUserID(KTWElement? element, string? userID)
    {
        newsFeedArea = element as KTWScrollArea;
        newsFeedArea?.ScrollToTop();
        RefreshNewsFeedZone(userID);
    }

    public void RegisterTopStoriesZone(KTWElement? element)
    {
        topStoriesArea = element as KTWScrollArea;
        if (topStoriesArea is null)
            return;

        topStoriesArea.ScrollToTop();
        RefreshTopStoriesZone();
        RefreshTopStoriesData();
    }

    /// <summary>Does nothing: direct messages have no list.</summary>
    public void RegisterDirectMessageZone(KTWElement? element)
    {
    }

    public void RefreshTopStoriesZone()
    {
        if (topStoriesArea is not { IsDestroyed: false })
            return;

        topStoriesOrdered = [.. allTopStoriesMessages.OrderBy(story => story.likes).Reverse()];
        PostList.Show(topStoriesArea, topStoriesOrdered, PostGap);
    }

    /// <param name="userID">The one player whose posts are shown; null for everybody's.</param>
    public void RefreshNewsFeedZone(string? userID = null)
    {
        if (newsFeedArea is not { IsDestroyed: false })
            return;

        RankPosts();
        newsFeedOrdered = [ActionBarItem];
        if (int.IsOddInteger(Now.Minute / InvitationSpanMinutes))
            newsFeedOrdered.Add(new InviteYourFriends());

        newsFeedOrdered.AddRange(
            rankedStoriesMessages.Where(post => userID is null || post.senderId == userID).Reverse());
        PostList.Show(newsFeedArea, newsFeedOrdered, PostGap);
    }

    /// <summary>Keeps, of a post and its reposts, only what comes first.</summary>
    public void RemoveDoubleIDMessage(List<ChatMessageModel> list)
    {
        while (list.ToArray().Any(post => RemoveOtherRepost(list, post)))
        {
            // Each pass removes one repost, until none is left to remove.
        }

        for (int i = list.Count - 1; i > 0; i--)
        {
            string? id = list[i].id;
            if (list.FindIndex(0, i, earlier => earlier.id == id || earlier.GetCommentID() == id) >= 0)
                list.RemoveAt(i);
        }
    }

    /// <summary>
    /// Removes the first repost of a post other than <paramref name="exeption"/>; false when there is none.
    /// </summary>
    public bool RemoveRepostMessage(List<ChatMessageModel> list, string id, ChatMessageModel? exeption) =>
        list.Find(post => post != exeption && post.GetRepostID() == id) is { } repost && list.Remove(repost);

    /// <summary>Pins the developers' latest post, spreads a few more down the feed and leaves out the rest.</summary>
    public void PushDevNewsMessageOnTop()
    {
        DateTime now = Now;
        ChatMessageModel[] due =
        [
            .. rankedStoriesMessages
                .Where(post => post.IsFromDevelopers() && post.originDate <= now)
                .Reverse()
                .OrderBy(post => post.isAutoMessage)
                .ThenByDescending(post => post.originDate),
        ];
        if (due is not [var pinned, .. var others])
            return;

        rankedStoriesMessages.RemoveAll(due.Contains);
        pinned.topPost = true;
        rankedStoriesMessages.Add(pinned);
        for (int i = 0; i < Math.Min(others.Length, MostSpreadDeveloperPosts); i++)
        {
            int size = rankedStoriesMessages.Count;
            int depth = (int)MathF.Round((i + 1) * (size * DeveloperPostsReach) / others.Length);
            rankedStoriesMessages.Insert(Math.Max(size - 1 - depth, 0), others[i]);
        }
    }

    private bool RemoveOtherRepost(List<ChatMessageModel> list, ChatMessageModel post) =>
        post.GetRepostID() is { } copied && copied != post.id && RemoveRepostMessage(list, copied, post);

    private void RankPosts()
    {
        // What can't be drawn must not take the pinned place, or that of a visible copy.
        List<ChatMessageModel> posts = [.. PostsAndStories.Where(PostList.CanShow)];
        RemoveDoubleIDMessage(posts);
        posts.ForEach(post => post.topPost = false);
        rankedStoriesMessages = [.. posts.OrderBy(post => post.originDate)];
        PushDevNewsMessageOnTop();
        if (rankedStoriesMessages.Count > 0)
            return;

        for (int i = 0; i < LoadingPlaceholders; i++)
            rankedStoriesMessages.Add(new ChatMessageModel { type = ChatMessageType.LOADING_MESSAGE });
    }

    /// <summary>Stands for the invitation card among the rows of the feed.</summary>
    public sealed class InviteYourFriends;
}
