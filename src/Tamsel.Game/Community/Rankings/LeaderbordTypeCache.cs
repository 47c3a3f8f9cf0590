using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Community;

/// <summary>
/// One kind of per-game score table, kept as files in the prototype store. Greater values are better.
/// </summary>
/// <param name="prefix">Names the kind, and starts the name of each of its files.</param>
public sealed class LeaderbordTypeCache<T>(string prefix)
    where T : IComparable<T>
{
    private const int CacheLifetimeSeconds = 5 * 60 * 60;

    private readonly Dictionary<string, T> localBests = [];

    private readonly TempCache<string, Leaderboard<T>> cache =
        CacheHelper.Get<string, Leaderboard<T>>(prefix, CacheLifetimeSeconds);

    public Leaderboard<T>? GetLeaderboard(string gameId) => cache.Get(gameId);

    /// <summary>The local player's best value as far as it is known; the type's default when it isn't.</summary>
    public T? GetCachedScoreLocal(string gameId)
    {
        if (localBests.TryGetValue(gameId, out T? best))
            return best;

        return cache.Get(gameId) is { } table ? table.Get(LocalPlayer.Id) : default;
    }

    public IEnumerator GetScoreLocal(string gameId, ProcessResult<T> res) => GetScore(gameId, LocalPlayer.Id, res);

    /// <summary>Sets the result without finishing it, and leaves it alone when the table can't be had.</summary>
    public IEnumerator GetScore(string gameId, string profileId, ProcessResult<T> res)
    {
        if (!CanServe(gameId, profileId))
        {
            res.Code = 0;
            yield break;
        }

        if (profileId == LocalPlayer.Id && localBests.TryGetValue(gameId, out T? best))
        {
            (res.Code, res.Data) = (StatusCodes.Ok, best);
            yield break;
        }

        yield return EnsureFetched(gameId);
        if (cache.Get(gameId) is { } table)
            (res.Code, res.Data) = (StatusCodes.Ok, table.Get(profileId));
    }

    public IEnumerator UpdateScoreLocal(string gameId, T value) => UpdateScore(gameId, LocalPlayer.Id, value);

    /// <summary>Records a value, and stores the table unless the stored one holds a better value.</summary>
    public IEnumerator UpdateScore(string gameId, string profileId, T value)
    {
        bool isLocal = profileId == LocalPlayer.Id;
        if (!CanServe(gameId, profileId) || (isLocal && !TryRaiseLocalBest(gameId, value)))
            yield break;

        GetOrCreateTable(gameId).Update(profileId, value);
        var download = new OperationResult<Leaderboard<T>>();
        yield return Download(gameId, download);

        // Uploading without having seen the stored table would wipe everybody else's scores.
        if (download is not ({ Successful: true, HasData: true } or { Code: StatusCodes.NotFound }))
            yield break;

        Leaderboard<T> table = GetOrCreateTable(gameId);
        if (table.values.Find(entry => entry.id == profileId) is { val: { } stored } && stored.CompareTo(value) > 0)
        {
            if (isLocal)
                localBests[gameId] = stored;
            yield break;
        }

        table.Update(profileId, value);
        yield return OnlinePrototypeHelper.Upload(prefix + gameId, table);
    }

    public IEnumerator EnsureFetched(string gameId)
    {
        if (cache.Get(gameId) is null)
            yield return ForceFetch(gameId);
    }

    /// <summary>Reads the table from the store, whatever <paramref name="force"/> says.</summary>
    public IEnumerator ForceFetch(string gameId, bool force = true) => Download(gameId, new());

    private static bool CanServe(string gameId, string profileId) =>
        SystemCore.Instance.IsInitialized && !string.IsNullOrEmpty(gameId) && !string.IsNullOrEmpty(profileId);

    private IEnumerator Download(string gameId, OperationResult<Leaderboard<T>> result)
    {
        yield return OnlinePrototypeHelper.Download(prefix + gameId, result);
        if (result is { Successful: true, Data: { } table })
            cache.Put(gameId, table);
    }

    private bool TryRaiseLocalBest(string gameId, T value)
    {
        if (localBests.TryGetValue(gameId, out T? best) && best.CompareTo(value) > 0)
            return false;

        localBests[gameId] = value;
        return true;
    }

    private Leaderboard<T> GetOrCreateTable(string gameId)
    {
        if (cache.Get(gameId) is { } cached)
            return cached;

        var table = new Leaderboard<T>();
        cache.Put(gameId, table);
        return table;
    }
}
