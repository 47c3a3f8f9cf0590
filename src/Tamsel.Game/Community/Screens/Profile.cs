/*
 * Fills a player's profile window from the id or the profile bound to it. When the root gets an
 * id, it starts a refresher that looks the profile up; when it gets the profile itself, it fills
 * the picture and binds the id to the name and the other sections. Those sections then look the
 * profile up again through Find, which reads the player's own from the save and another's from
 * ProfileManager. A comparison with LocalPlayer.Id also decides whether the name is editable and
 * whether the follow buttons or the tabs show. The tab handlers swap what lies in the window's
 * Content element.
 */
using Behaviors;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>A player's profile. It is bound to their id, and filled once their profile is in the cache.</summary>
public static class UI_Main_Profile_Root
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        // An empty id passes only while the local player's own id is empty too, and Find then
        // still gives the profile in the save. Null, or data of another type, changes nothing.
        if (data is string id && (id.Length > 0 || id == LocalPlayer.Id))
            _ = new UIAsyncRefresher(() => GetProfile(sender), sender);
        else if (data is ProfileModel profile)
            Fill(sender, profile);
    }

    /// <summary>
    /// The id is read from the element at each call, not captured once, so the refresher's lookup
    /// follows what the element is bound to. It gives null when that is not a string.
    /// </summary>
    public static ProfileModel? GetProfile(KTWElement sender) =>
        sender.DataContext is string profileId ? Find(profileId) : null;

    /// <summary>The player's own profile is in their save, so it needs no network.</summary>
    internal static ProfileModel? Find(string? profileId) =>
        profileId == LocalPlayer.Id ? User.Instance.Profile : ProfileManager.TryGet(profileId);

    private static void Fill(KTWElement root, ProfileModel profile)
    {
        UIUtils.SetVisible(root.FindChild("Waiting"), false);
        UIUtils.SetVisible(root.FindChild("EditPicture"), profile.IsMine());
        var picture = root.RequireChild("ProfilePicture").RequireChild("Image");
        GameInterface.ShowProfilePicture(picture, profile);
        // The picture's OnClick opens the picker without asking whose profile it is, so this is
        // what keeps it for the owner.
        picture.UserInteractionEnabled = profile.IsMine();
        if (profile.IsMine())
            GameInterface.Instance.RegisterAvatarIcon(picture);

        // The children get the id and not the model, because their handlers look for a string:
        // given a ProfileModel, the level would stay unfilled and the social options hidden.
        root.RequireChild("NameContainer").BindDataAndPropagate(profile.profileID);
        foreach (string section in (string[])["Progress", "SocialOptions", "Tabs"])
            root.FindChild(section, recursive: false)?.BindData(profile.profileID);
    }
}

/// <summary>Leads back to the screen under the profile.</summary>
public static class UI_Main_Profile_Root_Close
{
    /// <summary>
    /// This is decided once, on init, so a later change in the layer's order does not reach the
    /// button from here.
    /// </summary>
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, UIManager.Instance.GetIndexOnLayer(window) == 0);

    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}

/// <summary>The name on a profile, which its owner can change.</summary>
public sealed class UI_Main_Profile_Root_NameContainer_Name : NameField
{
    public static void OnDataBind(KTWEditText sender, KTWContainer window, object? data) => Refresh(sender);

    public static void OnEditTextValidated(KTWEditText sender)
    {
        // Show enables the field for the owner alone, so another player's name is never written
        // into the save.
        if (sender.Enabled)
            User.Instance.Name = sender.Text;
        // The name is read back from the save, and the frame pulses again if it is still empty.
        Refresh(sender);
    }

    /// <summary>
    /// Leaving the field stores the text just as validating it does. It also runs Refresh, which is
    /// needed because selecting the field stopped the pulse.
    /// </summary>
    public static void OnEditTextUnselected(KTWEditText sender) => OnEditTextValidated(sender);

    public static void Refresh(KTWEditText sender)
    {
        string? profileId = sender.DataContext as string;
        // A profile that is not found counts as one without a name. For another player that gives
        // the "Profile.NoName" placeholder and no pulse; for the owner, an empty name gives
        // "Profile.YourName" and the pulse.
        string name = UI_Main_Profile_Root.Find(profileId)?.name ?? "";
        bool isEditable = profileId == LocalPlayer.Id;
        sender.PlaceHolder = isEditable ? "Profile.YourName" : "Profile.NoName";
        Show(sender, name, isEditable, invites: isEditable && name.Length == 0);
    }
}

/// <summary>The player's own id, for developers to copy.</summary>
public static class UI_Main_Profile_Root_ProfileIdDebug
{
    private const string Prefix = "DEBUG - ";

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        if (AppVersion.IsMaster)
            sender.Destroy();
        else
            UIUtils.SetLiteralText(sender, Prefix + LocalPlayer.Id);
    }

    /// <summary>
    /// The id is cut back out of the label, so the label has to be built with the same Prefix.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        ClipboardHelper.Clipboard = UIUtils.GetText(sender).Replace(Prefix, "");
}

