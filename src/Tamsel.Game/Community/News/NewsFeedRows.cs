/*
 * Fills the rows of the post lists and handles what is clicked or typed in them. Binding a card
 * hands its message on to the widgets inside, so a button later takes the post from its own
 * DataContext. Likes and comments go through the message itself, while shares and new posts go to
 * SocialManager. The writing row can be sent from its draft or from its button, and both end in
 * the same Send method.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>The card of a post or a comment. Each of its widgets is bound to the same message.</summary>
public static class UI_Social_Post
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not ChatMessageModel post)
            return;

        sender.PropagateBindedData();
        // The developers have no profile to show, so their posts bind a null id here and take a
        // fixed text as their name below.
        GameInterface.BindProfilePicture(sender["Picture"], post.IsFromDevelopers() ? null : post.senderId);
        if (post.IsFromDevelopers())
            UIUtils.SetText(sender["Name"], "News.Developers");
        else
            GameInterface.SetToContributor(sender["Name"], post);

        UIUtils.SetText(sender["Age"], DateFormatterHelper.FormatTimeAgo(post.originDate));
        post.RegisterMessageLabel(sender.RequireChild<KTWLabel>("Message"));
        post.RegisterLikeLabel(sender.RequireChild("Likes"));
        post.RegisterSharedByLabel(sender.RequireChild<KTWLabel>("SharedBy"));

        // A comment can be neither commented on nor shared. Its card therefore hides both buttons,
        // and the "Comments" child is required of posts only.
        bool isComment = post.type == ChatMessageType.NEWS_FEED_COMMENT;
        UIUtils.SetVisible(sender["Comment"], !isComment);
        UIUtils.SetVisible(sender["Share"], !isComment && post.CanSharePost());
        if (!isComment)
            post.RegisterCommentLabel(sender.RequireChild("Comments"));
    }
}

/// <summary>Likes and unlikes a post.</summary>
public static class UI_Social_Post_Like
{
    private const string LikedColor = "FF5D73";
    private const string PlainColor = "9AA3D6";

    /// <summary>
    /// CanLike turning false is what marks a post as liked. Data that is no message gets the plain
    /// colour.
    /// </summary>
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetColor(sender["Heart"], data is ChatMessageModel post && !post.CanLike() ? LikedColor : PlainColor);

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.DataContext is not ChatMessageModel post)
            return;

        if (post.CanLike())
            post.LikeMessageFromButton(sender);
        else
            post.UnlikeMessageFromButton(sender);
    }
}

/// <summary>Opens a post's comments, unless they are what is on screen.</summary>
public static class UI_Social_Post_Comment
{
    private const string CommentsScreen = "NewsFeedComments";

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // Read before the switch, so that the binding doesn't depend on what the sender holds
        // afterwards. The new screen lists the comments of whatever post it is bound to.
        object? post = sender.DataContext;
        if (!UIManager.Instance.IsOpened(CommentsScreen))
            UIManager.Instance.SwitchScreen(CommentsScreen, sender)?.BindData(post);
    }
}

/// <summary>Reposts a post, which can be done once.</summary>
public static class UI_Social_Post_Share
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // CanSharePost is asked again because the button's visibility was settled when the card
        // was bound, and the answer may have changed since.
        if (sender.DataContext is not ChatMessageModel post || !post.CanSharePost())
            return;

        SocialManager.Instance.SharePost(post);
        post.RefreshSharedByLabel();
        UIUtils.SetVisible(sender, false);
    }
}

/// <summary>Opens a post's video in the browser.</summary>
public static class UI_Social_Post_Watch
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, LinkOf(data) is not null);

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (LinkOf(sender.DataContext) is { } link)
            Host.Current.OpenUrl(link);
    }

    /// <summary>
    /// Gives the link only if the message has one that VideoLinks can open. Visibility and click
    /// both ask here, so the button shows under the same condition that lets it open something.
    /// </summary>
    private static string? LinkOf(object? data) =>
        data is ChatMessageModel { sharedURL: { } link } && VideoLinks.CanOpen(link) ? link : null;
}

/// <summary>The row in which the player writes: a post in the feed, a comment under a post.</summary>
public static class UI_Social_NewsFeedActionBar
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetDefaultText(
            sender["Draft"], data is ChatMessageModel.CommentBarItem ? "News.WriteComment" : "News.WritePost");

    /// <summary>
    /// The window's data, not the row's, decides what is sent: under a bound post the text becomes
    /// a comment, even if it holds a link. Elsewhere the text is split at spaces and the first word
    /// that VideoLinks can open is shared, with the whole text as its message. Text without such a
    /// word becomes a plain post.
    /// </summary>
    internal static void Send(KTWElement? bar)
    {
        // A draft that is empty or only spaces sends nothing and stays as it is.
        if (bar?["Draft"] is not KTWEditText draft || draft.Text?.Trim() is not { Length: > 0 } text)
            return;

        draft.Text = "";
        draft.Update();
        if (bar.RootWindow?.DataContext is ChatMessageModel post)
            post.CommentOnMessage(text, ChatMessageType.NEWS_FEED_COMMENT);
        else if (text.Split(' ').FirstOrDefault(VideoLinks.CanOpen) is { } link)
            SocialManager.Instance.ShareVideoUrl(link, text);
        else
            SocialManager.Instance.PostOnNewsFeed(text, ChatMessageType.NEWS_FEED_MESSAGE);
    }
}

/// <summary>Sends the draft when it is entered.</summary>
public static class UI_Social_NewsFeedActionBar_Draft
{
    public static void OnEditTextValidated(KTWElement sender) => UI_Social_NewsFeedActionBar.Send(sender.Parent);
}

/// <summary>Sends the draft.</summary>
public static class UI_Social_NewsFeedActionBar_Send
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UI_Social_NewsFeedActionBar.Send(sender.Parent);
}

/// <summary>Leads from the invitation card to the friends.</summary>
public static class UI_Social_NewsFeedInviteFriends
{
    public static void OnClick(KTWElement sender, KTWContainer window) => SocialManager.Instance.DisplayFriendMenu();
}
