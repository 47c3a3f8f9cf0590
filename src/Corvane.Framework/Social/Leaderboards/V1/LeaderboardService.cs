/*
 * Reads ranks and entries from the leaderboard service and posts scores to it. The reads are
 * packed POSTs run by Exchange. A player's score goes through a cloud function instead, and a
 * group's through the service's "/group" path, both after Sign has completed the update. The
 * posting methods are iterators, so nothing in them happens until the routine is run.
 */
using System.Collections;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Social;

/// <summary>The client of the first generation of leaderboards.</summary>
public sealed class LeaderboardService : TrackedService<LeaderboardService>
{
    private const string ServiceName = "leaderboard";
    private const string LogId = "Online-LeaderboardService";

    public IEnumerator Query(LeaderboardQuery query, OperationResult<LeaderboardScorePack> result) =>
        Exchange(PackedPost(ServiceName, "/query", query), result);

    /// <summary>
    /// The leaderboard's name travels as the context of the list of ids.
    /// </summary>
    public IEnumerator GetPlayers(
        string leaderboardName, IEnumerable<string> playerIds, OperationResult<LeaderboardScorePack> result) =>
        Exchange(PackedPost(ServiceName, "/players", new NamesList(playerIds) { Context = leaderboardName }), result);

    public IEnumerator GetRanks(
        string leaderboardName, List<long> scores, OperationResult<LeaderboardScoreRanks> result)
    {
        var query = new LeaderboardScoreRanks { Name = leaderboardName, Scores = scores };
        return Exchange(PackedPost(ServiceName, "/ranks", query), result);
    }

    /// <summary>Posts a player's score. Wait for the routine, since the result isn't finished when offline.</summary>
    public IEnumerator PostScore(ScoreUpdate update, OperationResult<ScoreUpdate>? result)
    {
        result ??= new();
        // Changes the caller's object: a group left in it is dropped before the update is sent as
        // a player's score.
        update.Group = null;
        Sign(update);
        yield return new CloudFunction("leaderboard-write").Call(update, result);
        Log.DebugCategory(
            LogId, "Uploaded score {0} on {1} as {2}: {3}",
            update.Score, update.LeaderboardName, update.UserId, result.Code);
        // Queued whatever the result's code, so the event tells of an attempt, not of an accepted
        // score.
        QueueEvent(MakeEvent(
            "ScoreUpdate",
            new() { ["leaderboardName"] = update.LeaderboardName, ["mode"] = update.Mode, ["score"] = update.Score }));
    }

    /// <summary>
    /// Keeps the update's group and, unlike PostScore, queues no tracking event.
    /// </summary>
    public IEnumerator PostGroupScore(ScoreUpdate update, OperationResult<ScoreUpdate> result)
    {
        Sign(update);
        yield return Fetch(PackedPost(ServiceName, "/group", update), result);
        Log.DebugCategory(
            LogId, "Uploaded group score {0} on {1} as {2}: {3}",
            update.Score, update.LeaderboardName, update.Group, result.Code);
        result.Finish();
    }

    /// <summary>
    /// Computes no signature. The application id is overwritten, while a user id that is already
    /// set is kept; only a null one becomes the current profile.
    /// </summary>
    private void Sign(ScoreUpdate update)
    {
        update.ApplicationId = OnlineCore.ApplicationId;
        update.UserId ??= Core.ProfileId;
    }
}
