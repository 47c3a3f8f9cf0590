/*
 * Looks up the leaderboard scores of players and clubs by id, keeping each leaderboard's scores in
 * a short-lived cache. GetScores and GetScoresV2 run the same steps against two services:
 * TakeCachedScores copies known scores to the caller and lists the missing ids, the coroutine
 * waits for a login and requests those, CheckScoresAnswer logs a bad answer, and StoreScores fills
 * the caller's dictionary and the cache. The club routines only extend the leaderboard's name.
 * UpdateCacheForScore lets other code put in a score without a request.
 */
using System.Collections;
using Corvane.Framework.Online;

namespace Corvane.Framework.Social;

public static partial class OnlineCacheHelper
{
    private const int ScoreCacheSeconds = 10;
    private const string ClubSuffix = "Clan";

    public static TempCache<string, LeaderboardScore> GetScoreCache(string leaderboardName) =>
        CacheHelper.Get<string, LeaderboardScore>($"GetScores_{leaderboardName}", ScoreCacheSeconds);

    /// <summary>
    /// The name must be the one that the reading routine ends up with: GetClubScores for "cup"
    /// reads the cache of "cupClan", so a club's score goes in under "cupClan".
    /// </summary>
    public static void UpdateCacheForScore(string leaderboardName, string profileId, LeaderboardScore score) =>
        GetScoreCache(leaderboardName).Put(profileId, score);

    public static IEnumerator GetScores(
        string leaderboardName, IEnumerable<string> entries, IDictionary<string, LeaderboardScore> leaderboardScores)
    {
        List<string> missing = TakeCachedScores(leaderboardName, entries, leaderboardScores);
        // When the cache has everything, the coroutine ends before the login wait, so it finishes
        // even while nobody is logged in.
        if (missing.Count == 0)
            yield break;

        yield return UntilLoggedIn();
        var result = new OperationResult<LeaderboardScorePack>();
        yield return LeaderboardService.Instance.GetPlayers(leaderboardName, missing, result);
        if (CheckScoresAnswer(result) is { } pack)
            StoreScores(leaderboardName, pack.Scores ?? [], missing.Count, leaderboardScores);
    }

    public static IEnumerator GetScoresV2(
        string leaderboardName, IEnumerable<string> entries, IDictionary<string, LeaderboardScore> leaderboardScores,
        string? country = null)
    {
        List<string> missing = TakeCachedScores(leaderboardName, entries, leaderboardScores);
        if (missing.Count == 0)
            yield break;

        yield return UntilLoggedIn();
        var query = new GetRanksByIdsQuery { LeaderboardName = leaderboardName, Ids = missing, Country = country };
        var result = new OperationResult<List<LeaderboardEntityObject>>();
        yield return LeaderboardServiceV2.Instance.GetRanksByIds(query, result);
        if (CheckScoresAnswer(result) is { } entities)
            StoreScores(leaderboardName, entities.Select(ToScore), entities.Count, leaderboardScores);
    }

    public static IEnumerator GetClubScores(
        string leaderboardName, IEnumerable<string> clubIds, IDictionary<string, LeaderboardScore> leaderboardScores) =>
        GetScores(leaderboardName + ClubSuffix, clubIds, leaderboardScores);

    public static IEnumerator GetClubScoresV2(
        string leaderboardName, IEnumerable<string> clubIds, IDictionary<string, LeaderboardScore> leaderboardScores) =>
        GetScoresV2(leaderboardName + ClubSuffix, clubIds, leaderboardScores);

    /// <returns>The ids that the cache lacks.</returns>
    private static List<string> TakeCachedScores(
        string leaderboardName, IEnumerable<string> entries, IDictionary<string, LeaderboardScore> leaderboardScores)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardName);
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(leaderboardScores);

        // Copied once, since the ids are both looked up and counted.
        string[] ids = [.. entries];
        var missing = new List<string>();
        GetScoreCache(leaderboardName).GetAll(ids, leaderboardScores, missing);
        Trace($"GetScores: Found {ids.Length - missing.Count} entries in cache.");
        if (missing.Count > 0)
            Trace($"GetScores: Requesting {missing.Count} scores.");
        return missing;
    }

    /// <summary>
    /// A null Data fails the callers' pattern, so they store nothing and their dictionary gains
    /// just the cached scores.
    /// </summary>
    private static T? CheckScoresAnswer<T>(OperationResult<T> result)
    {
        if (!result.Successful)
            Error($"GetScores: failure. Code:{result.Code}");
        else if (result.Data == null)
            Error("GetScores: failure. results.Data is null.");
        return result.Data;
    }

    private static void StoreScores(
        string leaderboardName, IEnumerable<LeaderboardScore> scores, int count,
        IDictionary<string, LeaderboardScore> leaderboardScores)
    {
        Trace($"GetScores: success. Retrieved {count} scores.");
        foreach (LeaderboardScore score in scores)
        {
            // The id is the key in both the dictionary and the cache, so a score without one
            // cannot be stored.
            if (score.UserId is not { } id)
                continue;

            leaderboardScores[id] = score;
            UpdateCacheForScore(leaderboardName, id, score);
        }
    }

    /// <summary>
    /// Gives an entity of the V2 service the shape of the first service's scores, so that
    /// StoreScores serves both; EntityId becomes the UserId that is used there as the key.
    /// </summary>
    private static LeaderboardScore ToScore(LeaderboardEntityObject entity) =>
        new() { UserId = entity.EntityId, Score = entity.Score, Rank = entity.Rank, Metadata = entity.Metadata };
}