/// <summary>The picture on a profile, which its owner can change.</summary>
public static class UI_Main_Profile_Root_ProfilePicture_Image
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.OpenScreen("SelectAvatar", (int)UIConstLayer.Overlay);
}

/// <summary>The player's level, and how far they are from the next.</summary>
public static class UI_Main_Profile_Root_Progress
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        // Without a profile the section keeps its present visibility, since only the last step of
        // a successful fill shows it.
        if (UI_Main_Profile_Root.Find(data as string) is not { } profile)
            return;

        int needed = UserProgressionManager.GetXpToNextLevel(profile.level);
        var bar = sender.RequireChild<KTWProgressBar>("Progress");
        bar.MiddleValue = 0;
        // The cast keeps the fraction: 30 of 120 gives 0.25, where whole numbers would give 0.
        // When nothing is needed the bar is empty, which also avoids dividing by zero.
        bar.Value = needed >= 1 ? (float)profile.xp / needed : 0;
        // Levels count from 0 in the model and from 1 on the screen, so level 0 reads as 1.
        UIUtils.SetText(sender.FindChild("LevelValue"), profile.level + 1);
        UIUtils.SetText(sender.FindChild("ProgressValue"), "{0}/{1}", profile.xp, needed);
        UIUtils.SetVisible(sender, true);
    }
}

/// <summary>What can be done about another player.</summary>
public static class UI_Main_Profile_Root_SocialOptions
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        UIUtils.SetVisible(sender, data is string profileId && profileId != LocalPlayer.Id);
        // The follow buttons are bound only when the section shows, so they are not evaluated for
        // the player's own profile.
        if (sender.Visible)
            sender.PropagateBindedData();
    }
}

/// <summary>Starts to follow the player.</summary>
public static class UI_Main_Profile_Root_SocialOptions_Follow
{
    /// <summary>
    /// This is the opposite of the test in UnFollow, so for a given id one of the two buttons
    /// shows.
    /// </summary>
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, data is string profileId && !SocialManager.Instance.IsFriend(profileId));

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.DataContext is string profileId)
            SocialManager.Instance.AddFriend(profileId, null, null, null);
        VibrationManager.Vibrate(VibrationDuration.Small);
        // Binding the siblings again reruns both visibility tests, which swaps Follow for UnFollow
        // once SocialManager counts the player as a friend.
        sender.Parent?.PropagateBindedData();
    }
}

/// <summary>Stops following the player.</summary>
public static class UI_Main_Profile_Root_SocialOptions_UnFollow
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, data is string profileId && SocialManager.Instance.IsFriend(profileId));

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.DataContext is string profileId)
            SocialManager.Instance.RemoveFriendByProfileID(profileId);
        sender.Parent?.PropagateBindedData();
    }
}

/// <summary>The tabs of the player's own profile. Another's shows the first, without the tabs.</summary>
public static class UI_Main_Profile_Root_Tabs
{
    private const string ClosedColor = "868686";

    public static void OnDataBind(KTWContainer sender, KTWContainer window, object? data)
    {
        var tabs = sender.UISceneObject.RequireComponent<TabList>();
        // Binding can happen more than once, and without this the same buttons would be registered
        // again.
        tabs.Clear();
        foreach (var button in sender.Children)
            tabs.RegisterTab(button);

        // The first tab opens even when the bar is then hidden, because that is what puts the
        // games on another player's profile.
        tabs.Open(0);
        UIUtils.SetVisible(sender, data as string == LocalPlayer.Id);
    }

    public static void OnTabSelected(KTWElement sender, TabList tabList, int newIndex, int oldIndex)
    {
        // The old tab is greyed before the new one is lit, so selecting the same tab again leaves
        // it lit. An index without a tab is skipped.
        if (tabList.GetTab(oldIndex) is { } closed)
            SetTabColor(closed.Button, ClosedColor);
        if (tabList.GetTab(newIndex) is not { } opened)
            return;

        SetTabColor(opened.Button, CountButton.HighlightColor);
        // The tab's content comes from its own OnClick, which is called by name with the root
        // window. Games and Friends below depend on that name and parameter.
        opened.Button.CallFunction("OnClick", sender.RootWindow);
    }

    /// <summary>
    /// The colour goes to the tab's first child if it has one, and otherwise to the tab itself.
    /// </summary>
    public static void SetTabColor(KTWElement tab, string color) =>
        UIUtils.SetColor(tab.ChildrenCount > 0 ? tab[0] : tab, color);
}

/// <summary>The tab of the player's games.</summary>
public static class UI_Main_Profile_Root_Tabs_Games
{
    /// <summary>
    /// Clearing the container first removes what the other tab put there.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.CreateElement("Profile-Games", window.FindChild("Content"), clearContainer: true);
}

/// <summary>The tab of the player's friends.</summary>
public static class UI_Main_Profile_Root_Tabs_Friends
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.CreateElement("FriendsList", window.FindChild("Content"), clearContainer: true);
}
