/*
 * Searches the catalogue for a typed text and shows the matches as a grid. Validating or leaving
 * the field runs three queries in one routine, whose callback reaches OnSearchEnd; that binds the
 * games to the "Games" element, and its OnDataBind fills the grid. Two static fields describe the
 * last search: the text, which stops an immediate repeat, and the query batch, which tells a
 * current answer from an outdated one.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Debug;

public sealed class UI_Debug_FindGames_Root_Close : DebugFinderClose;

public sealed class UI_Debug_FindGames_Root_Loading : CatalogueRefreshSpinner;

/// <summary>Searches the catalogue for the text as a game id, a title and an author id.</summary>
public static class UI_Debug_FindGames_Root_NameContainer_Name
{
    private const float SecondsBetweenPulses = 3;

    public static string? lastText;

    public static SearchGamesRQBody[]? lastQueryBatch;

    public static void OnEditTextSelected(KTWEditText sender) =>
        UIUtils.SetVisible(sender.Parent?.FindChild("EditIcon"), false);

    public static void OnEditTextValidated(KTWEditText sender) => Search(sender);

    /// <summary>
    /// Leaving the field right after validating it searches the same text again, which the
    /// comparison with lastText stops.
    /// </summary>
    public static void OnEditTextUnselected(KTWEditText sender) => Search(sender);

    public static void Search(KTWEditText sender)
    {
        string text = sender.Text;
        if (text.Length == 0 || text == lastText)
            return;

        lastText = text;
        KTWElement? root = sender.RootWindow?.FindChild("Root", recursive: false);
        UIUtils.SetVisible(root?.FindChild("Loading"), true);
        UIUtils.ClearContainer(root?.FindChild("ScrollArea"));
        // Has to be set before the routine starts, because OnSearchEnd accepts only an answer that
        // matches this batch.
        lastQueryBatch = QueriesFor(text);
        Main.Instance?.StartRoutine(GameInstanceProvider.SearchGameQueries(
            (queries, games) => sender.CallFunction(nameof(OnSearchEnd), queries, games), lastQueryBatch));
        Refresh(sender);
    }

    /// <summary>The searches for a text: as a game's id, as its title, and as its author's id, in that order.</summary>
    public static SearchGamesRQBody[] QueriesFor(string text) =>
    [
        new SearchGamesRQBody().AddFilter_Id(text),
        new SearchGamesRQBody().AddFilter_Name(text),
        new SearchGamesRQBody().AddFilter_AuthorId(text),
    ];

    /// <summary>
    /// An empty field shows the edit icon and pulses to draw attention; with text in it, both stop.
    /// </summary>
    public static void Refresh(KTWEditText sender)
    {
        bool isEmpty = sender.Text.Length == 0;
        UIUtils.SetVisible(sender.Parent?.FindChild("EditIcon"), isEmpty);
        if (isEmpty)
            GameInterface.ScaleToAttract(sender.Parent, SecondsBetweenPulses);
        else
            GameInterface.StopScaleToAttract(sender.Parent);
    }

    /// <summary>Shows what a search found, unless a later search has been started since.</summary>
    public static void OnSearchEnd(KTWEditText sender, SearchGamesRQBody[] queries, List<GameInstance> games)
    {
        // An outdated answer returns before the spinner is hidden, so "Loading" stays visible for
        // the search still running.
        if (!IsLastBatch(queries))
            return;

        KTWElement? root = sender.RootWindow?.FindChild("Root", recursive: false);
        UIUtils.SetVisible(root?.FindChild("Loading"), false);
        root?.FindChild("Games")?.BindData(games);
    }

    /// <summary>
    /// Compares the request objects by reference, so two searches for the same text still count as
    /// different. The lengths are compared first because Zip stops at the shorter array: two
    /// queries against three would otherwise match on the first two alone. Before any search the
    /// result is false.
    /// </summary>
    public static bool IsLastBatch(SearchGamesRQBody[] queries) =>
        lastQueryBatch is { } last
        && last.Length == queries.Length
        && last.Zip(queries).All(pair => ReferenceEquals(pair.First, pair.Second));
}

/// <summary>The games that a search found, the most liked first.</summary>
public static class UI_Debug_FindGames_Root_Games
{
    private const string NoMatch = "No game has that id, title or author.";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not List<GameInstance> games)
            return;

        UIUtils.ClearContainer(sender.FindChild("ScrollArea", recursive: false));
        // Set even when games were found; DebugGameGrid.Show then makes "Empty" visible only for a
        // count of zero.
        UIUtils.SetLiteralText(sender.FindChild("Empty")?.FindChild("Text"), NoMatch);
        if (games.Count > 0)
        {
            Log.TraceCategory(
                "Debug", "Displaying {0} games:\n{1}", games.Count, string.Join('\n', games.Select(game => game.Sha1)));
        }

        // Show returns null when the holder has no scroll area, and the scrolling is then skipped.
        DebugGameGrid.Show(sender, games)?.ScrollToTop(false);
    }
}

public sealed class UI_Debug_FindGames_Root_Games_Prefab : DebugGameCard;
