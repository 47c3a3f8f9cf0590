/*
 * Finds the ranks that given scores would hold among a leaderboard's clubs, and how many players a
 * leaderboard has. The two club routines, one for each leaderboard service, share their steps:
 * GetRankCache picks the cache, TakeCachedRanks copies known ranks to the caller and returns the
 * scores left over, and StoreRanks writes the answer to both the caller's dictionary and the
 * cache. GetActiveCountInLeaderboard works alone, with a cache of its own. A failed request is
 * logged rather than thrown, so callers notice it by the entries that are absent.
 */
using System.Collections;
using Corvane.Framework.Online;

namespace Corvane.Framework.Social;

public static partial class OnlineCacheHelper
{
    private const int RankCacheSeconds = 15;

    /// <summary>Finds the rank that each score would have among the clubs of a leaderboard.</summary>
    public static IEnumerator GetClubRank(
        string leaderboardName, IEnumerable<long> scores, IDictionary<long, int> ranks)
    {
        string board = leaderboardName + ClubSuffix;
        TempCache<long, int> cache = GetRankCache(board, country: null);
        List<long> missing = TakeCachedRanks(cache, scores, ranks);
        if (missing.Count == 0)
            yield break;

        var result = new OperationResult<LeaderboardScoreRanks>();
        yield return LeaderboardService.Instance.GetRanks(board, missing, result);
        if (!result.Successful)
            Trace($"GetClubRank: failure. Code:{result.Code}");
        else if (result.Data == null)
            Error("GetClubRank: failure. results.Data is null.");
        else
            StoreRanks(cache, result.Data.MakeMapping(), result.Data.Ranks?.Count ?? 0, ranks);
    }

    /// <inheritdoc cref="GetClubRank"/>
    public static IEnumerator GetClubRankV2(
        string leaderboardName, IEnumerable<long> scores, IDictionary<long, int> ranks, string? clubCountry = null)
    {
        string board = $"{leaderboardName}_clan";
        TempCache<long, int> cache = GetRankCache(board, clubCountry);
        List<long> missing = TakeCachedRanks(cache, scores, ranks);
        if (missing.Count == 0)
            yield break;

        var query = new GetRanksByScoresQuery { LeaderboardName = board, Scores = missing, Country = clubCountry };
        var result = new OperationResult<GetRanksByScoresAnswer>();
        yield return LeaderboardServiceV2.Instance.GetRanksByScores(query, result);
        if (!result.Successful)
            Trace($"GetClubRank: failure. Code:{result.Code}");
        else if (result.Data?.Ranks is not { } answered)
            Error("GetClubRank: failure. result.Data is null.");
        else
            StoreRanks(cache, answered, answered.Count, ranks);
    }

    /// <summary>Appends the number of players with a score, which is the rank of the entry at the score 0.</summary>
    public static IEnumerator GetActiveCountInLeaderboard(string leaderboardName, IList<int> counts)
    {
        // This name serves as the log prefix and as the name of one cache for all leaderboards,
        // whose keys are the leaderboard names.
        const string Name = nameof(GetActiveCountInLeaderboard);
        var cache = CacheHelper.Get<string, int>(Name, RankCacheSeconds);
        Trace($"{Name}: Check cache data.");
        if (cache.TryGet(leaderboardName, out int cached))
        {
            Trace($"{Name}: Found in cache. (activeCount={cached})");
            counts.Add(cached);
            yield break;
        }

        Trace($"{Name}: Value was not found in cache, requesting online...");
        // One entry at the score 0 is enough: if it comes back with the rank 1200, then 1200 is
        // appended.
        var query = new LeaderboardQuery { Name = leaderboardName, Count = 1, Score = 0 };
        var result = new OperationResult<LeaderboardScorePack>();
        yield return LeaderboardService.Instance.Query(query, result);
        if (!result.Successful)
            Trace($"{Name}: failure. Code:{result.Code}");
        else if (DescribeInconsistency(result.Data) is { } inconsistency)
            Error($"{Name}: online returned inconsistent value: {inconsistency}");

        // A null answer or an empty list gives the loop nothing to do: counts stays as it was and
        // nothing is cached, so the next call asks again.
        foreach (LeaderboardScore last in result.Data?.Scores ?? [])
        {
            cache.Put(leaderboardName, (int)last.Rank);
            counts.Add((int)last.Rank);
        }
    }

    private static string? DescribeInconsistency(LeaderboardScorePack? pack) => pack switch
    {
        null => "result.Data is null.",
        { Scores: null } => "result.Data.Scores is null.",
        { Scores: [] } => "result.Data.Scores.Count == 0",
        _ => null,
    };

    /// <summary>
    /// The keys are bare scores, and the same score can rank differently on another board or in
    /// another country, so both go into the cache's name. The board "cup_clan" with the country
    /// "FR" gives "GetClubRank_cup_clan_FR"; a null country leaves the end empty.
    /// </summary>
    private static TempCache<long, int> GetRankCache(string board, string? country) =>
        CacheHelper.Get<long, int>($"GetClubRank_{board}_{country}", RankCacheSeconds);

    /// <returns>The scores that the cache lacks.</returns>
    private static List<long> TakeCachedRanks(
        TempCache<long, int> cache, IEnumerable<long> scores, IDictionary<long, int> ranks)
    {
        Trace("GetClubRank: Check cache data.");
        // Copied once, because the sequence is both looked up and counted. Of 5 scores asked with
        // 2 missing, the trace reports 3 found.
        long[] asked = [.. scores];
        var missing = new List<long>();
        cache.GetAll(asked, ranks, missing);
        if (missing.Count < asked.Length)
            Trace($"GetClubRank: Found {asked.Length - missing.Count} entries in cache.");
        if (missing.Count > 0)
            Trace($"GetClubRank: {missing.Count} were not found in cache, requesting online...");
        return missing;
    }

    /// <summary>
    /// Writes just the scores that were answered; the rest stay out of ranks and the cache, and are
    /// requested again next time. The answeredCount serves the trace alone.
    /// </summary>
    private static void StoreRanks(
        TempCache<long, int> cache, Dictionary<long, long> answered, int answeredCount, IDictionary<long, int> ranks)
    {
        Trace($"GetClubRank: success. Retrieved {answeredCount} ranks.");
        foreach ((long score, long rank) in answered)
        {
            ranks[score] = (int)rank;
            cache.Put(score, (int)rank);
        }
    }
}
