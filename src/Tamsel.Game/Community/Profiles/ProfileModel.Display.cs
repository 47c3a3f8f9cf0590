using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

public partial class ProfileModel
{
    /// <summary>The widgets that show this profile, to be refreshed together when it changes.</summary>
    [JsonIgnore]
    public readonly UIElementRefresher UIRefresher = new();

    /// <summary>The widget that <see cref="DownloadProfile"/> binds.</summary>
    [JsonIgnore]
    public KTWElement? profileWindow;

    /// <summary>A friend's name on their social network, or else the player's name.</summary>
    public string GetFriendlyName()
    {
        //WAIT(SocialManager) if (SocialManager.Instance.GetFriendByProfileModel(null, this)?.facebookName is { Length: > 0 } known)
        //WAIT(SocialManager)     return known;

        return name ?? "";
    }

    /// <summary>How long ago the player was last seen, or that they are online; empty when they never were.</summary>
    public string GetTimeSinceLastConnection()
    {
        if (lastConnectionTime == default)
            return "";

        //WAIT(SocialManager) var absence = ReliableClock.Instance.NowUtc() - lastConnectionTime;
        //WAIT(SocialManager) if (absence.TotalMinutes > SocialManager.Instance.onlineTresholdInMinutes && !IsMine())
        //WAIT(SocialManager)     return LocalizedText.FormatTimeAgo(lastConnectionTime);

        return $"[00FF00]{LocalizationManager.Instance.Get("MainMenu.Onlines")}[-]";
    }

    /// <summary>Binds a widget to an up-to-date copy of this profile, which may have to be fetched first.</summary>
    public void DownloadProfile(KTWElement window)
    {
        profileWindow = window;
        //WAIT(SocialManager) if (SocialManager.Instance.GetUsableCachedProfile(profileID) is { } copy)
        //WAIT(SocialManager) {
        //WAIT(SocialManager)     copy.needToDownloadProfile = false;
        //WAIT(SocialManager)     window.BindData(copy);
        //WAIT(SocialManager)     return;
        //WAIT(SocialManager) }

        Main.Instance?.StartRoutine(IDownloadProfile());
    }

    public IEnumerator IDownloadProfile()
    {
        var fetch = new BatchOperationResult<ProfileModel>();
        //WAIT(SocialManager) yield return SocialManager.Instance.GetProfiles([profileID], fetch);
        if (fetch is not { Successful: true, Data: [var first, ..] profiles })
            yield break;

        //WAIT(SocialManager) profiles.ForEach(SocialManager.Instance.CacheProfile);
        if (profileWindow is { IsDestroyed: false })
            profileWindow.BindData(first);
    }

    /// <summary>Asks for the biography in the device's language, and shows it on a card when it arrives.</summary>
    public void Translate(KTWElement card)
    {
        //WAIT(TranslationManager) if (TranslationManager.CanTranslate() && string.IsNullOrEmpty(translatedBio))
        //WAIT(TranslationManager)     TranslationManager.Translate(bio ?? "", (_, translation) => ShowTranslation(card, translation));
    }

    /// <exception cref="NotSupportedException">Always.</exception>
    public void DisplayMessagingBar(KTWElement sender) => throw new NotSupportedException();

    private void ShowTranslation(KTWElement card, string? translation)
    {
        translatedBio = translation;
        if (!string.IsNullOrEmpty(translation) && !card.IsDestroyed && card.DataContext == this)
            card.BindData(this);
    }
}
