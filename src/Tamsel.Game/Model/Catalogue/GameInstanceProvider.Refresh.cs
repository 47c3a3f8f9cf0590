using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Corvane.Framework.Tracking;
using FrameworkLog = Corvane.Framework.Core.Log;

namespace Tamsel.Game.Model;

public static partial class GameInstanceProvider
{
    /// <summary>Seconds between two periodic online fetches.</summary>
    public const int refreshDelay = 1200;

    /// <summary>Seconds after its last fetch at which a cached game's folder is deleted.</summary>
    public const int cacheLifetime = 2400;

    /// <summary>The catalogue that the running refresh is putting together. Changes made meanwhile go in too.</summary>
    private static OrderedDictionary<string, GameInstance>? gamesOfRefresh;

    public static bool isRefreshInProgress => gamesOfRefresh is not null;

    public static bool IsRefreshInProgress() => isRefreshInProgress;

    /// <summary>Fills the catalogue, and keeps it fresh for as long as the application runs.</summary>
    public static void Process()
    {
        RegisterOnGameFetched(TellFeedOfFetch);
        RoutineHost.StartRoutine(ProcessImpl());
    }

    /// <summary>Starts to rebuild the catalogue from all sources, unless that is under way.</summary>
    public static void Refresh()
    {
        if (!isRefreshInProgress)
            SystemUpdater.StartCoroutine(RefreshImpl(FetchProcess.All));
    }

    public static IEnumerator RefreshImpl(FetchProcess fetchTarget)
    {
        Log("RefreshImpl START");
        var watch = new RoutineWatch();
        var fetched = gamesOfRefresh = [];
        try
        {
            ScriptManager.ExecuteFunction(scriptId, scriptFunc_Reset);
            lastFetchDates.Clear();
            if (fetchTarget.HasFlag(FetchProcess.Fixed))
                yield return FetchFixedGames(fetched);
            if ((fetchTarget & (FetchProcess.Local | FetchProcess.Cache)) != 0)
                yield return FetchLocal(fetched);
            if (fetchTarget.HasFlag(FetchProcess.Online))
                yield return FetchOnline();

            games.Clear();
            games.AddRange(fetched.Values.Distinct());
            onGameFetched?.Invoke();
        }
        finally
        {
            if (gamesOfRefresh == fetched)
                gamesOfRefresh = null;
        }

        watch.Report("RefreshImpl END - {0} games loaded, {1} frames, {2:0.000}s", fetched.Count);
        Track("Start fetch End", ("duration", watch.Seconds));
    }

    /// <summary>Puts the built-in games into a map.</summary>
    public static IEnumerator FetchFixedGames(IDictionary<string, GameInstance> res)
    {
        var watch = new RoutineWatch();
        int countBefore = res.Count;
        var builtIn = FixedGameInstanceManager.Instance;
        var fromRecords = (builtIn.GetData() ?? []).Select(builtIn.ToGameInstance).OfType<GameInstance>();
        foreach (var game in fromRecords.Concat(builtIn.GetFixedGames()))
            res[game.Sha1] = game;

        watch.Report("FetchFixedGames END - {0} games, {1} frames, {2:0.000}s", res.Count - countBefore);
        yield break;
    }

    /// <summary>Reads into a map the stored games that it lacks, the player's own first.</summary>
    public static IEnumerator FetchLocal(IDictionary<string, GameInstance> res)
    {
        var watch = new RoutineWatch();
        var slice = new TimeSlice();
        int countBefore = res.Count;
        var files = StoredFiles(GameInstance.savePathLocal).Concat(StoredFiles(GameInstance.savePathCache));
        foreach (string file in files.Where(IsGameFile))
        {
            LoadGameInstance(file, res);
            if (slice.IsOver)
                yield return slice.WaitForNext();
        }

        watch.Report("FetchLocal END - {0} games, {1} frames, {2:0.000}s", res.Count - countBefore);
    }

    /// <summary>Deletes the folders of cached games that are no longer fetched. The games stay listed.</summary>
    public static IEnumerator CleanCache()
    {
        if (!Directory.Exists(GameInstance.savePathCache))
            yield break;

        Log("CleanCache START");
        var watch = new RoutineWatch();
        var slice = new TimeSlice();
        int deleted = 0;
        foreach (string folder in Directory.GetDirectories(GameInstance.savePathCache))
        {
            var age = Time.LocalNow - GetLastWriteDate(Path.GetFileName(folder));
            if (age.TotalSeconds > cacheLifetime && TryWriting(() => IOUtils.Delete(folder)))
                deleted++;
            if (slice.IsOver)
                yield return slice.WaitForNext();
        }

        watch.Report("CleanCache END - {0} games deleted - {1} frames, {2:0.000}s", deleted);
    }

    private static IEnumerator ProcessImpl()
    {
        yield return RefreshImpl(FetchProcess.All & ~FetchProcess.Online);
        int knownCount = games.Count;
        while (true)
        {
            var watch = new RoutineWatch();
            yield return FetchOnline();
            Log("New games downloaded: {0}", games.Count != knownCount);
            knownCount = games.Count;
            Track("Refresh fetch End", ("duration", watch.Seconds));
            onGameFetched?.Invoke();
            yield return CleanCache();
            yield return Wait.Seconds(refreshDelay);
        }
    }

    private static bool IsGameFile(string path) =>
        path.EndsWith(GameInstance.FileExtension, StringComparison.Ordinal)
        && !path.EndsWith(GameInstance.MetaFileExtension, StringComparison.Ordinal);

    /// <summary>The files in the game folders under a root, as they are now.</summary>
    private static List<string> StoredFiles(string root) =>
        Directory.Exists(root) ? [.. Directory.GetDirectories(root).Order().SelectMany(Directory.GetFiles)] : [];

    /// <summary>Logs a failure, so that a full disk or one bad game doesn't end the routine that asked.</summary>
    private static bool TryWriting(Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception error)
        {
            FrameworkLog.ExceptionCategory(LogId, error);
            return false;
        }
    }

    private static void Track(string eventName, params (string Name, object? Value)[] properties)
    {
        TrackingManager.Instance.LogEvent(eventName, properties.ToDictionary());
    }
}
