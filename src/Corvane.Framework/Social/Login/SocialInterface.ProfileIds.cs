/*
 * Translates user ids of this network into profile ids through IdMapperService. The service knows
 * accounts by a key made of network name and user id, which ToSocialKey builds and ByUserId takes
 * apart again. FetchProfileId and FetchProfileIds report through a callback and always ask the
 * service, while GetProfileIdBySocialId fills a dictionary and asks only for what its cache lacks.
 */
using System.Collections;
using Corvane.Framework.Online;

namespace Corvane.Framework.Social;

public partial class SocialInterface
{
    private const int ProfileIdCacheSeconds = 900;

    /// <summary>Calls back with the user id and its profile id, if the backend knows one.</summary>
    public void FetchProfileId(string socialId, Action<string, string?> onIdFetched) =>
        IdMapperService.Instance.GetIdMapping(ToSocialKey(socialId), new OperationResult<GetIDMappingAnswer>
        {
            Callback = result =>
            {
                // An id without a mapping gets no callback at all here, unlike in FetchProfileIds.
                foreach ((string userId, string profileId) in ByUserId(result.Data))
                    onIdFetched(userId, profileId);
            },
        });

    /// <summary>Calls back once for each user id, with null for those that have no profile.</summary>
    public void FetchProfileIds(IEnumerable<string?> socialIds, Action<string, string?> onIdFetched)
    {
        // The name is part of every key, so without it no account could be told from another
        // network's. The callback isn't called in this case.
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("FetchProfileIds: name is null");
            return;
        }

        var requested = new List<string>();
        foreach (string? id in socialIds)
        {
            // Skipped ids get no callback either, since only those in requested are reported.
            if (string.IsNullOrEmpty(id))
                Log.ErrorCategory(LogId, "FetchProfileIds: one requested ID is null or empty, ignoring it");
            else
                requested.Add(id);
        }

        IdMapperService.Instance.GetIdMapping(requested.ConvertAll(ToSocialKey), new OperationResult<GetIDMappingAnswer>
        {
            Callback = result => DeliverProfileIds(requested, result, onIdFetched),
        });
    }

    /// <summary>Fills in the profile id of each user id, or null, asking only for those that aren't cached.</summary>
    public IEnumerator GetProfileIdBySocialId(IEnumerable<string> socialIds, IDictionary<string, string?> profilesId)
    {
        // All networks share the cache, and two of them may use the same user id.
        var cache = CacheHelper.Get<string, string>("GetProfileIdBySocialId", ProfileIdCacheSeconds);
        Log.TraceCategory(LogId, "GetProfileIdBySocialId: Check cache data.");
        // Copied because the ids are gone through more than once below, and the caller's sequence
        // may be lazy.
        string[] requested = [.. socialIds];
        // Each id gets an entry, null when it isn't cached. That null marks it as missing for the
        // next step, and stays if the service has no answer.
        foreach (string id in requested)
            profilesId[id] = cache.Get(ToSocialKey(id));

        List<string> missing = [.. requested.Where(id => profilesId[id] == null).Select(ToSocialKey)];
        // With 5 ids requested and 2 missing, 3 came from the cache.
        int cachedCount = requested.Length - missing.Count;
        if (cachedCount > 0)
            Log.TraceCategory(LogId, "GetProfileIdBySocialId: Found {0} entries in cache.", cachedCount);
        if (missing.Count == 0)
            yield break;

        Log.TraceCategory(
            LogId, "GetProfileIdBySocialId: {0} were not found in cache, requesting online...", missing.Count);
        var result = new OperationResult<GetIDMappingAnswer>();
        yield return IdMapperService.Instance.GetIdsMapping(new() { Ids = missing }, result);
        TraceMappingOutcome(result);
        foreach ((string userId, string profileId) in ByUserId(result.Data))
        {
            profilesId[userId] = profileId;
            // Only ids that were found are cached, so one without a profile is asked for again
            // next time.
            cache.Put(ToSocialKey(userId), profileId);
        }
    }

    /// <summary>The name of an account among those of all networks.</summary>
    private string ToSocialKey(string userId) => $"{name}-{userId}";

    /// <summary>
    /// Keeps the mappings of this network and strips the prefix. With the name Net, the key Net-42
    /// becomes 42, while Other-42 is dropped. A null answer or a null mapping gives an empty
    /// dictionary.
    /// </summary>
    private Dictionary<string, string> ByUserId(GetIDMappingAnswer? answer)
    {
        string prefix = ToSocialKey("");
        return (answer?.IdMapping ?? [])
            .Where(mapping => mapping.Key.StartsWith(prefix, StringComparison.Ordinal))
            .ToDictionary(mapping => mapping.Key[prefix.Length..], mapping => mapping.Value);
    }

    private void DeliverProfileIds(
        List<string> requested, OperationResult<GetIDMappingAnswer> result, Action<string, string?> onIdFetched)
    {
        if (!result.Successful)
            Log.ErrorCategory(LogId, "GetIDMappingAnswer: request failed, code={0}", result.Code);
        else if (result.Data == null)
            Log.ErrorCategory(LogId, "GetIDMappingAnswer: r.Data is null");

        Dictionary<string, string> mapped = ByUserId(result.Data);
        foreach ((string userId, string profileId) in mapped)
            onIdFetched(userId, profileId);
        // Except also drops repeats: if 1, 2 and 2 were requested and only 1 is mapped, 2 is
        // reported once, with null. When the answer has no data, this reports each requested id
        // with null.
        foreach (string userId in requested.Except(mapped.Keys))
            onIdFetched(userId, null);
    }

    /// <summary>
    /// Only logs; the caller goes on to read the data whatever the outcome.
    /// </summary>
    private void TraceMappingOutcome(OperationResult<GetIDMappingAnswer> result)
    {
        if (!result.Successful)
            Log.TraceCategory(LogId, "GetProfileIdBySocialId: failure. Code:{0}", result.Code);
        else if (result.Data == null)
            Log.ErrorCategory(LogId, "GetProfileIdBySocialId: failure. results.Data is null.");
        else if (result.Data.IdMapping is not { } mapping)
            Log.ErrorCategory(LogId, "GetProfileIdBySocialId: failure. results.Data.IdMapping is null.");
        else
            Log.TraceCategory(LogId, "GetProfileIdBySocialId: success. Retrieved {0} profileId.", mapping.Count);
    }
}
