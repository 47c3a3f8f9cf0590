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
        if (SocialManager.Instance.GetFriendByProfileModel(null, this)?.fbName is { Length: > 0 } known)
            return known;

        return name ?? "";
    }

    /// <summary>How long ago the player was last seen, or that they are online; empty when they never were.</summary>
    public string GetTimeSinceLastConnection()
    {
        if (lastConnectionTime == default)
            return "";

        var absence = ReliableClock.Instance.NowUtc() - lastConnectionTime;
        if (absence.TotalMinutes > SocialManager.Instance.onlineTresholdInMinutes && !IsMine())
            return DateFormatterHelper.FormatTimeAgo(lastConnectionTime);

        return $"[00FF00]{LocalizationManager.Instance.Get("MainMenu.Onlines")}[-]";
    }

    /// <summary>Binds a widget to an up-to-date copy of this profile, which may have to be fetched first.</summary>
    public void DownloadProfile(KTWElement window)
    {
        profileWindow = window;
        if (SocialManager.Instance.GetUsableCachedProfile(profileID) is { } copy)
        {
            copy.needToDownloadProfile = false;
            window.BindData(copy);
            return;
        }

        Main.Instance?.StartRoutine(IDownloadProfile());
    }

    public IEnumerator IDownloadProfile()
    {
        List<ProfileModel> fetched = [];
        yield return SocialManager.Instance.FetchPlayerProfiles([profileID], new BatchOperationResult<Blob>(), fetched);
        if (fetched is [var first, ..] && profileWindow is { IsDestroyed: false })
            profileWindow.BindData(first);
    }

    /// <summary>Asks for the biography in the device's language, and shows it on a card when it arrives.</summary>
    public void Translate(KTWElement card)
    {
        if (TranslationManager.CanTranslate() && string.IsNullOrEmpty(translatedBio))
            TranslationManager.Translate(bio ?? "", (_, translation) => ShowTranslation(card, translation));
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
