using System.Collections;
using System.Text;
using Corvane.Framework.Online;
using Corvane.Framework.Script;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

// The publication of the local player's profile, and recent copies of other players'.
public sealed partial class SocialManager
{
    private const string ProfileBlobSuffix = "/profile";
    private const float RepublishDelaySeconds = 360;
    private const float SuspendedPublicationDelaySeconds = 30;

    private static readonly TimeSpan CachedProfileLifetime = TimeSpan.FromMinutes(15);

    private readonly Dictionary<string, DateTime> allCachedProfileDate = [];
    private bool isSchedulingProfile;

    [JsonIgnore]
    public Dictionary<string, ProfileModel> allCachedProfile { get; } = [];

    /// <summary>Suspends the background publication of the local player's profile.</summary>
    [JsonIgnore]
    public bool temporaryForbidRefreshPlayerProfile { get; set; }

    public void UploadPlayerData() => ProfileManager.UpdateLocalAndPublish();

    public IEnumerator WaitRefreshPlayerProfileOnline()
    {
        do
        {
            yield return Wait.EndOfFrame;
        }
        while (!OnlineCore.Available);

        NeedToRefreshPlayerProfileOnline(needToSchedule: true);
    }

    /// <summary>Publishes the profile. One further publication can be scheduled in a run.</summary>
    public void NeedToRefreshPlayerProfileOnline(bool needToSchedule)
    {
        bool isSuspended = temporaryForbidRefreshPlayerProfile;
        if (!isSuspended)
            UploadPlayerData();
        if (isSchedulingProfile || !(needToSchedule || isSuspended))
            return;

        isSchedulingProfile = true;
        float delay = isSuspended ? SuspendedPublicationDelaySeconds : RepublishDelaySeconds;
        ScriptUtils.CallDelayed(delay, () => NeedToRefreshPlayerProfileOnline(needToSchedule: true));
    }

    public ProfileModel GeneratePlayerProfile() => new();

    /// <summary>Keeps another player's profile; the local player's own is never kept here.</summary>
    public void CacheProfile(ProfileModel model)
    {
        if (model.IsMine())
            return;

        allCachedProfile[model.profileID] = model;
        allCachedProfileDate[model.profileID] = Now;
    }

    public bool IsCachedProfileUsable(string? profileID) =>
        allCachedProfileDate.TryGetValue(profileID ?? "", out DateTime date) && Now - date < CachedProfileLifetime;

    /// <summary>The cached profile, or null when there is none or it is too old.</summary>
    public ProfileModel? GetUsableCachedProfile(string? profileID) =>
        IsCachedProfileUsable(profileID) ? allCachedProfile.GetValueOrDefault(profileID ?? "") : null;

    /// <summary>
    /// Downloads profiles in one request, caches them and appends them to <paramref name="profiles"/>.
    /// </summary>
    public IEnumerator FetchPlayerProfiles(
        IEnumerable<string> listOfProfileID, BatchOperationResult<Blob> batchResult, List<ProfileModel> profiles)
    {
        string[] names = [.. listOfProfileID.Select(id => id + ProfileBlobSuffix)];
        if (OnlineCore.LoggedIn)
            yield return StorageMapper.GetStorage(StorageDurability.Medium).GetBatch(names, batchResult);
        if (!batchResult.Successful)
        {
            Log.Trace("Shit happened");
            yield break;
        }

        foreach (ProfileModel profile in (batchResult.Data ?? []).Select(ReadProfile).OfType<ProfileModel>())
        {
            profiles.Add(profile);
            CacheProfile(profile);
            GetFriendByProfileID(allFriends, profile.profileID)?.profileModel?.UIRefresher.RefreshBlocks();
        }
    }

    /// <summary>Does nothing: <c>GameInterface.DisplayProfile</c> shows profiles.</summary>
    public void DisplayPlayerProfile(ProfileModel? model, KTWElement? container, string? category)
    {
    }

    /// <summary>Also forgets every friend, whatever their origin.</summary>
    public void FacebookLogOut()
    {
        KTUser.Facebook?.LogOut();
        allFriends = [];
    }

    public string? GetGoogleID() => KTUser.GooglePlay is { } google && google.IsConnected() ? google.GetUserId() : null;

    /// <summary>Writes into the local player's profile what only the moment of publication can tell.</summary>
    internal void StampProfile(ProfileModel profile)
    {
        profile.lastConnectionTime = Now;
        profile.countryCode = KTUserData.Instance.GetCountryCode();

        // A record that is initialised before this one may publish first.
        profile.blockedUsers = [.. blockedUsers?.Keys ?? []];
    }

    private static ProfileModel? ReadProfile(Blob blob)
    {
        if (blob.Content is not { Length: > 0 } json)
            return null;

        try
        {
            var profile = JsonConvert.DeserializeObject<ProfileModel>(Encoding.UTF8.GetString(json));
            if (profile is not null)
                ProfileManager.OnProfileLoaded(blob.Name[..^ProfileBlobSuffix.Length], profile);
            return profile;
        }
        catch (JsonException error)
        {
            Log.Exception(error, "SocialManager FetchPlayerProfiles:");
            return null;
        }
    }
}
