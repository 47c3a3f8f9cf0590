using System.Globalization;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

// What the player adds to the feed.
public sealed partial class SocialManager
{
    private const int RememberedLinks = 20;
    private const int RememberedReviews = 12;
    private const int FullPromotionPoints = 200;
    private const int ReducedPromotionPoints = 50;

    /// <summary>A player whose share of followers, net of reports, is no higher gets the reduced points.</summary>
    private const float DistrustedShare = 0.95f;

    private static readonly TimeSpan ReviewInterval = TimeSpan.FromDays(1);

    public void RegisterNewSharedLink(string link) => AppendCapped(allVideoShared, link, RememberedLinks);

    public void RegisterNewSharedReview(string unitID, string? message, int stars)
    {
        var review = new Dictionary<string, object?> { ["id"] = unitID, ["mes"] = message, ["s"] = stars, ["d"] = Now };
        AppendCapped(allReviews, review, RememberedReviews);
    }

    /// <summary>A thing can be reviewed once a day.</summary>
    public bool CanShareReview(string unitID) =>
        !allReviews.Any(
            review => unitID.Equals(review.GetValueOrDefault("id")) && Now - DateOf(review) < ReviewInterval);

    public bool IsVideoLinkValid(string? link) => VideoLinks.IsVideo(link);

    /// <param name="coverIndex">Which of the video's stills; 0 for its cover.</param>
    public string GetThumbnailURL(string link, int coverIndex) => VideoLinks.ThumbnailOf(link, coverIndex);

    public void ShareVideoUrl(string link, string? message) =>
        ShareLink(link, message, ChatMessageType.SHARE_VIDEO_URL);

    public void ShareBroadcastURL(string link, string? message) =>
        ShareLink(link, message, ChatMessageType.NEWS_FEED_LIVESTREAM);

    public void PostOnNewsFeed(
        string? message,
        ChatMessageType type,
        string? bgColor = null,
        string? textColor = null,
        string? gradientColor = null) =>
        PostOnNewsFeed(ChatMessageModel.Compose(message, type, bgColor, textColor, gradientColor), repost: false);

    /// <summary>Writes a post to the player's own journal. A repost keeps its author and its date.</summary>
    public void PostOnNewsFeed(ChatMessageModel chat, bool repost)
    {
        if (repost)
        {
            numberOfSharePost++;
        }
        else
        {
            chat.SignAsLocalPlayer();
            numberOfPost++;
            if (chat.type == ChatMessageType.SHARE_VIDEO_URL)
                numberOfVideo++;
        }

        GameInterface.LightSequence(ChatMessageModel.PostLightSequence);
        string journal = NewsJournal.Of(LocalPlayer.Id);
        TimelineManager.PostTimelineEvent(NewsJournal.Kind, chat.Encode(), journal, entryId =>
        {
            if (!repost)
                Promote(entryId, chat);
            RefreshNewsFeed();
        });
    }

    public void SharePost(ChatMessageModel message)
    {
        message.SharePost();
        PostOnNewsFeed(message, repost: true);
    }

    // With neither followers nor reports the share is not a number, and compares as false.
    public int GetMaxPromotionPoints() =>
        (float)(followers - report) / followers <= DistrustedShare ? ReducedPromotionPoints : FullPromotionPoints;

    /// <summary>
    /// Spends what a post costs to promote. When the day's points don't cover it, they are spent for nothing.
    /// </summary>
    public void PostFreshScore(string entryID, ChatMessageModel chatMessage)
    {
        int points = PromotionPointsOf(chatMessage.type);
        dailyPromotionPoints -= points;
        if (dailyPromotionPoints >= 0 && points > 0)
            IncreaseCounter(points, entryID, GetFreshStoriesLeaderboard(0));
    }

    private static int PromotionPointsOf(ChatMessageType type) => type switch
    {
        ChatMessageType.NEWS_FEED_MESSAGE => 10,
        ChatMessageType.NEWS_FEED_CHEST_REPLAY => 20,
        ChatMessageType.SHARE_VIDEO_URL => 40,
        ChatMessageType.NEWS_FEED_REVIEW => 80,
        ChatMessageType.NEWS_FEED_LIVESTREAM or ChatMessageType.SHARE_CINEMATIC => 100,
        ChatMessageType.NEWS_FEED_DONATION => 110,
        _ => 0,
    };

    /// <summary>A review's date, which comes back from the save file as text.</summary>
    private static DateTime DateOf(Dictionary<string, object?> review) => review.GetValueOrDefault("d") switch
    {
        DateTime date => date,
        string text when DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, out var date) => date.UtcDateTime,
        _ => default,
    };

    private void ShareLink(string link, string? message, ChatMessageType type)
    {
        RegisterNewSharedLink(link);
        PostOnNewsFeed(new ChatMessageModel { message = message, sharedURL = link, type = type }, repost: false);
    }

    private void Promote(string entryId, ChatMessageModel post)
    {
        if (promotionDay != Now.Date)
            (promotionDay, dailyPromotionPoints) = (Now.Date, GetMaxPromotionPoints());

        PostFreshScore(entryId, post);
    }
}
