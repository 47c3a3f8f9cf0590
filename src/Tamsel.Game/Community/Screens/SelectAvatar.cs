/*
 * Lets the player choose one of ten built-in pictures, and stores the choice in their profile.
 * Activation copies a template into each slot and tags its image with an index and the picker, so
 * that a click on the image can call ChangeSelection on the right picker. ChangeSelection saves
 * the choice, refreshes the avatar icon and redraws the frames. The selected index is static, and
 * so shared by all pickers. A window that sets AutoCloseProperty on the picker is closed after a
 * click on a picture.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>The picker of the built-in pictures, which two windows embed.</summary>
public static class UI_Main_SelectAvatarRef_Root
{
    /// <summary>Set on the picker by a window that is to close once a picture is chosen.</summary>
    internal const string AutoCloseProperty = "AutoClose";

    internal const string IndexProperty = "ID";
    internal const string PickerProperty = "ROOT";

    /// <summary>
    /// The picker needs a slot for each of these, "Avatar1" to "Avatar10", and an image file with
    /// the same number.
    /// </summary>
    private const int nbAvatar = 10;
    private const string SelectedColor = "FF0000";
    private const string PlainColor = "000000";

    /// <summary>
    /// It is -1 until the first ChangeSelection, and matches no slot until then.
    /// </summary>
    private static int avatarSelected = -1;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        var template = sender.RequireChild("PrefabAvatar");
        // If the profile's picture is none of the ten, this stays 0 and the first one is selected
        // below. That selection takes the same path as a click, so it also stores the picture and
        // logs the event.
        int current = 0;
        for (int index = 0; index < nbAvatar; index++)
        {
            var slot = SlotOf(sender, index);
            // Activation can happen again, and without this a second copy would be added to the
            // slot.
            UIUtils.ClearContainer(slot);
            var image = template.CopyInto(slot).RequireChild("Image");
            image.Set(IndexProperty, index);
            image.Set(PickerProperty, sender);
            UIUtils.SetImage(image, PathOf(index));
            if (User.Instance.Profile.picture == PathOf(index))
                current = index;
        }

        ChangeSelection(sender, current);
        sender.Update();
    }

    public static void ChangeSelection(KTWElement sender, int index)
    {
        // The index and the profile are set first, because the save, the icon and RefreshSelection
        // that follow work from them.
        avatarSelected = index;
        User.Instance.Profile.picture = PathOf(index);
        User.Instance.EnsureDirtyProfileSaving();
        GameInterface.RefreshAvatarIcon();
        RefreshSelection(sender);
        TrackingManager.Instance.LogEvent("Avatar change", "picture", PathOf(index));
    }

    public static void RefreshSelection(KTWElement sender)
    {
        for (int index = 0; index < nbAvatar; index++)
        {
            // This is the copy that OnActivated made, which goes by the template's name, so the
            // slots must have been filled before.
            var frame = SlotOf(sender, index).RequireChild("PrefabAvatar");
            UIUtils.SetColor(frame, index == avatarSelected ? SelectedColor : PlainColor);
            UIUtils.SetVisible(frame.FindChild("Tick"), index == avatarSelected);
            frame.Update();
        }
    }

    private static KTWElement SlotOf(KTWElement picker, int index) => picker.RequireChild($"Avatar{index + 1}");

    /// <summary>
    /// Index 0 gives "Icon_ProfilePicture1.png". The path is what the profile stores and what
    /// OnActivated compares, so after a change of format the saved pictures would no longer match.
    /// </summary>
    private static string PathOf(int index) => $@"UI\Icon_ProfilePicture{index + 1}.png";
}

/// <summary>One picture of the picker.</summary>
public static class UI_Main_SelectAvatarRef_Root_PrefabAvatar_Image
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // Only the copies in the slots carry a picker, so a click on an untagged image does
        // nothing.
        if (sender.Get(UI_Main_SelectAvatarRef_Root.PickerProperty) is not KTWElement picker)
            return;

        int index = sender.GetCast<int>(UI_Main_SelectAvatarRef_Root.IndexProperty);
        UI_Main_SelectAvatarRef_Root.ChangeSelection(picker, index);
        if (picker.Get(UI_Main_SelectAvatarRef_Root.AutoCloseProperty) is true)
            UIUtils.SimulateClick(window.FindChild("Close"));
    }
}

/// <summary>A click beside the picker closes it.</summary>
public static class UI_Main_SelectAvatar_Root_Black
{
    /// <summary>
    /// The click is passed on to the close button, so closing is written in one place.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.SimulateClick(window.FindChild("Close"));
}

/// <summary>The card of the window that only picks a picture.</summary>
public static class UI_Main_SelectAvatar_Root_Container
{
    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        UI_Main_AskNameAndIcon_Root_Container.OnActivated(sender, window);
        sender.FindChild("Reference")?.Set(UI_Main_SelectAvatarRef_Root.AutoCloseProperty, true);
    }
}

/// <summary>The close button of both windows that hold the picker.</summary>
public static class UI_Main_SelectAvatar_Root_Container_Close
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}
