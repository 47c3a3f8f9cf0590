namespace Corvane.Framework.Social;

/// <summary>A friend of the player on Game Center.</summary>
public sealed class GameCenterFriend : Friend
{
    public string GameCenterId;

    public GameCenterFriend(PlatformUser profile)
        : base(FriendOrigin.GameCenter)
    {
        GameCenterId = profile.Id;
        ProfilePicture = profile.Image;
        Name = profile.UserName;
    }

    /// <summary>Does nothing: the network has no invitations.</summary>
    public override void InviteToPlay()
    {
    }
}
