using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>
/// The short card about a player. A profile that is only a name and an id is downloaded and bound again.
/// </summary>
public static class UI_Social_ProfileInfos
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not ProfileModel profile)
            return;

        SocialManager community = SocialManager.Instance;
        bool isBlocked = community.IsBlockedProfile(profile);
        bool isFollowed = community.IsFriend(profile.profileID);
        bool canAct = !profile.needToDownloadProfile && !profile.IsMine();

        // Only a name and an id are known, and nothing more can be.
        bool isOutOfReach = profile.needToDownloadProfile && !OnlineCore.LoggedIn;
        GameInterface.ShowProfilePicture(sender.FindChild("Picture"), profile);
        GameInterface.SetToContributor(sender.FindChild("Name"), profile);
        string seen = isOutOfReach ? "ProfileInfos.Offline" : profile.GetTimeSinceLastConnection();
        UIUtils.SetText(sender.FindChild("Seen"), seen);
        UIUtils.SetLiteralText(sender.FindChild("Bio"), profile.bio);
        UIUtils.SetText(sender.FindChild("Follow"), isFollowed ? "ProfileInfos.Unfollow" : "ProfileInfos.Follow");
        UIUtils.SetText(sender.FindChild("Block"), isBlocked ? "ProfileInfos.Unblock" : "ProfileInfos.Block");
        UIUtils.SetVisible(sender.FindChild("Follow"), canAct && !isBlocked);
        UIUtils.SetVisible(sender.FindChild("Block"), canAct);
        if (profile.needToDownloadProfile)
            profile.DownloadProfile(sender);
    }
}

/// <summary>Follows and unfollows the player of the card.</summary>
public static class UI_Social_ProfileInfos_Follow
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (window.DataContext is not ProfileModel profile)
            return;

        if (SocialManager.Instance.IsFriend(profile.profileID))
            SocialManager.Instance.RemoveFriendByProfile(profile);
        else
            SocialManager.Instance.AddFriendByProfile(profile);

        window.BindData(profile);
    }
}

/// <summary>Blocks and unblocks the player of the card.</summary>
public static class UI_Social_ProfileInfos_Block
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (window.DataContext is not ProfileModel profile)
            return;

        SocialManager.Instance.ToggleProfileBlockedStatus(profile);
        window.BindData(profile);
    }
}
