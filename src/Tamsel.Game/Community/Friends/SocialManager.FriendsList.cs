using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

// The widgets that show the friends. Each registration replaces the one before.
public sealed partial class SocialManager
{
    private const float FriendCardGap = 16;

    /// <summary>The groups of the list from the top, each with the origin that puts a friend in it.</summary>
    private static readonly (string Origin, string? Title)[] FriendGroups =
    [
        (FriendModel.AutoOrigin, "MainMenu.Influencers"),
        (FriendModel.GoogleOrigin, "Google"),
        (FriendModel.FacebookOrigin, "Facebook"),
        (FriendModel.ManualOrigin, null),
    ];

    /// <summary>A friend with several of these origins goes in the group of the first.</summary>
    private static readonly string[] GroupPrecedence =
        [FriendModel.AutoOrigin, FriendModel.FacebookOrigin, FriendModel.GoogleOrigin];

    private KTWElement? friendLabel;
    private KTWElement? friendMenuButton;
    private KTWScrollArea? friendScrollArea;

    /// <summary>The rows of the list: friends and the titles of their groups.</summary>
    internal List<object> sortableFriends { get; private set; } = [];

    public void RegisterFriendLabel(KTWElement? label)
    {
        friendLabel = label;
        RefreshFriendLabel();
    }

    public void RefreshFriendLabel()
    {
        if (friendLabel is { IsDestroyed: false })
            UIUtils.SetLocalizationFromIndexes(friendLabel, "FanBase.Following", allFriends.Count);
    }

    public void RegisterFriendMenuButton(KTWElement? sender)
    {
        friendMenuButton = sender;
        RefreshFriendMenuButton();
    }

    public void RefreshFriendMenuButton() => friendMenuButton?.CallFunction("RefreshData");

    public void DisplayFriendMenu() => UIManager.Instance.SwitchScreen("FriendsList");

    /// <summary>
    /// Fills a list with the friends whose profile is known, the most recently seen first in each group.
    /// </summary>
    public void RegisterFriendList(KTWScrollArea area)
    {
        friendScrollArea = area;
        sortableFriends = ListFriendRows();
        var info = new ScrollElementInfo { BetweenSpace = new Vector2(0, FriendCardGap) };
        info.AddTemplate(typeof(FriendModel), "FriendCard");
        info.AddTemplate(typeof(string), "FriendCardSeparator");
        UIUtils.ClearContainer(area);
        area.BindData(sortableFriends, info);
        area.Update();
        area.ScrollToTop();
    }

    public void RefreshFriendsScrollArea()
    {
        if (friendScrollArea is { IsDestroyed: false })
            RegisterFriendList(friendScrollArea);
    }

    private static string GroupOf(FriendModel friend) =>
        Array.Find(GroupPrecedence, friend.ids.ContainsKey)
        ?? FriendModel.ManualOrigin;

    private List<object> ListFriendRows()
    {
        var groups = allFriends
            .Where(friend => friend is { profileModel: not null, fetchFailCount: < 1 })
            .OrderBy(friend => friend.profileModel?.lastConnectionTime)
            .Reverse()
            .ToLookup(GroupOf);
        List<object> rows = [];
        foreach (var (origin, title) in FriendGroups)
        {
            if (title is not null && groups.Contains(origin))
                rows.Add(title);
            rows.AddRange(groups[origin]);
        }

        return rows;
    }
}
