using Behaviors;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>The explore screen: rows of the published games that the device knows.</summary>
public static class UI_Main_Explore_Root
{
    private const int CreatorGamesLimit = 10;
    private const int maxItemsInList = 10;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        var games = GameInstanceProvider.GetGames();
        games.RemoveAll(game => !game.IsPublished());
        UIUtils.SetVisible(sender.FindChild("Empty"), games.Count == 0);

        var page = sender.RequireChild<KTWScrollArea>("ScrollArea");
        UIUtils.ClearContainer(page);
        foreach (var section in BuildSections(sender, games))
            AddRow(sender, page, section);

        StackRows(page);
        page.ScrollToTopFast();
        sender.UISceneObject.GetOrAddComponent<RowsRefitter>().Page = page;
    }

    /// <summary>Stretches every row across the list, and stacks them from its top.</summary>
    internal static void StackRows(KTWScrollArea page)
    {
        foreach (var row in page.Children)
        {
            row.Width = page.LocalWidth;
            row.Update();
        }

        UIUtils.OrganizeContentVertically(page, direction: -1, GameRow.Spacing, KTWAnchorPoint.Top);
        page.Update();
    }

    /// <summary>The games of one author, who is the likelier to be drawn the more games they have.</summary>
    public static List<GameInstance> GetCreatorOfTheDay(KTWElement? sender, List<GameInstance> games)
    {
        string? author = games.RandomElement()?.Author;
        return [.. games.Where(game => game.Author == author).Take(CreatorGamesLimit)];
    }

    /// <summary>The most liked games. It sorts the list that it is given.</summary>
    public static List<GameInstance> GetTrendingNow(KTWElement? sender, List<GameInstance> games)
    {
        // Players' games win ties, or the built-in ones would fill the row and hide whatever has no like yet.
        var builtIn = FixedGameInstanceManager.Instance;
        games.Sort((x, y) => SortGamesByLikes(sender, x, y) is var order and not 0
            ? order
            : builtIn.IsFixedGame(x).CompareTo(builtIn.IsFixedGame(y)));
        return [.. games.Take(maxItemsInList)];
    }

    public static int SortGamesByLikes(KTWElement? sender, GameInstance x, GameInstance y) =>
        y.Meta.likesCount.CompareTo(x.Meta.likesCount);

    /// <summary>A random choice among the games of the players who are followed.</summary>
    public static List<GameInstance> GetFriends(KTWElement? sender, List<GameInstance> games)
    {
        var friendIds = SocialManager.Instance.allFriends.Select(friend => friend.profileID).ToHashSet();
        var theirGames = games.FindAll(game => friendIds.Contains(game.Author));
        return [.. ContainerHelper.Shuffle(theirGames).Take(maxItemsInList)];
    }

    private static IEnumerable<GameRow> BuildSections(KTWElement sender, List<GameInstance> games)
    {
        var texts = LocalizationManager.Instance;
        if (GetCreatorOfTheDay(sender, games) is [var first, ..] creations
            && ProfileManager.TryGet(first.Author) is { } creator)
        {
            yield return new GameRow(texts.GetIndexed("Explore.CreatorOfTheDay", creator.GetFriendlyName()), creations);
        }

        yield return new GameRow(texts.Get("Explore.Trending"), GetTrendingNow(sender, games));
        if (GetFriends(sender, games) is { Count: > 0 } friendsGames)
            yield return new GameRow(texts.Get("Explore.Friends"), friendsGames);
    }

    private static void AddRow(KTWElement root, KTWScrollArea page, GameRow section)
    {
        var row = root.RequireChild("ContainerScrollH").CopyInto(page, "Row");
        row.Width = page.LocalWidth;
        row.BindData(section);
        row.Update();

        var strip = row.RequireChild<KTWScrollArea>("ScrollAreaH");
        strip.ScrollView.LinkedView = page.ScrollView;
        strip.ScrollToStart(fastPath: true);
    }
}

/// <summary>
/// Lays the rows out again when the window changes size, since they were cut to the list's width when it opened.
/// </summary>
internal sealed class RowsRefitter : Component, IScreenSizeListener
{
    public KTWScrollArea? Page { get; set; }

    public void OnScreenSizeUpdated()
    {
        if (Page is { IsDestroyed: false } page)
            UI_Main_Explore_Root.StackRows(page);
    }
}

/// <summary>A row of the explore screen.</summary>
public sealed record GameRow(string Caption, List<GameInstance> Games)
{
    /// <summary>Between two games, and between two rows.</summary>
    internal const int Spacing = 20;
}

/// <summary>Lays the games of a row out side by side.</summary>
public static class UI_Main_Explore_Root_ContainerScrollH
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not GameRow row)
            return;

        UIUtils.SetLiteralText(sender.FindChild("Label"), row.Caption);
        var strip = sender.RequireChild("ScrollAreaH");
        var template = window.RequireChild("Prefab");
        foreach (var (index, game) in row.Games.Index())
        {
            var item = template.CopyInto(strip, "Game");
            UIUtils.SetPosInRow(item, (item.Width + GameRow.Spacing) * index, 0);
            item.BindData(game);
        }
    }
}

/// <summary>A game in a row of the explore screen.</summary>
public sealed class UI_Main_Explore_Root_Prefab : GameCard
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not GameInstance game)
            return;

        sender.Set("gameInst", game);
        ShowGame(sender, game);
        sender.UISceneObject.GetComponent<ClickScale>()?.playAnimOnRelease = true;
    }
}
