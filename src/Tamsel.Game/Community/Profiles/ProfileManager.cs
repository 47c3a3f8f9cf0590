using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Community;

/// <summary>The cache of players' public profiles.</summary>
public sealed class ProfileManager : CachedContentStatic<ProfileManager, ProfileModel>
{
    private ProfileManager()
    {
        SetBackupPath("cache/profile.dat");
        storageSuffix = "/profile";
        getLocalContentFn = GetLocalProfile;
    }

    /// <summary>Completes a profile that was just read, since its JSON doesn't say whose it is.</summary>
    public static void OnProfileLoaded(string? profileId, ProfileModel model)
    {
        model.profileID = profileId ?? "";
        model.OnInitialized();
    }

    protected override void OnDataLoaded(string id, ProfileModel model) => OnProfileLoaded(id, model);

    private static (string? Id, ProfileModel? Content) GetLocalProfile()
    {
        ProfileModel profile = User.Instance.Profile;
        if (SocialManager.Exists)
            SocialManager.Instance.StampProfile(profile);

        return (LocalPlayer.Id, profile);
    }
}
