/*
 * Fills the home's panel for the current game with its title, its author and a ranking of scores.
 * Refresh gathers the world's best, the friends' scores and the player's own best, sorts them,
 * numbers them and hands them to the scroll area. The score line's OnDataBind then writes one
 * entry into one line. The personal best has to be gathered last, since it is left out when the
 * player is already listed. Clicks on the title and the author copy texts for the current game to
 * the clipboard.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Shell;

/// <summary>A line of the home's ranking. The score is in the stored form, where higher is better.</summary>
public sealed record HomeScoreEntry(string PlayerId, double Score, string Name)
{
    /// <summary>Its place in the list, from 1.</summary>
    public int Rank { get; init; }
}

/// <summary>The panel with the game's title, its author and the scores to beat.</summary>
public static class UI_Main_Home_Root_Play_Content_TouchArea_Stats
{
    /// <summary>
    /// Limits the height of the panel, not the list: further entries are still handed to the scroll
    /// area.
    /// </summary>
    private const int MostLines = 5;

    public static void OnActivated(KTWElement sender, KTWContainer window) => Refresh(sender);

    /// <summary>
    /// Rebuilds the texts and the list from scratch. The home also calls it by its name as a
    /// string, so renaming it means changing that call too.
    /// </summary>
    public static void Refresh(KTWElement sender)
    {
        // Without a game the panel keeps what it last showed.
        if (GamePlayer.currentGame is not { } game)
            return;

        string author = game.GetAuthor();
        // A game without an author gets an empty credit rather than a lone "by".
        string credit = author.Length > 0 ? LocalizationManager.Instance.Get("Home.By") + " " + author : "";
        UIUtils.SetLiteralText(sender.FindChild("Name"), game.GetName(addAuthor: false));
        UIUtils.SetLiteralText(sender.FindChild("Author"), credit);

        List<HomeScoreEntry> entries = [];
        AddWorldBest(sender, entries);
        AddFriends(sender, entries, game);
        AddPersonalBest(sender, entries);
        // List.Sort isn't stable, so entries with equal scores may come out in either order.
        entries.Sort((x, y) => SortScores(sender, x, y));
        // Ranks are given after sorting, by position, so two equal scores still get different
        // ranks, such as 1 and 2.
        Show(sender, [.. entries.Select((entry, index) => entry with { Rank = index + 1 })]);
    }

    /// <summary>Adds a line, unless the score is 0 or missing.</summary>
    public static void AddScoreEntry(
        KTWElement sender, List<HomeScoreEntry> entries, string playerId, double score, string name)
    {
        // NaN and both infinities are dropped along with 0, while negative scores are kept.
        if (score != 0 && double.IsFinite(score))
            entries.Add(new HomeScoreEntry(playerId, score, name));
    }

    /// <summary>
    /// Comparing y with x puts the higher score first: 90 before 40, and -12 before -30.
    /// </summary>
    public static int SortScores(KTWElement sender, HomeScoreEntry x, HomeScoreEntry y) => y.Score.CompareTo(x.Score);

    internal static bool IsLocalPlayer(string playerId) => playerId == LocalPlayer.Id;

    private static void AddWorldBest(KTWElement sender, List<HomeScoreEntry> entries)
    {
        string playerId = GamePlayer.gameScores.WorldBestPlayer;
        if (playerId.Length == 0)
            return;

        // The player's own record gets a fixed caption instead of a name. For anyone else the name
        // comes from the profile, and when none is found the line is left out.
        string? name = IsLocalPlayer(playerId)
            ? LocalizationManager.Instance.Get("Home.TopRanker")
            : ProfileManager.TryGet(playerId)?.GetFriendlyName();
        if (name != null)
            AddScoreEntry(sender, entries, playerId, GamePlayer.gameScores.WorldBestScore, name);
    }

    private static void AddFriends(KTWElement sender, List<HomeScoreEntry> entries, GameInstance game)
    {
        foreach (FriendModel friend in SocialManager.Instance.allFriends)
        {
            // Friends without a profile or without a score for this very game are passed over. The
            // game is told apart by its hash, not its title.
            if (friend.profileModel is { } profile && profile.HasScore(game.Sha1))
            {
                double score = profile.GetScore(game.Sha1, 0);
                AddScoreEntry(sender, entries, profile.profileID, score, profile.GetFriendlyName());
            }
        }
    }

    private static void AddPersonalBest(KTWElement sender, List<HomeScoreEntry> entries)
    {
        ScoreManager scores = GamePlayer.gameScores;
        // Looks at what was really added, so a world best of the player's own that AddScoreEntry
        // turned away doesn't suppress this line.
        bool isListed = entries.Exists(entry => IsLocalPlayer(entry.PlayerId));
        if (isListed || !scores.HasPlayerBestScore)
            return;

        string name = LocalizationManager.Instance.Get("Home.PersonalBest");
        AddScoreEntry(sender, entries, LocalPlayer.Id, scores.PlayerBestScore, name);
    }

    private static void Show(KTWElement panel, List<HomeScoreEntry> entries)
    {
        var area = panel.RequireChild<KTWScrollArea>("ScoresArea");
        KTWElement line = panel.RequireChild("ScorePrefab");
        // Three entries give three lines of height, eight give five, and none leaves only the
        // margins.
        float linesHeight = line.Height * Math.Min(entries.Count, MostLines);
        panel.Height = area.TopMargin + linesHeight + area.BottomMargin;
        panel.Update();
        area.ShowFixedList(entries, line);
    }
}

/// <summary>The author's name. A click copies the author's id.</summary>
public static class UI_Main_Home_Root_Play_Content_TouchArea_Stats_Author
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // A game without an author id puts an empty text on the clipboard, replacing what was
        // there.
        if (GamePlayer.currentGame is { } game)
            ClipboardHelper.Clipboard = game.Meta.authorId ?? "";
    }
}

/// <summary>The game's title. A click copies it, after the game's id.</summary>
public static class UI_Main_Home_Root_Play_Content_TouchArea_Stats_Name
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (GamePlayer.currentGame is { } game)
            ClipboardHelper.Clipboard = $"{game.Sha1}-{game.Meta.title}";
    }
}

/// <summary>A line of the ranking. The player's own is the brighter one.</summary>
public static class UI_Main_Home_Root_Play_Content_TouchArea_Stats_ScorePrefab
{
    private const string OwnColor = "ffffff";
    private const string OthersColor = "bbbbbb";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        // The data is one of the entries given to ShowFixedList, so the type of that list and this
        // cast have to change together.
        var entry = (HomeScoreEntry)data;
        bool isOwn = UI_Main_Home_Root_Play_Content_TouchArea_Stats.IsLocalPlayer(entry.PlayerId);
        UIUtils.SetText(sender.FindChild("Rank"), entry.Rank);
        Write("Name", entry.Name);
        // The score is turned into text only here; sorting works on the stored number.
        Write("Score", GamePlayer.ScoreToString(entry.Score));

        // Colours the name and the score. The rank is written separately and keeps the colour it
        // has.
        void Write(string id, string text)
        {
            KTWElement label = sender.RequireChild(id);
            UIUtils.SetLiteralText(label, text);
            UIUtils.SetTextColor(label, isOwn ? OwnColor : OthersColor);
        }
    }
}
