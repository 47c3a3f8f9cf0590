using Corvane.Framework.Saves;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

/// <summary>One mail, and the card that shows it.</summary>
public sealed partial class MailModel : SaveData
{
    /// <summary>Counts down the validity of a mail that was restored from a save.</summary>
    [JsonIgnore]
    public TimerModel? timerExpiration { get; private set; }

    public override void Initialize()
    {
        if (FromSave && validityTimeInSeconds > 0)
        {
            timerExpiration?.Destroy();
            timerExpiration = new TimerModel();
            timerExpiration.StartTimer(originDate, validityTimeInSeconds, this, nameof(TimerExpired), autoKill: true);
        }

        if (string.IsNullOrEmpty(uniqueID))
            uniqueID = Guid.NewGuid().ToString();

        variables ??= new VariablesContainer();
        base.Initialize();
    }

    public bool IsReadyToDisplay() => playerGroupID is null;

    /// <summary>The window of the mail's card; null when it has none.</summary>
    public string? GetUIReference() => !IsReadyToDisplay() ? null : type switch
    {
        MailType.LOOT_DATA => "MailCardReward",
        MailType.CLUB_INVITE => "MailCardClubInvite",
        MailType.PRIVATE_MESSAGE => "MailCardPrivateMessage",
        MailType.END_OF_SEASON => "MailSeasonBankReward",
        MailType.UNCOLLECTED_SEASON_REWARDS => "MailUncollectedSeasonReward",
        MailType.PRIVATE_ROOM_INVITE => "MailPrivateRoom",
        MailType.CLUB_EVENT_REWARD => "MailCardClubEventReward",
        MailType.NEW_UPDATE => "MailNewUpdate",
        MailType.END_OF_SEASON_TROPHIES_WAS_RESETED => "MailSeasonIsOverTrophiesReset",
        _ => null,
    };

    /// <summary>Labels the card's button, for the types that have a label of their own.</summary>
    public void RegisterMainActionButton(KTWElement? element)
    {
        string? label = type switch
        {
            MailType.LOOT_DATA or MailType.END_OF_SEASON or MailType.UNCOLLECTED_SEASON_REWARDS => "MainMenu.Collect",
            MailType.CLUB_INVITE => "MainMenu.Join",
            MailType.PLEASE_LIKE_FACEBOOK => "MainMenu.Visit",
            _ => null,
        };
        if (label is not null)
            UIUtils.SetText(element, label);
    }

    /// <summary>No type of mail has an action yet.</summary>
    public void PerformMainAction(KTWElement? element)
    {
    }

    /// <summary>Opens the sender's profile, which the screen downloads unless a recent copy is at hand.</summary>
    public void ViewProfile()
    {
        ProfileModel profile = SocialManager.Instance.GetUsableCachedProfile(senderProfileID)
            ?? new ProfileModel { profileID = senderProfileID ?? "", name = senderName, needToDownloadProfile = true };
        UIManager.Instance.SwitchScreen("ProfileInfos")?.BindData(profile);
    }

    /// <summary>Does nothing: an expired mail stays as it is.</summary>
    public void TimerExpired(bool endedEarly)
    {
    }
}
