/*
 * Holds a followed player's ids by origin, and fetches their profile when the cache lacks it. The
 * ids dictionary is the one store behind profileID, fbID and googleID, which therefore stay out of
 * the JSON. The profile stays out too, so it has to be taken from the cache or fetched again
 * through DownloadProfile or FetchProfile.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Saves;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

/// <summary>A player whom the local player follows.</summary>
public sealed partial class FriendModel : SaveData
{
    /// <summary>The origin under which every friend has their profile id.</summary>
    public const string ManualOrigin = "manual";
    public const string AutoOrigin = "auto";
    public const string FacebookOrigin = "facebook";
    public const string GoogleOrigin = "google";

    private static readonly TimeSpan ReminderInterval = TimeSpan.FromDays(1);

    public FriendModel() => ids = [];

    /// <summary>Also starts the download of the friend's profile.</summary>
    public FriendModel(string profileId, string? imageUrl, string? origin, string? originId)
        : this()
    {
        // Must come before DownloadProfile, which looks the profile up by this id.
        profileID = profileId;
        imageURL = imageUrl;
        // Without an id of its own, the origin gets the profile id: origin "auto" for player "p"
        // gives manual = "p" and auto = "p", and IsAutoFriend then answers true. An empty origin
        // adds nothing.
        if (!string.IsNullOrEmpty(origin))
            ids[origin] = string.IsNullOrEmpty(originId) ? profileId : originId;

        DownloadProfile();
    }

    /// <summary>Null until it has been fetched.</summary>
    [JsonIgnore]
    public ProfileModel? profileModel { get; set; }

    [JsonIgnore]
    public string? fbName { get; set; }

    [JsonIgnore]
    public int ranking { get; set; }

    [JsonIgnore]
    public bool shallNotInvite { get; set; }

    /// <summary>
    /// Not saved, so each new object starts from 5 again.
    /// </summary>
    [JsonIgnore]
    public int maxNumberOfNotification { get; set; } = 5;

    [JsonIgnore]
    public string profileID
    {
        get => GetId(ManualOrigin) ?? "";
        set => SetId(ManualOrigin, value);
    }

    [JsonIgnore]
    public string? fbID
    {
        get => GetId(FacebookOrigin);
        set => SetId(FacebookOrigin, value);
    }

    [JsonIgnore]
    public string? googleID
    {
        get => GetId(GoogleOrigin);
        set => SetId(GoogleOrigin, value);
    }

    /// <summary>
    /// Restores the rule that ids is never null, which the id properties and IsAutoFriend rely on.
    /// </summary>
    public override void OnInitialized(bool fromSave) => ids ??= [];

    /// <summary>Takes the profile from the cache, or starts to fetch it.</summary>
    public void DownloadProfile()
    {
        // A cache miss also clears the profile held so far, which stays null until the fetch
        // succeeds.
        profileModel = ProfileManager.GetCached(profileID);
        if (profileModel is null)
            SystemUpdater.StartCoroutine(FetchProfile());
    }

    /// <summary>Whether the game, rather than the player, chose to follow them.</summary>
    public bool IsAutoFriend() => ids.ContainsKey(AutoOrigin);

    /// <summary>
    /// The interval must be exceeded, so exactly one day after the last reminder the answer is
    /// still false.
    /// </summary>
    public bool CanBeNotifiedOfYourPresence() =>
        numberOfTimeNotified <= maxNumberOfNotification
        && ReliableClock.Instance.NowUtc() - lastNotificationToComeBack > ReminderInterval;

    /// <exception cref="NotSupportedException">Always.</exception>
    public void SendInvitation(string targetId)
    {
        lastInvitationSent = ReliableClock.Instance.NowUtc();
        throw new NotSupportedException("Can't merge chat with mails?");
    }

    internal string? GetId(string origin) => ids.TryGetValue(origin, out string? id) ? id : null;

    /// <summary>
    /// A failed fetch leaves the current profile as it was. Callers that need the result, such as
    /// SocialManager.Follow, yield on this and then check profileModel for null.
    /// </summary>
    internal IEnumerator FetchProfile()
    {
        var result = new OperationResult<ProfileModel>();
        yield return ProfileManager.Fetch(profileID, result);
        if (result.Successful)
            profileModel = result.Data;
    }

    /// <summary>
    /// Null removes the origin instead of storing it, so a key in ids means that an id was given;
    /// an empty text is stored like any other.
    /// </summary>
    private void SetId(string origin, string? id)
    {
        if (id is null)
            ids.Remove(origin);
        else
            ids[origin] = id;
    }
}
