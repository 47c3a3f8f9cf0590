/*
 * Lists the games of the author whose id is bound to the window, and draws each one as a card.
 * Activation shows the loading state and starts Search, which asks the server and then calls
 * OnGamesFetched. That method takes its games from GameInstanceProvider and not from the answer,
 * so it can also run without one. Each card keeps its game under GameProperty when it is bound,
 * and FindScrollElement uses this to find the card again for a refresh or a removal.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>The games of the player whose profile is open.</summary>
public static class UI_Main_Profile_Games_Games
{
    internal const string GameProperty = "GameInstance";

    private const float Spacing = 20;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        if (window.DataContext is not string author)
            return;

        UIUtils.SetVisible(sender.FindChild("Loading"), true);
        UIUtils.SetVisible(sender.FindChild("Empty"), false);
        UIUtils.ClearContainer(sender.FindChild("ScrollArea"));
        SystemUpdater.StartCoroutine(Search(sender, author));
    }

    /// <summary>Lists all that the device knows of the author's, so the player's own drafts too.</summary>
    public static void OnGamesFetched(KTWElement sender)
    {
        // The search can end after the tab was changed or the window closed, when the list's
        // elements are gone.
        if (sender.IsDestroyed)
            return;

        var games = GameInstanceProvider.GetPlayerGames(sender.RootWindow?.DataContext as string);
        games.Sort((x, y) => SortGames(sender, x, y));
        UIUtils.SetVisible(sender.FindChild("Loading"), false);
        UIUtils.SetVisible(sender.FindChild("Empty"), games.Count == 0);

        var list = sender.RequireChild<KTWScrollArea>("ScrollArea");
        UIUtils.ClearContainer(list);
        list.Content.DisplayDelay = 0;
        list.BindData(games, new ScrollElementInfo
        {
            IsMultiLine = true,
            windowModel = sender.FindChild("Prefab", recursive: false)?.Model,
            BetweenSpace = new Vector2(Spacing, Spacing),
        });
        list.ScrollToTop();
        list.Update();
    }

    /// <summary>Published games before drafts, and the newest of each first.</summary>
    public static int SortGames(KTWElement? sender, GameInstance x, GameInstance y)
    {
        // A published game against a draft gives -1, which puts it first, and the reverse gives 1.
        // Past this test both games are of the same sort, so a single check picks the date to
        // compare.
        if (x.IsPublished() != y.IsPublished())
            return x.IsPublished() ? -1 : 1;

        // The operands are swapped to get a descending order: if x dates from day 3 and y from day
        // 5, the result is positive and y comes first. Drafts have their last update compared
        // instead of their publication.
        return x.IsPublished() ? y.PublicationDate.CompareTo(x.PublicationDate) : y.UpdateDate.CompareTo(x.UpdateDate);
    }

    /// <summary>The card of a game; null while it is out of view.</summary>
    public static KTWElement? FindScrollElement(KTWElement sender, GameInstance game) =>
        sender.RequireChild<KTWScrollArea>("ScrollArea").Children
            .FirstOrDefault(card => card.Visible && card.Get(GameProperty) == game);

    public static void RemoveGameInstance(KTWElement sender, GameInstance game)
    {
        var list = sender.RequireChild<KTWScrollArea>("ScrollArea");
        if (FindScrollElement(sender, game) is not null)
            list.RemoveItem(game);
        // The count comes from the provider and not from the list on screen, so the game must have
        // left the provider before this call for "Empty" to show after the last one.
        UIUtils.SetVisible(sender.FindChild("Empty"), GameInstanceProvider.GetPlayerGames(game.Author).Count == 0);
    }

    /// <summary>
    /// Nothing happens while the game's card is out of view.
    /// </summary>
    public static void RefreshGameInstance(KTWElement sender, GameInstance game) =>
        FindScrollElement(sender, game)?.BindData(game);

    // Without an answer the list still shows, or a player who is offline couldn't reach their drafts.
    private static IEnumerator Search(KTWElement sender, string author)
    {
        // The local list shows at once here, and the routine still goes on to the search and draws
        // the list again after it.
        if (!OnlineCore.LoggedIn)
            OnGamesFetched(sender);
        yield return GameInstanceProvider.SearchGameQueries(new SearchGamesRQBody().AddFilter_AuthorId(author));
        // The outcome of the search is not examined, so a failed one also ends the loading state.
        OnGamesFetched(sender);
    }
}

/// <summary>A game on a profile, with its counters.</summary>
public sealed class UI_Main_Profile_Games_Games_Prefab : GameCard
{
    private const string DraftColor = "9D9D9D";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        var game = data as GameInstance ?? throw new ArgumentException("The card shows a game.", nameof(data));
        // This is set on every bind, so that FindScrollElement matches the card with the game it
        // shows now.
        sender.Set(UI_Main_Profile_Games_Games.GameProperty, game);
        ShowGame(sender, game);

        bool isPublished = game.IsPublished();
        // Despite its name, this child is the label of a draft, so it shows when the game is not
        // published.
        UIUtils.SetVisible(sender.FindChild("Published"), !isPublished);
        UIUtils.SetText(sender.FindChild("Published"), "Profile.NotPublished");
        UIUtils.SetTextColor(sender.FindChild("Published"), DraftColor);

        var (plays, likes) = DisplayedCounts.Of(game, ReliableClock.Instance.NowUtc());
        // A count of 0 hides the plays but not the likes or comments. A published game that nobody
        // has played shows 0 likes, no play counter and no win rate.
        ShowCounter(sender, "Play", plays, isPublished && plays != 0);
        ShowCounter(sender, "Likes", likes, isPublished);
        ShowCounter(sender, "Comments", game.Meta.commentsCount, isPublished);
        // The other branch empties the text, so a card that is bound again does not keep the rate
        // of the game before.
        if (isPublished && plays >= 1)
            UIUtils.SetLocalizationFromIndexes(sender.FindChild("Ratio"), "Profile.WinRate", game.Meta.completionRate);
        else
            UIUtils.SetText(sender.FindChild("Ratio"), "");
    }

    /// <summary>
    /// The name is the stem of two children: "Play" stands for "PlayCount" and "PlayIcon".
    /// </summary>
    private static void ShowCounter(KTWElement card, string name, long count, bool isShown)
    {
        UIUtils.SetText(card.FindChild(name + "Count"), count);
        UIUtils.SetVisible(card.FindChild(name + "Count"), isShown);
        UIUtils.SetVisible(card.FindChild(name + "Icon"), isShown);
    }
}
