namespace Tamsel.Game.Player;

/// <summary>A ranking of scores. Ranks count from 1, equal scores keep their order, and a player may recur.</summary>
public sealed class Leaderboard(bool orderByDescending = true, bool sortOnChange = true)
{
    private const int NoRank = -1;

    private List<LeaderboardEntry> ranks = [];

    /// <summary>Copies the entries and the settings, but not the listeners.</summary>
    public Leaderboard(Leaderboard baseLeaderboard)
        : this(baseLeaderboard.OrderByDescending, baseLeaderboard.SortOnChange) =>
        ranks = baseLeaderboard.GetEntries();

    public event Action? LeaderboardChanged;

    public bool OrderByDescending { get; set; } = orderByDescending;

    public bool SortOnChange { get; set; } = sortOnChange;

    public int Count => ranks.Count;

    public void AddEntry(string playerId, double playerScore)
    {
        ranks.Add(new LeaderboardEntry(playerId, playerScore));
        OnScoresChanged();
    }

    public void AddEntry(KeyValuePair<string, double> entry) => AddEntry(entry.Key, entry.Value);

    /// <summary>Sets the score of the player's first entry.</summary>
    public void UpdateEntry(string playerId, double playerScore, bool AddIfNotFound)
    {
        var entry = new LeaderboardEntry(playerId, playerScore);
        if (IndexOf(playerId) is >= 0 and int index)
            ranks[index] = entry;
        else if (AddIfNotFound)
            ranks.Add(entry);
        OnScoresChanged();
    }

    /// <returns>How many entries the player had.</returns>
    public int RemoveAll(string playerId)
    {
        int removed = ranks.RemoveAll(entry => entry.id == playerId);
        if (removed > 0)
            LeaderboardChanged?.Invoke();
        return removed;
    }

    public int RemoveAll(KeyValuePair<string, double> entry) => RemoveAll(entry.Key);

    /// <summary>Empties the ranking without telling the listeners.</summary>
    public void Clear() => ranks.Clear();

    public void Sort()
    {
        ranks = [.. OrderByDescending ? ranks.OrderByDescending(ScoreOf) : ranks.OrderBy(ScoreOf)];
        LeaderboardChanged?.Invoke();

        static double ScoreOf(LeaderboardEntry entry) => entry.score;
    }

    public bool IsInLeaderboard(string? playerId) => IndexOf(playerId) >= 0;

    /// <summary>A copy of the entries, in rank order.</summary>
    public List<LeaderboardEntry> GetEntries() => [.. ranks];

    public LeaderboardEntry GetEntryFromRank(int playerRank) =>
        playerRank >= 1 && playerRank <= Count ? ranks[playerRank - 1] : LeaderboardEntry.Empty;

    public string GetPlayerIdFromRank(int playerRank) => GetEntryFromRank(playerRank).id;

    public double GetScoreFromRank(int playerRank) => GetEntryFromRank(playerRank).score;

    public LeaderboardEntry GetEntryFromPlayerId(string? playerId) => GetEntryFromRank(GetRankFromPlayerId(playerId));

    public double GetScoreFromPlayerId(string? playerId) => GetEntryFromPlayerId(playerId).score;

    /// <returns>-1 for a player without an entry.</returns>
    public int GetRankFromPlayerId(string? playerId) => RankAt(IndexOf(playerId));

    /// <summary>The rank of the first entry that a score beats; -1 if it beats none.</summary>
    public int GetVirtualRank(double playerScore) => RankAt(ranks.FindIndex(entry => entry.score < playerScore));

    /// <summary>
    /// The rank of the first entry that a score equals or beats, in a ranking that holds thresholds best first;
    /// -1 if it reaches none. This is how a run earns a medal, so that matching the author's score is gold.
    /// </summary>
    public int GetReachedRank(double playerScore) => playerScore == ScoreManager.NO_SCORE
        ? NoRank
        : RankAt(ranks.FindIndex(entry => playerScore >= entry.score));

    private static int RankAt(int index) => index < 0 ? NoRank : index + 1;

    private int IndexOf(string? playerId) => ranks.FindIndex(entry => entry.id == playerId);

    private void OnScoresChanged()
    {
        if (SortOnChange)
            Sort();
        else
            LeaderboardChanged?.Invoke();
    }
}
