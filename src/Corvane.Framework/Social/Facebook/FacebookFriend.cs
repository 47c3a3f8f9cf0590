using Corvane.Framework.Assets;

namespace Corvane.Framework.Social;

/// <summary>A friend of the player on Facebook.</summary>
public sealed class FacebookFriend() : Friend(FriendOrigin.Facebook)
{
    public string? FacebookId;
    public string? FacebookPictureUrl;

    /// <summary>Does nothing: invitations go through the app-request dialog.</summary>
    public override void InviteToPlay()
    {
    }

    /// <summary>Calls back when the download has ended, with or without a picture.</summary>
    public void DownloadProfilePicture(Action<FacebookFriend>? completion)
    {
        if (string.IsNullOrEmpty(FacebookPictureUrl))
        {
            completion?.Invoke(this);
            return;
        }

        AssetManager.Instance.DownloadExternalUrl(FacebookPictureUrl, (picture, url) =>
        {
            if (url != FacebookPictureUrl)
                return;

            ProfilePicture = picture;
            completion?.Invoke(this);
        });
    }
}
