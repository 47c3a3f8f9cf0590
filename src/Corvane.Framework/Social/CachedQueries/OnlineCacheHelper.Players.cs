/*
 * Fetches player profiles by id inside a coroutine, asking the online service only for ids that
 * the cache lacks. GetPlayers gathers cached and downloaded profiles in one dictionary,
 * ReadProfiles fills it from the answered blobs, and ReadProfile turns a blob's JSON into an
 * object. A null value in that dictionary means a player whose profile is empty; such nulls are
 * cached, left out of the caller's list and named in a warning.
 */
using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Online;
using Newtonsoft.Json;

namespace Corvane.Framework.Social;

public static partial class OnlineCacheHelper
{
    private const int ProfileCacheSeconds = 300;
    private const string ProfileSuffix = "/profile";

    /// <summary>Reads published profiles. That a player has none is cached too.</summary>
    public static IEnumerator GetPlayers<T>(IEnumerable<string> entries, List<T> resultPlayers)
        where T : class
    {
        // In an iterator these checks run at the coroutine's first step, not when GetPlayers is
        // called.
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(resultPlayers);
        var cache = CacheHelper.Get<string, T?>(nameof(GetPlayers), ProfileCacheSeconds);
        var profiles = new Dictionary<string, T?>();
        var missing = new List<string>();
        Trace("GetPlayers: Check cache.");
        cache.GetAll(entries, profiles, missing);
        Trace($"GetPlayers: Found {profiles.Count} in cache.");

        if (missing.Count > 0)
        {
            Trace($"GetPlayers: Requesting {missing.Count} profiles online.");
            yield return UntilLoggedIn();
            var result = new BatchOperationResult<Blob>();
            yield return ProfileService.Instance.GetProfiles(missing, result);
            // A failed request does not end the method, so the profiles found in the cache still
            // reach the caller.
            if (!result.Successful)
            {
                Error($"GetPlayers: Request failure code:{result.Code}");
            }
            else if (result.Data is { } blobs)
            {
                ReadProfiles(blobs, profiles);
            }
            else
            {
                Error("GetPlayers: failure. results.Data is null.");
                yield break;
            }
        }

        cache.PutAll(profiles);
        // OfType drops the nulls, so the list can grow by fewer profiles than there were ids.
        resultPlayers.AddRange(profiles.Values.OfType<T>());
        WarnOfEmptyProfiles([.. profiles.Keys.Where(id => profiles[id] == null)]);
    }

    private static void ReadProfiles<T>(List<Blob> blobs, Dictionary<string, T?> profiles)
        where T : class
    {
        Trace($"GetPlayers: Request successful ! Retrieved {blobs.Count} profiles.");
        foreach (Blob blob in blobs)
        {
            if (blob.Name is not { } name || !name.EndsWith(ProfileSuffix, StringComparison.Ordinal))
                continue;

            // The name "abc/profile" gives the id "abc", the key under which the profile is
            // cached.
            string id = name[..^ProfileSuffix.Length];
            // Empty content is stored as null, but unreadable JSON stores nothing, so that id
            // stays out of the cache and the next call requests it again.
            if (blob.Content is not { Length: > 0 } content)
                profiles[id] = null;
            else if (ReadProfile<T>(content) is { } profile)
                profiles[id] = profile;
        }
    }

    private static T? ReadProfile<T>(byte[] content)
        where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(content), JsonUtils.jsonSettings);
        }
        catch (JsonException exception)
        {
            Error($"GetPlayers: Exception during deserialization {typeof(T).Name}:\n{exception.Message}");
            return null;
        }
    }

    private static void WarnOfEmptyProfiles(string[] ids)
    {
        if (ids.Length == 0)
            return;

        string lines = string.Concat(ids.Select(id => $"{id}\n"));
        Log.WarningCategory(LogId, "GetPlayers: Retrieved {0} empty profiles.\nNullProfiles:\n{1}", ids.Length, lines);
    }
}
