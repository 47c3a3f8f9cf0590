/*
 * Lets the local player like a post once, take the like back, and see the number of likes.
 * Community.allCommentLikes records the liked posts by id and decides whether a press counts;
 * MoveLikes then changes both the post's counter and its place among today's stories. Counts that
 * come back end in LikeRefreshed, which stores the number and redraws the label.
 */
using System.Globalization;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

public partial class ChatMessageModel
{
    private const string LikeCounter = "MessageLike";

    public int likes;
    public DateTime lastLikeRefresh;

    private KTWElement? likeLabel;

    public bool CanLike() =>
        id is { Length: > 0 } && !Community.allCommentLikes.ContainsKey(id) && !allLikers.Contains(LocalPlayer.Id);

    /// <summary>Likes the post, once, and binds the button again so that it shows that.</summary>
    public void LikeMessageFromButton(KTWElement? button)
    {
        GameInterface.LightSequence(PostLightSequence);
        if (string.IsNullOrEmpty(id) || !Community.allCommentLikes.TryAdd(id, Now))
            return;

        // Taken from the number before this like: 4 gives the milestone of the fifth, while 7
        // gives none and the like still counts.
        if (MilestoneAfter(likes) is { } milestone)
        {
            string text = LocalizationManager.Instance.GetIndexed($"MainMenu.{milestone}", SocialManager.SenderName);
            NotifyAuthor(text, milestone);
        }

        MoveLikes(1, button);
    }

    public void UnlikeMessageFromButton(KTWElement? button)
    {
        lastLikeRefresh = default;
        // Only a recorded like is taken back, so repeated presses lower the counter once.
        if (id is not null && Community.allCommentLikes.Remove(id))
            MoveLikes(-1, button);
    }

    public void RegisterLikeLabel(KTWElement label)
    {
        likeLabel = label;
        label.BindData(this);
        RefreshLikeLabel();
        CountLike();
    }

    /// <summary>Reads the number of likes, unless that was done lately.</summary>
    public void CountLike() => CountWhenDue(LikeCounter, lastLikeRefresh, CountLikeSuccess);

    public void CountLikeSuccess(long count)
    {
        lastLikeRefresh = Now;
        LikeRefreshed(count);
    }

    public void LikeRefreshed(long count)
    {
        likes = (int)count;
        RefreshLikeLabel();
    }

    public void RefreshLikeLabel()
    {
        if (StillOwns(likeLabel))
            UIUtils.SetLiteralText(likeLabel, FormatLikes(likes));
    }

    /// <summary>
    /// Examples: 950 gives 950, 1250 gives 1.25K and 12340 gives 12.3K; zero or less leaves the
    /// label empty.
    /// </summary>
    internal static string FormatLikes(int count) => count switch
    {
        <= 0 => "",
        < 1000 => count.ToString(CultureInfo.InvariantCulture),
        < 10_000 => FormattableString.Invariant($"{count / 1000f:0.##}K"),
        _ => FormattableString.Invariant($"{count / 1000f:0.#}K"),
    };

    private void MoveLikes(int amount, KTWElement? button)
    {
        Community.IncreaseCounter(amount, id, LikeCounter, LikeRefreshed);
        CountInTopStories(amount);
        // Makes the next CountLike read the counter again instead of waiting out the delay.
        lastLikeRefresh = default;
        button?.BindData(this);
    }
}
