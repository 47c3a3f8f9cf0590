/*
 * Picks a window for each row by the row's type, drops the rows that have none, and binds the rest
 * to a scroll area in the order given.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

/// <summary>Draws the lists that are made of posts: the feed, the top stories and a post's comments.</summary>
internal static class PostList
{
    public static bool CanShow(object row) => WindowOf(row) is not null;

    public static void Show(KTWScrollArea area, IEnumerable<object> rows, float gap)
    {
        var info = new ScrollElementInfo { ResolveWindow = WindowOf, BetweenSpace = new Vector2(0, gap) };
        List<object> shown = [.. rows.Where(CanShow)];
        UIUtils.ClearContainer(area);
        area.BindData(shown, info);
        area.Update();
        // The action bar counts as a row, so a feed that has one never shows "Empty", even without
        // posts.
        UIUtils.SetVisible(area.Parent?.FindChild("Empty", recursive: false), shown.Count == 0);
    }

    private static string? WindowOf(object row) => row switch
    {
        ChatMessageModel post => post.GetUIReference(ChatFilter.NEWS_FEED),
        string => "NewsFeedActionBar",
        SocialManager.InviteYourFriends => "NewsFeedInviteFriends",
        _ => null,
    };
}
