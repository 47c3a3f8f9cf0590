namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    /// <summary>The friend code of a profile id; null when the text isn't one.</summary>
    public string? ToShortString(string? str) => FriendCode.Of(str);

    /// <summary>The profile id of a friend code; null when the text isn't one.</summary>
    public string? FromShortString(string? str) => FriendCode.ToProfileId(str);

    /// <inheritdoc cref="GetFriend"/>
    public bool IsFriend(string? id) => GetFriend(id) is not null;

    /// <param name="id">A profile id or a friend code.</param>
    public FriendModel? GetFriend(string? id) =>
        string.IsNullOrEmpty(id) ? null : GetFriendByProfileID(allFriends, FromShortString(id) ?? id);

    /// <summary>Looks under one origin, or under all when none is given.</summary>
    public FriendModel? GetFriendByID(IEnumerable<FriendModel> list, string? id, string? origin = null) =>
        id is null
            ? null
            : list.FirstOrDefault(friend =>
                string.IsNullOrEmpty(origin) ? friend.ids.Values.Contains(id) : friend.GetId(origin) == id);

    public FriendModel? GetFriendByProfileID(IEnumerable<FriendModel> list, string? id) =>
        list.FirstOrDefault(friend => friend.profileID == id);

    /// <summary>The friend who holds this very profile object, in the list or else among all friends.</summary>
    public FriendModel? GetFriendByProfileModel(IEnumerable<FriendModel>? list, ProfileModel profile) =>
        (list ?? allFriends).FirstOrDefault(friend => friend.profileModel == profile);

    /// <summary>The first friend with the same Facebook id, invitation token or name.</summary>
    public FriendModel? CheckListForDuplicate(IEnumerable<FriendModel>? list, FriendModel model) =>
        list?.FirstOrDefault(friend =>
            (friend.fbID is not null && friend.fbID == model.fbID)
            || (friend.inviteToken is not null && friend.inviteToken == model.inviteToken)
            || friend.name == model.name);

    public int GetNumberOfFriends(bool playing) => allFriends.Count(friend => friend.isPlaying == playing);

    /// <summary>Of those who don't play, the ones invited today are left out.</summary>
    public List<FriendModel> GetAllFriends(bool playing) =>
        [.. allFriends.Where(friend => friend.isPlaying == playing && (playing || !WasInvitedToday(friend)))];

    public List<FriendModel> GetAllFriendsToInvite() =>
        [.. allFriends.Where(friend => !friend.isPlaying && !friend.shallNotInvite)];

    /// <exception cref="NotSupportedException">Always.</exception>
    public List<FriendModel> GetListOfFriendScore() =>
        throw new NotSupportedException("Wait for OnlineProfile / ProfileModel merge");

    private bool WasInvitedToday(FriendModel friend) => friend.fbID is { } id && friendsInvitedToday.Contains(id);
}
