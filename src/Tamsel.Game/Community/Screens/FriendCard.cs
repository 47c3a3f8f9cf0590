/*
 * Fills the cards and headings of the friends list from the data bound to them. Binding a card
 * shows the friend's name and picture, then the details if there is a profile, and then the
 * Facebook and Google identities. As a card may have shown someone else before, parts that the
 * friend lacks are hidden or emptied. Clicks find the friend again through the card's data
 * context.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>A followed player in the friends list.</summary>
public static class UI_Social_FriendCard_FriendCard
{
    private const string FlagsAtlas = "UI/Flags.prefab";
    private const string DotsAtlas = "UI/MainMenu2.prefab";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        var friend = data as FriendModel ?? throw new ArgumentException("The card shows a friend.", nameof(data));

        // Cards are reused, so one without a profile must not keep that of the friend before.
        UIUtils.SetVisible(sender.FindChild("Details"), friend.profileModel is not null);
        // This call and the next run without a profile as well, so that a reused card is updated
        // in either case.
        GameInterface.SetToContributor(sender.FindChild("PlayerName"), friend.profileModel);
        GameInterface.ShowProfilePicture(sender.FindChild("ProfilePicture"), friend.profileModel);
        if (friend.profileModel is { } profile)
            ShowDetails(sender, profile);

        ShowFacebookIdentity(sender, friend);
        ShowGoogleIdentity(sender.RequireChild("GoogleIcon"), friend.profileModel?.GoogleID);
    }

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        GameInterface.DisplayProfile(sender, (sender.DataContext as FriendModel)?.profileID);

    private static void ShowDetails(KTWElement card, ProfileModel profile)
    {
        // The atlas is searched by the code in capitals, so "fr" finds the sprite "FR".
        ShowFlag(card.RequireChild("Flag"), profile.countryCode?.ToUpperInvariant() ?? "");
        // Levels count from zero in the profile and from one on screen: a stored 4 reads as 5.
        UIUtils.SetLocalizationFromIndexes(card.FindChild("PlayerLevel"), "Friends.Level", profile.level + 1);
        UIUtils.SetText(card.FindChild("LastConnection"), profile.GetTimeSinceLastConnection());

        var absence = ReliableClock.Instance.NowUtc() - profile.lastConnectionTime;
        // The limit itself still counts as online: with a limit of 5 minutes, 5.0 is online and
        // 5.1 is not. A connection time ahead of the clock gives a negative absence, which is
        // online too.
        bool isOnline = absence.TotalMinutes <= SocialManager.Instance.onlineTresholdInMinutes;
        UIUtils.SetSprite(card.FindChild("isOnline"), DotsAtlas, isOnline ? "MapRotationOn" : "MapRotationOff");
    }

    private static void ShowFlag(KTWElement flag, string country)
    {
        // A country without a sprite in the atlas hides the flag, and the visibility set here then
        // decides whether there is an image to fit.
        UIUtils.SetVisible(flag, KTWSprite.GetSpriteAtlas(FlagsAtlas, country) is not null);
        if (!flag.Visible)
            return;

        // The sprite goes in first, since it is this image whose aspect is fitted next.
        UIUtils.SetSprite(flag, FlagsAtlas, country);
        UIUtils.FitImageAspect(flag);
    }

    private static void ShowFacebookIdentity(KTWElement card, FriendModel friend)
    {
        bool isOnFacebook = !string.IsNullOrEmpty(friend.fbID);
        var picture = card.RequireChild<KTWImage>("SocialPicture");
        UIUtils.SetVisible(picture, isOnFacebook);
        UIUtils.SetLiteralText(card.FindChild("SocialName"), isOnFacebook ? friend.fbName : "");
        // An address that is missing, or that fails the web check, starts no loading.
        if (friend.imageURL is { } address && GameInterface.IsWebAddress(address))
            picture.LoadFromExternalSource(address);
    }

    private static void ShowGoogleIdentity(KTWElement icon, string? googleId)
    {
        var google = KTUser.GooglePlay;
        // Needs both a connected Google Play user and a friend with a Google id. Without the
        // service the left side is null, which the comparison with true turns into hidden.
        UIUtils.SetVisible(icon, google?.IsConnected() == true && !string.IsNullOrEmpty(googleId));
        if (icon.Visible && google is not null)
            UIUtils.SetImage(icon, google.IsGoogleFriend(googleId) ? "UI/GPGS_friends.png" : "UI/GPGS_not_friends.png");
    }
}

/// <summary>Leads to a friend's profile on their games platform.</summary>
public static class UI_Social_FriendCard_FriendCard_GoogleIcon
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (KTUser.GooglePlay is not { } google)
            return;

        // The icon relies on its direct parent, the card, for the friend. Nested any deeper, it
        // would end up in the error branch.
        if (sender.Parent?.DataContext is FriendModel friend)
            google.ShowGoogleProfileUI(friend.profileModel?.GoogleID);
        else
            Log.ErrorCategory("GPGS", "Cannot ShowGoogleProfileUI because friendModel is null");
    }
}

/// <summary>A heading in the friends list, bound to its text.</summary>
public static class UI_Social_FriendCardSeparator_FriendCardSeparator
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetText(sender.FindChild("CategoryName"), data);
}

/// <summary>The text of a heading in the friends list.</summary>
public static class UI_Social_FriendCardSeparator_FriendCardSeparator_BG_CategoryName
{
    public static void OnInit(KTWElement sender, KTWContainer window) => GameInterface.SetAsTitle(sender);
}
