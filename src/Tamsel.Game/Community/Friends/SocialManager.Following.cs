using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Newtonsoft.Json;
using Tamsel.Engine.Text;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    /// <summary>A player with this many followers is no longer told of each new one.</summary>
    private const int PopularFollowerCount = 10;

    /// <summary>Following a player from their profile tells them only when they have been away for longer.</summary>
    private static readonly TimeSpan AbsenceWorthNotifying = TimeSpan.FromHours(4);

    private bool _isRefreshingFriendProfiles;

    /// <summary>Below this many friends, influencers are looked for.</summary>
    [JsonIgnore]
    public int minimumAutoFriend { get; set; } = 20;

    [JsonIgnore]
    public float tresholdToHideFriendInDays { get; set; } = 90;

    /// <summary>A player who was last seen at most this long ago counts as online.</summary>
    [JsonIgnore]
    public float onlineTresholdInMinutes { get; set; } = 20;

    public static bool GooglePlayWithFriendsEnabled() => false;

    /// <summary>Follows a player without telling them, or gives the friend that they already are.</summary>
    public FriendModel AddFriend(string id, string? imageURL = null, string? origin = null, string? originId = null)
    {
        if (GetFriendByID(allFriends, id) is not { } friend)
        {
            friend = new FriendModel(id, imageURL, origin, originId);
            allFriends.Add(friend);
            if (!friend.IsAutoFriend())
                TrackFollow(id, origin);
        }

        RefreshFriendLabel();
        return friend;
    }

    /// <summary>Follows the player of a friend code; false when the text isn't one.</summary>
    public bool AddFriendByShortID(string? str)
    {
        if (FromShortString(str) is not { } profileId)
            return false;

        SystemUpdater.StartCoroutine(FollowByCode(profileId));
        return true;
    }

    /// <summary>Follows a player, and reports the friend once their profile has been asked for.</summary>
    public void AddFriendByProfileID(
        string str, string? origin = null, string? originId = null, Action<FriendModel>? onModelFetched = null) =>
        SystemUpdater.StartCoroutine(Follow(str, origin, originId, onModelFetched));

    public FriendModel AddFriendByProfile(ProfileModel model)
    {
        if (GetFriendByID(allFriends, model.profileID) is { } known)
            return known;

        FriendModel friend = AddFriend(model.profileID);
        friend.profileModel = model;
        OnNewFriendAdded(friend);
        Announce("MainMenu.SubscribeSuccessfull", model);
        if (WantsFollowNotification(model) && Now - model.lastConnectionTime > AbsenceWorthNotifying)
        {
            RegisterFollowNotif(model.profileID);
            if (!AppVersion.IsEditor)
                NotifyFollow(model, subCategory: "follow", uniqueId: "newFollower");
        }

        return friend;
    }

    /// <summary>Counts the local player among the friend's followers.</summary>
    public void OnNewFriendAdded(FriendModel newFriend)
    {
        PostScoreIncremental(1, newFriend.profileID, newFriend.profileModel, FollowersBoard);
        newFriend.profileModel?.UIRefresher.RefreshBlocks();
        RefreshFriendProfile();
    }

    public void RemoveFriendByProfile(ProfileModel model) => RemoveFriendByProfileID(model.profileID);

    /// <summary>Unfollows on this device only: the player keeps their count of followers.</summary>
    public void RemoveFriendByProfileID(string? profileID)
    {
        if (GetFriendByID(allFriends, profileID) is not { } friend)
            return;

        allFriends.Remove(friend);
        allNewsFeedMessages.RemoveAll(post => post.senderId == profileID);
        string channel = NewsJournal.Of(friend.profileID);
        TimelineManager.Instance.ClearCache(channel);
        allTimelineLastRefreshDate.Remove(channel);
        if (friend.profileModel is { } profile)
        {
            Announce("MainMenu.UnsubscribeSuccessfull", profile);
            profile.UIRefresher.RefreshBlocks();
        }

        RefreshFriendLabel();
    }

    /// <summary>Fetches every friend's profile afresh and redraws the list, unless that is already under way.</summary>
    public void RefreshFriendProfile()
    {
        if (!_isRefreshingFriendProfiles)
            SystemUpdater.StartCoroutine(RefreshFriendProfiles());
    }

    /// <summary>The backend has no list of influencers to offer, so this only reports that some are wanted.</summary>
    public void DownloadInfluencers()
    {
        if (allFriends.Count < minimumAutoFriend)
            Log.Debug("StartDownload Influencer");
    }

    public void RemoveInactiveAutoFriend(IEnumerable<FriendModel> friendToRemove)
    {
        foreach (FriendModel friend in friendToRemove.ToArray())
            RemoveFriendByProfileID(friend.profileID);

        DownloadInfluencers();
    }

    public void DEBUG_RemoveFriendByOrigin(string origin)
    {
        foreach (FriendModel friend in allFriends.Where(friend => friend.ids.ContainsKey(origin)).ToArray())
            allFriends.Remove(friend);
    }

    private static void TrackFollow(string id, string? origin) =>
        TrackingManager.Instance.LogEvent("FriendRequestReceived", new Dictionary<string, object?>
        {
            ["sender"] = id,
            ["receiver"] = LocalPlayer.Id,
            ["accepted"] = true,
            ["origin"] = origin,
        });

    private static void Announce(string key, ProfileModel profile)
    {
        string text = LocalizationManager.Instance.GetIndexed(key, Markup.Escape(profile.name));
        GameInterface.ShowDiscreteNotif(text);
    }

    private IEnumerator Follow(string profileId, string? origin, string? originId, Action<FriendModel>? onFetched)
    {
        bool isNew = GetFriendByID(allFriends, profileId) is null;
        FriendModel friend = AddFriend(profileId, imageURL: null, origin, originId);
        yield return friend.FetchProfile();
        if (isNew)
            OnNewFriendAdded(friend);

        onFetched?.Invoke(friend);
    }

    private IEnumerator FollowByCode(string profileId)
    {
        const string Kind = "friendCodeAdded";
        if (IsFriend(profileId))
            yield break;

        yield return Follow(profileId, origin: null, originId: null, friend =>
        {
            if (friend.profileModel is { } profile
                && WantsFollowNotification(profile)
                && profile.IsNotificationAuthorized(Kind))
            {
                NotifyFollow(profile, subCategory: "friendCode", uniqueId: Kind);
            }
        });
    }

    private bool WantsFollowNotification(ProfileModel profile) =>
        profile.followersCount < PopularFollowerCount && CanSendFollowNotif(profile.profileID);

    private void NotifyFollow(ProfileModel profile, string subCategory, string uniqueId) =>
        Notify(profile.profileID, "follow", $"{SenderName} started to follow you", "fanBase", subCategory, uniqueId);

    private IEnumerator RefreshFriendProfiles()
    {
        _isRefreshingFriendProfiles = true;
        Dictionary<string, ProfileModel?> fetched = [];
        yield return ProfileManager.ForceFetch(allFriends.Select(friend => friend.profileID), fetched);
        foreach (FriendModel friend in allFriends)
        {
            if (fetched.GetValueOrDefault(friend.profileID) is not { } fresh)
                continue;

            friend.profileModel?.UIRefresher.RefreshBlocks();
            friend.profileModel = fresh;
        }

        _isRefreshingFriendProfiles = false;
        RefreshFriendsScrollArea();
    }
}
