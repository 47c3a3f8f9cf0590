/*
 * Sends score changes and ranking queries to the leaderboard backend as packed posts, each as a
 * coroutine that does nothing until it is run. The public methods only check the query and choose
 * a way: Write for changes, Read for questions, Refuse for incomplete requests. Each of these
 * three ends by finishing the result, if the caller gave one. No state is kept here between calls.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Social;

/// <summary>
/// The client of the second generation of leaderboards, which rank players or clans, also by country.
/// </summary>
/// <remarks>An incomplete request isn't sent, and its result is finished without a status.</remarks>
public sealed class LeaderboardServiceV2 : TrackedService<LeaderboardServiceV2>
{
    private const string ServiceName = "leaderboardv2";
    private const string LogId = "NewLeaderboardService";

    /// <summary>
    /// The pattern fails without throwing for a null query, a null name and an empty name alike.
    /// Nothing else is checked, so the other fields go out as given.
    /// </summary>
    public IEnumerator RegisterScore(RegisterScoreQuery? query, OperationResult<DummyObject>? result = null) =>
        query is { LeaderboardName.Length: > 0 } ? Write("/registerscore", query, result) : Refuse(result);

    public IEnumerator IncrementScore(IncrementScoreQuery? query, OperationResult<DummyObject>? result = null) =>
        query is { LeaderboardName.Length: > 0 } ? Write("/incrementscore", query, result) : Refuse(result);

    public IEnumerator GetRanksRange(
        LeaderboardRangeQuery? query, OperationResult<List<LeaderboardEntityObject>>? result) =>
        query is { LeaderboardName.Length: > 0 } ? Read("/getrange", query, result) : Refuse(result);

    /// <summary>
    /// Scores must hold at least one entry: an empty list is refused just like a null one.
    /// </summary>
    public IEnumerator GetRanksByScores(
        GetRanksByScoresQuery? query, OperationResult<GetRanksByScoresAnswer>? result) =>
        query is { LeaderboardName.Length: > 0, Scores.Count: > 0 }
            ? Read("/getranksbyscore", query, result)
            : Refuse(result);

    public IEnumerator GetRanksByIds(
        GetRanksByIdsQuery? query, OperationResult<List<LeaderboardEntityObject>>? result) =>
        query is { LeaderboardName.Length: > 0, Ids.Count: > 0 }
            ? Read("/getranksbyids", query, result)
            : Refuse(result);

    public IEnumerator GetLeaderboardCount(
        string? leaderboardId, string? country, OperationResult<LeaderboardCountAnswer>? result)
    {
        // The keys are those that the query classes use for the same values, so no class is needed
        // for these two.
        var query = new Dictionary<string, string?> { ["ldb_name"] = leaderboardId, ["country"] = country };
        return string.IsNullOrEmpty(leaderboardId) ? Refuse(result) : Read("/getcount", query, result);
    }

    /// <summary>
    /// Being an iterator, this warns and finishes the result only once the coroutine runs. The
    /// compiler fills in operation with the calling method's name, such as GetRanksByIds.
    /// </summary>
    private static IEnumerator Refuse<T>(OperationResult<T>? result, [CallerMemberName] string operation = "")
    {
        EngineLog.Warning($"Bad request data in query {operation}");
        result?.Finish();
        yield break;
    }

    private static void LogFailure(string operation, long code) =>
        Log.ErrorCategory(LogId, "{0} failed with code : {1}", operation, code);

    private IEnumerator Write<Q>(
        string path, Q query, OperationResult<DummyObject>? result, [CallerMemberName] string operation = "")
    {
        // The caller may pass no result, but the outcome is read below, so one is made.
        result ??= new();
        yield return RunRequest(PackedPost(ServiceName, path, query), result, typeof(Q), isJsonResponse: false);
        if (result.Successful)
            Log.TraceCategory(LogId, "{0} success", operation);
        else
            LogFailure(operation, result.Code);
        result.Finish();
    }

    private IEnumerator Read<Q, T>(
        string path, Q query, OperationResult<T>? result, [CallerMemberName] string operation = "")
    {
        result ??= new();
        yield return Fetch(PackedPost(ServiceName, path, query), result);

        // Readers take every entry of a ranking for one, so a null that came in the list is left out.
        if (result.Data is List<LeaderboardEntityObject> entries)
            entries.RemoveAll(entry => entry is null);
        if (result.Successful)
            Log.TraceCategory(operation, "Success Request");
        else
            LogFailure(operation, result.Code);
        // Finished last, so that the list has already lost its null entries when the result is
        // reported as done.
        result.Finish();
    }
}
