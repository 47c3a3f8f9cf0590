using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Text;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

public partial class ChatMessageModel
{
    private const string RepostCounter = "MessageRepost";
    private const string ReposterNameVariable = "rtUser";
    private const string ReposterIdVariable = "rtID";
    private const string CopiedPostVariable = "opPostID";

    /// <summary>How many times the post was reposted.</summary>
    public int repost;
    public DateTime lastRepostFresh;

    private KTWLabel? _sharedByLabel;

    /// <summary>The name of the player who reposted it; null when it is no repost.</summary>
    public string? GetFriendWhoShare() => GetVariable(ReposterNameVariable);

    /// <summary>The id of the post that this one copies; null when it is no repost.</summary>
    public string? GetRepostID() => GetVariable(CopiedPostVariable);

    public bool CanSharePost() =>
        id is { Length: > 0 }
        && !Community.allSharedPost.ContainsKey(id)
        && !IsFromLocalPlayer
        && !IsFromDevelopers()
        && !isAutoMessage
        && type is not (ChatMessageType.NEWS_FEED_LIVESTREAM or ChatMessageType.NEWS_FEED_CLUB_INVITE)
        && GetVariable(ReposterIdVariable) != LocalPlayer.Id;

    /// <summary>
    /// Turns the post into the local player's repost, which <see cref="SocialManager.SharePost"/> publishes.
    /// </summary>
    public void SharePost()
    {
        SetVariable(ReposterNameVariable, KTUserData.Instance.GetPlayerName());
        SetVariable(ReposterIdVariable, LocalPlayer.Id);
        SetVariable(CopiedPostVariable, GetCommentID());
        if (id is not null && Community.allSharedPost.TryAdd(id, Now))
            Community.IncreaseCounter(1, id, RepostCounter);
    }

    public void RegisterSharedByLabel(KTWLabel label)
    {
        _sharedByLabel = label;
        label.BindData(this);
        RefreshSharedByLabel();
        CountRepost();
    }

    /// <summary>Reads the number of reposts, unless that was done lately.</summary>
    public void CountRepost() => CountWhenDue(RepostCounter, lastRepostFresh, count =>
    {
        lastRepostFresh = Now;
        repost = (int)count;
        RefreshSharedByLabel();
    });

    public void RefreshSharedByLabel()
    {
        if (!StillOwns(_sharedByLabel))
            return;

        string? reposter = GetFriendWhoShare();
        UIUtils.SetVisible(_sharedByLabel, reposter is not null);
        string others = repost > 0 ? $" and {repost} others" : "";
        UIUtils.SetTextImpl(
            _sharedByLabel, isAlreadyLocalized: true, $"shared by [62CBFF]{Markup.Escape(reposter)}{others}");
    }
}
