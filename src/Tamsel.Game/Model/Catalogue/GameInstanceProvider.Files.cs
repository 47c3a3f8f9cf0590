/*
 * Gathers the paths and names of game files into one dictionary, keyed by the id of the game that
 * each belongs to. The routine goes through the local files, the cache and then the prototype file
 * store, as the flags ask, and hands each path to FillGameFile, which works out the id from the
 * path alone. The overloads with a callback wrap the one that fills a caller's dictionary, which
 * other routines can wait for directly.
 */
using System.Collections;
using Corvane.Framework.Online;
using Vestrale.Replay;

namespace Tamsel.Game.Model;

// Which files, on the device and in the prototype file store, belong to which game.
public static partial class GameInstanceProvider
{
    /// <summary>Starts the name of a game in the prototype file store.</summary>
    public const string onlineGamePrefix = "gameInst-";

    private const string OnlineScorePrefix = "lb-score-";
    private const string OnlineUserPrefix = "user-";

    public static void FetchAll(Action<Dictionary<string, List<string>>>? onFetched) =>
        FetchAll(FetchProcess.All, onFetched);

    /// <summary>Calls back with the files of every game, by the game's id.</summary>
    public static void FetchAll(FetchProcess target, Action<Dictionary<string, List<string>>>? onFetched)
    {
        if (onFetched is not null)
            RoutineHost.StartRoutine(FetchAllImpl(target, onFetched));
    }

    public static IEnumerator FetchAllImpl(FetchProcess target, Action<Dictionary<string, List<string>>> onFetched)
    {
        var files = new Dictionary<string, List<string>>();
        yield return FetchAllImpl(target, files);
        onFetched(files);
    }

    public static IEnumerator FetchAllImpl(FetchProcess target, Dictionary<string, List<string>> res)
    {
        // Fixed has no branch here, so built-in games add no files, even under All.
        if (target.HasFlag(FetchProcess.Local))
            StoredFiles(GameInstance.savePathLocal).ForEach(file => FillGameFile(res, file));
        if (target.HasFlag(FetchProcess.Cache))
            StoredFiles(GameInstance.savePathCache).ForEach(file => FillGameFile(res, file));
        if (!target.HasFlag(FetchProcess.Online))
            yield break;

        var listing = new OperationResult<List<string>>();
        yield return OnlinePrototypeHelper.List(listing);
        // After a failed listing, the device's files gathered so far stay in the dictionary and
        // the routine ends normally.
        if (listing.Successful)
            listing.Data?.ForEach(name => FillGameFile(res, name));
    }

    /// <summary>Files a path under the id of the game that it belongs to, if any.</summary>
    public static void FillGameFile(Dictionary<string, List<string>> res, string filePath)
    {
        if (GameIdOfFile(filePath) is not { } id)
            return;

        res.TryAdd(id, []);
        res[id].Add(filePath);
    }

    private static string? GameIdOfFile(string path)
    {
        string name = Path.GetFileName(path);
        string extension = Path.GetExtension(name);
        if (name.StartsWith(OnlineUserPrefix, StringComparison.Ordinal))
            return null;
        // A replay's name starts with the game's id and an underscore: "abc_p1" with a replay
        // suffix gives "abc".
        if (extension is ReplayManager.replaySuffix or ReplayManager.replayBestSuffix)
            return Path.GetFileNameWithoutExtension(name).Split('_')[0];
        if (name.StartsWith(onlineGamePrefix, StringComparison.Ordinal))
            return IdAfter(onlineGamePrefix, name);
        if (name.StartsWith(OnlineScorePrefix, StringComparison.Ordinal))
            return IdAfter(OnlineScorePrefix, name);

        // A game's document is known by its folder instead: "Games/abc/x" with the game extension
        // gives "abc". Other files give null and are left out.
        return extension == GameInstance.FileExtension ? Path.GetFileName(Path.GetDirectoryName(path)) : null;
    }

    /// <summary>
    /// A name without the prefix only loses its extension, so FetchOnlineList can pass plain ids as
    /// well as store names.
    /// </summary>
    private static string IdAfter(string prefix, string file) =>
        Path.GetFileNameWithoutExtension(file).Replace(prefix, "");
}
