using System.Collections;
using System.Runtime.ExceptionServices;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Script;
using Tamsel.Game.Community;

namespace Tamsel.Game.Model;

public static partial class GameInstanceProvider
{
    /// <summary>The number of results asked for by a query that sets none.</summary>
    public const int requestLimitCount = 100;

    /// <summary>Seconds during which a game that was fetched or written is not downloaded again.</summary>
    public const int delayBeforeFileCanBeUpdated = 600;

    /// <summary>Runs the feed's searches and registers the games found.</summary>
    public static IEnumerator FetchOnline()
    {
        var queries = ScriptManager.ExecuteFunctionWithResult<SearchGamesRQBody[]>(scriptId, scriptFunc_GetGameQueries);
        foreach (var query in (queries ??= []).Where(query => !query.HasLimit))
            query.SetLimit(requestLimitCount);

        yield return SearchGameQueries(queries);
    }

    public static IEnumerator SearchGameQueries(params SearchGamesRQBody[] queries) => SearchGameQueries(null, queries);

    /// <summary>Waits for the login, runs searches and downloads what they find. A failure calls nobody back.</summary>
    public static IEnumerator SearchGameQueries(
        Action<SearchGamesRQBody[], List<GameInstance>>? onSearchEnd, params SearchGamesRQBody[] queries)
    {
        const string EndReport = "SearchGameQuery END - {0} games downloaded, {1} frames, {2:0.000}s";

        Log("SearchGameQuery START");
        var watch = new RoutineWatch();
        yield return Wait.Until(() => OnlineCore.LoggedIn);

        var foundIds = new HashSet<string>();
        foreach (var query in queries)
        {
            var search = new OperationResult<List<string>>();
            yield return GameService.SearchGames(WithStandardFilters(query), search);
            if (search is not { Successful: true, Data: { } ids })
            {
                watch.Report(EndReport, foundIds.Count);
                yield break;
            }

            foundIds.UnionWith(ids.OfType<string>());
        }

        yield return FetchOnlineList(foundIds);
        onSearchEnd?.Invoke(queries, games.FindAll(game => foundIds.Contains(game.Sha1)));
        watch.Report(EndReport, foundIds.Count);
    }

    /// <summary>Downloads and saves the games not fetched lately, into a map or else the catalogue.</summary>
    /// <param name="onlineFiles">Game ids, or the names of games in the prototype file store.</param>
    public static IEnumerator FetchOnlineList(
        IEnumerable<string> onlineFiles, IDictionary<string, GameInstance>? res = null)
    {
        var ids = onlineFiles.Select(file => IdAfter(onlineGamePrefix, file)).Where(IsDueForDownload).ToList();
        if (ids.Count == 0)
            yield break;

        var download = new OperationResult<List<GameInstance?>>();
        yield return GameService.GetGames(ids, download);

        List<GameInstance> admitted = [.. (download.Data ?? []).OfType<GameInstance>().Where(IsAdmitted)];

        // Writing out a course of thousands of pieces takes frames' time, so a worker writes the documents, which no
        // one else has yet; their meta files are written as they are registered.
        var writing = Offload.Run(() => admitted.Select(WriteDocument).ToList());
        while (!writing.IsCompleted)
            yield return null;

        var slice = new TimeSlice();
        foreach (var (game, failure) in admitted.Zip(writing.Result))
        {
            TryWriting(() =>
            {
                failure?.Throw();
                game.Save();
                RegisterGame(game, save: false, res);
            });
            if (slice.IsOver)
                yield return slice.WaitForNext();
        }
    }

    public static void FetchPlayerGamesOnline(string? profileId, OperationResult<List<GameInstance>> res) =>
        SystemUpdater.StartCoroutine(IFetchPlayerGamesOnline(profileId, res));

    /// <summary>Answers with an author's games in the catalogue, once any refresh has ended.</summary>
    public static IEnumerator IFetchPlayerGamesOnline(string? profileId, OperationResult<List<GameInstance>> res)
    {
        yield return Wait.While(IsRefreshInProgress);
        res.Finish(StatusCodes.Ok, GetPlayerGames(profileId));
    }

    private static bool IsAdmitted(GameInstance game) => game.IsLocallyCompatible() && game.IsAllowed();

    /// <returns>What went wrong, if anything.</returns>
    private static ExceptionDispatchInfo? WriteDocument(GameInstance game)
    {
        try
        {
            game.SaveFromSerializedContent(GameInstanceSerializer.SerializeToCurrentVersion(game));
            return null;
        }
        catch (Exception error)
        {
            return ExceptionDispatchInfo.Capture(error);
        }
    }

    private static SearchGamesRQBody WithStandardFilters(SearchGamesRQBody query)
    {
        if (!query.HasGamePrefabFilter)
            query.AddFilter_GamePrefab(GetValidPrefabIds());

        return query.HasPublishedFilter ? query : query.AddFilter_Published(true);
    }

    private static bool IsDueForDownload(string id) =>
        (Time.LocalNow - GetLastWriteDate(id)).TotalSeconds >= delayBeforeFileCanBeUpdated;
}
