/*
 * Fetches clubs by id or by search, answering from timed caches where it can. Both fetches are
 * coroutines that append to a list owned by the caller, which is complete only once the coroutine
 * has ended. What the cache lacks is requested online after the wait for the login, then cached
 * and appended. Failures are logged and not thrown, so the caller sees them as missing clubs.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Corvane.Framework.Social;

public static partial class OnlineCacheHelper
{
    private const int ClubCacheSeconds = 600;
    private const int SearchCacheSeconds = 300;

    /// <summary>The key under which a search is cached.</summary>
    public static string GetGroupQueryId(GroupQuery query) =>
        string.Join("&&", (query.Filters ?? []).Select(filter => $"{filter.Field}{filter.Operator}{filter.Value}"));

    /// <summary>
    /// Cached clubs come first and fetched ones after them, so the result doesn't follow the order
    /// of the entries. As this is an iterator, the null checks run at its first step and not at the
    /// call.
    /// </summary>
    public static IEnumerator GetClubs(
        IEnumerable<string> entries, List<Group> resultClubs, bool forceRefresh = false,
        BatchOperationResult<Group>? result = null, string? referenceLeaderboard = null, bool isV2 = false)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(resultClubs);
        var cache = CacheHelper.Get<string, Group>(nameof(GetClubs), ClubCacheSeconds);
        // With A, B and C asked for and B cached, only A and C are requested. A forced refresh
        // skips the lookup, but its clubs are still cached below.
        List<string> missing = forceRefresh ? [.. entries] : TakeCachedClubs(cache, [.. entries], resultClubs);
        // Ends without waiting for a login, and leaves a result object passed by the caller
        // untouched.
        if (missing.Count == 0)
            yield break;

        result ??= new();
        Trace($"GetClubs: Requesting {missing.Count} clubs online.");
        yield return UntilLoggedIn();
        yield return SystemUpdater.StartCoroutine(
            GroupService.Instance.GetGroups(missing, result, referenceLeaderboard, isV2, false));
        if (!result.Successful)
        {
            // Clubs already taken from the cache remain in the list, so a failed request can still
            // leave a partial result.
            Error($"GetClubs: Request failure code:{result.Code}");
        }
        else if (result.Data is not { } clubs)
        {
            Error("GetClubs: failure. results.Data is null.");
        }
        else
        {
            Trace($"GetClubs: Request successful ! Retrieved {clubs.Count} clubs.");
            resultClubs.AddRange(clubs);
            clubs.ForEach(club => cache.Put(club.GroupId ?? "", club));
        }
    }

    public static IEnumerator GetJoinableClubs(GroupQuery groupQuery, List<Group> groupsFound)
    {
        ArgumentNullException.ThrowIfNull(groupQuery);
        ArgumentNullException.ThrowIfNull(groupsFound);
        var cache = CacheHelper.Get<string, List<Group>>(nameof(GetJoinableClubs), SearchCacheSeconds);
        Trace("GetJoinableClubs: Preparing fetch request.");
        // The key follows the order of the filters, so the same filters in another order are
        // looked up as a different search.
        string id = GetGroupQueryId(groupQuery);
        Trace("GetJoinableClubs: Check cache data.");
        // An empty list is a hit too: a search that found nothing isn't sent again while its entry
        // is cached.
        if (cache.Get(id) is { } cached)
        {
            Trace("GetJoinableClubs: Entry found in cache with the exact same criteria !");
            groupsFound.AddRange(cached);
            yield break;
        }

        Trace("GetJoinableClubs: No cache found, requesting online...");
        yield return UntilLoggedIn();
        var retry = new RetryOptions { MaxRetries = 3, BaseRetryDelay = 1, Incrementer = RetryOptions.NoopIncrementer };
        var result = new BatchOperationResult<Group>();
        yield return GroupService.Instance.QueryGroups(groupQuery, result, retry);
        if (!result.Successful)
        {
            Error($"GetJoinableClubs: failure. Code:{result.Code}");
        }
        else if (result.Data is not { } clubs)
        {
            Error("GetJoinableClubs: failure. results.Data is null.");
        }
        else
        {
            Trace($"GetJoinableClubs: success. Retrieved {clubs.Count} clubs.");
            cache.Put(id, clubs);
            // The elements are copied over, so the caller can change its list without altering the
            // cached one.
            groupsFound.AddRange(clubs);
        }
    }

    /// <returns>The ids that the cache lacks.</returns>
    private static List<string> TakeCachedClubs(TempCache<string, Group> cache, string[] ids, List<Group> resultClubs)
    {
        Trace($"GetClubs: Check cache for {ids.Length} groups");
        var missing = new List<string>();
        // Splits the ids in one pass: clubs that are found go to the caller's list, and ids that
        // aren't go to the missing ones.
        cache.GetAll(ids, resultClubs, missing);
        Trace($"GetClubs: Found {resultClubs.Count}/{ids.Length} in cache.");
        return missing;
    }
}
