using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

// What a message has when it is a post of the news feed, a story or a comment.
public partial class ChatMessageModel
{
    internal const string PostLightSequence = "sideBlue";
    internal const string BackgroundColorVariable = "bgColor";
    internal const string TextColorVariable = "txtColor";
    internal const string GradientVariable = "gradient";

    /// <summary>The shortest time between two reads of one of the post's counters, in seconds.</summary>
    public int delayBeforeNextLikeRefresh = 300;

    /// <summary>The categories of the counters that are being read.</summary>
    private readonly HashSet<string> _runningCounts = [];

    private static SocialManager Community => SocialManager.Instance;

    private static DateTime Now => ReliableClock.Instance.NowUtc();

    /// <summary>Tells the author that the local player is watching.</summary>
    public void SendViewingNotification() =>
        Community.Notify(senderId, "watching", $"{SocialManager.SenderName} is watching your cinematic");

    /// <summary>A new message with those of its colours that are given.</summary>
    internal static ChatMessageModel Compose(
        string? text, ChatMessageType type, string? bgColor, string? textColor, string? gradient)
    {
        var post = new ChatMessageModel { message = text, type = type };
        post.SetVariable(BackgroundColorVariable, bgColor);
        post.SetVariable(TextColorVariable, textColor);
        post.SetVariable(GradientVariable, gradient);
        return post;
    }

    internal bool IsFromDevelopers() => senderId == NewsJournal.Developers;

    internal void SignAsLocalPlayer()
    {
        originDate = Now;
        userName = KTUserData.Instance.GetPlayerName();
        senderId = LocalPlayer.Id;
    }

    /// <summary>Null when the variable is missing or isn't a text.</summary>
    internal string? GetVariable(string name) => variables?.GetValueOrDefault(name) as string;

    /// <summary>The author hears of the first four reactions of a kind, then of the fifth and the tenth.</summary>
    private static string? MilestoneAfter(int reactionsBefore) => reactionsBefore switch
    {
        <= 3 => "LikedYourActivity",
        4 => "5LikedYourActivity",
        9 => "10LikedYourActivity",
        _ => null,
    };

    private void SetVariable(string name, string? value)
    {
        if (value is not null)
            (variables ??= [])[name] = value;
    }

    private void NotifyAuthor(string text, string milestone) =>
        Community.Notify(senderId, "like", text, category: "club", subCategory: "like", milestone);

    private void CountInTopStories(int amount) =>
        Community.IncreaseCounter(amount, id, Community.GetTopStoriesLeaderboard(0));

    /// <summary>Rows are reused, so a label that was registered may have gone to another post since.</summary>
    private bool StillOwns(KTWElement? label) => label is { IsDestroyed: false } && label.DataContext == this;

    private void CountWhenDue(string category, DateTime lastRead, Action<long> onRead)
    {
        bool isDue = (Now - lastRead).TotalSeconds >= delayBeforeNextLikeRefresh;
        if (isDue && !string.IsNullOrEmpty(id) && _runningCounts.Add(category))
            SystemUpdater.StartCoroutine(Count(category, onRead));
    }

    private IEnumerator Count(string category, Action<long> onRead)
    {
        yield return SocialManager.ReadCounter(id, category, onRead);
        _runningCounts.Remove(category);
    }
}
