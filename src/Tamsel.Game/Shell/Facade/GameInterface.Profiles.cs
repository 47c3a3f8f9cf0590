using Tamsel.Game.Model;
using System.Text.RegularExpressions;
using Corvane.Framework.Assets;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;

namespace Tamsel.Game.Shell;

// Players' pictures, names and profile screens.
public sealed partial class GameInterface
{
    public const string defaultProfilePicture = "UI/Icon_ProfilePicture1.png";

    private const string ProfileScreen = "Profile";

    [GeneratedRegex(@"^UI[/\\]Icon_ProfilePicture([1-9]|10)\.png\z")]
    private static partial Regex BuiltInPicture { get; }

    /// <summary>
    /// A built-in picture or the address of one on an allowed host. Players write this field, so it may name nothing
    /// else.
    /// </summary>
    public static string GetProfilePicture(ProfileModel? profile) =>
        profile?.picture is { } picture
        && (BuiltInPicture.IsMatch(picture) || (IsWebAddress(picture) && PictureHosts.IsAllowed(picture)))
            ? picture
            : defaultProfilePicture;

    /// <summary>Shows a player's picture, or the built-in one when theirs can't be had or is refused.</summary>
    public static void ShowProfilePicture(KTWElement? image, ProfileModel? profile)
    {
        string picture = GetProfilePicture(profile);
        if (image is KTWImage shown && IsWebAddress(picture))
            shown.LoadFromExternalSource(picture, defaultProfilePicture);
        else
            UIUtils.SetImage(image, picture);
    }

    public static void BindProfilePicture(KTWElement? image, string? profileId) =>
        ShowProfilePicture(image, ProfileManager.TryGet(profileId));

    public static void BindProfileLink(KTWElement? elt, string? profileId) =>
        elt?.BindClickEvent(_ => DisplayProfile(profileId));

    /// <summary>Shows a profile in place of the current tab's screens.</summary>
    public static void DisplayProfile(string? profileId)
    {
        // Until the first login the player's own id is empty, and their profile is still the way to their games.
        profileId ??= "";
        if (profileId.Length == 0 && LocalPlayer.Id.Length > 0)
            return;

        var screen = UIManager.Instance.OpenScreen(ProfileScreen, (int)UIConstLayer.Editor);
        screen?.BindData(profileId);
        UIUtils.SetVisible(screen?.FindChild("Close"), false);
    }

    /// <summary>Shows a profile over an element's screen, with a button that leads back to it.</summary>
    public static void DisplayProfile(KTWElement? fromElt, string? profileId)
    {
        if (string.IsNullOrEmpty(profileId))
            return;

        var screen = UIManager.Instance.SwitchScreen(ProfileScreen, fromElt);
        screen?.BindData(profileId);
        UIUtils.SetVisible(screen?.FindChild("Close"), true);
    }

    public void RegisterAvatarIcon(KTWElement? element) => autoRefresherUserIcon.Register(element);

    public static void RefreshAvatarIcon() => autoRefresherUserIcon.Refresh();

    public static void SetToContributor(KTWElement? label, ProfileModel? model) =>
        UIUtils.SetLiteralText(label, model?.name);

    public static void SetToContributor(KTWElement? label, ChatMessageModel? model) =>
        UIUtils.SetLiteralText(label, model?.GetUserName());

    internal static bool IsWebAddress(string text) =>
        text.StartsWith("http", StringComparison.Ordinal)
        && Uri.TryCreate(text, UriKind.Absolute, out var address)
        && address.Scheme is "http" or "https";
}
