using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

/// <summary>The screen of the news feed.</summary>
public static class UI_Social_NewsFeed
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        SocialManager.Instance.RegisterNewsFeedZone(sender.RequireChild("Posts"));
}

/// <summary>Leads back to the screen before.</summary>
public static class UI_Social_NewsFeed_Back
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(sender);
}

/// <summary>Leads from the feed to the top stories.</summary>
public static class UI_Social_NewsFeed_Stories
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.SwitchScreen("TopStories", sender);
}

/// <summary>The screen of the day's most liked posts.</summary>
public static class UI_Social_TopStories
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        SocialManager.Instance.RegisterTopStoriesZone(sender.RequireChild("Posts"));
}

/// <summary>The screen of one post, to which it is bound, and its comments.</summary>
public static class UI_Social_NewsFeedComments
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        (data as ChatMessageModel)?.RegisterCommentsZone(sender.RequireChild<KTWScrollArea>("Posts"));
}
