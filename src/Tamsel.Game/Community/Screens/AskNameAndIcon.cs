/*
 * Runs the popup in which a player picks a name and a picture. The name field stores its text in
 * User.Instance as soon as it is validated or left, then ShowName redraws it and calls
 * RefreshButtonDone on the window's Root. That enables the Done button only for a chosen name.
 * Done itself saves nothing and merely triggers Close.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Community;

/// <summary>Asks a new player for a name and a picture.</summary>
public static class UI_Main_AskNameAndIcon_Root
{
    private const float DisabledOpacity = 0.4f;

    private static bool doneValid;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        sender.FindChild("Reference")?.Set(UI_Main_SelectAvatarRef_Root.AutoCloseProperty, false);
        // Starts with Done disabled and dimmed; ShowName calls this again with the real name.
        RefreshButtonDone(sender, "");
        TrackingManager.Instance.LogEvent("PopupNameAndIcon Start");
    }

    public static void OnDeactivated(KTWElement sender, KTWContainer window) =>
        TrackingManager.Instance.LogEvent("PopupNameAndIcon End", "icon", User.Instance.Profile.picture);

    /// <summary>
    /// The name field calls this by name through CallFunction, so the compiler does not check that
    /// the parameters match.
    /// </summary>
    public static void RefreshButtonDone(KTWElement sender, string name)
    {
        doneValid = IsChosen(name);
        var done = sender.RequireChild("Done");
        UIUtils.SetEnabled(done, doneValid);
        UIUtils.SetOpacity(done, doneValid ? 1 : DisabledOpacity);
        done.Update();
    }

    /// <summary>
    /// The comparison is exact: "" and "Your name" count as not chosen, while "your name" counts as
    /// chosen.
    /// </summary>
    internal static bool IsChosen(string name) => name is not ("" or "Your name");
}

/// <summary>The card, which slides in.</summary>
public static class UI_Main_AskNameAndIcon_Root_Container
{
    private const float StartY = -100;
    private const float EndY = 200;
    private const float SlideSeconds = 0.3f;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // Both tweens last 0.3 seconds, so the card becomes fully opaque as it reaches its final
        // height.
        UIAnimation.TweenY(sender, StartY, EndY, SlideSeconds, forceStartNow: true);
        UIAnimation.TweenAlpha(sender, 0, 1, SlideSeconds, forceStartNow: true);
    }
}

/// <summary>Confirms the name and the picture, which are stored already.</summary>
public static class UI_Main_AskNameAndIcon_Root_Container_PopupContent_Done
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.SimulateClick(window.FindChild("Close"));
}

/// <summary>The frame of the name field.</summary>
public static class UI_Main_AskNameAndIcon_Root_Container_PopupContent_NameContainer
{
    /// <summary>
    /// "Refresh" is a plain string here; renaming the name field's method would break this call
    /// without a compile error.
    /// </summary>
    public static void OnActivated(KTWElement sender, KTWContainer window) =>
        sender.FindChild("Name")?.CallFunction("Refresh");
}

/// <summary>The name field. A player who has neither a name nor a public profile yet is offered a nickname.</summary>
public sealed class UI_Main_AskNameAndIcon_Root_Container_PopupContent_NameContainer_Name : NameField
{
    public static void OnEditTextValidated(KTWEditText sender)
    {
        User.Instance.Name = sender.Text;
        ShowName(sender, sender.Text);
    }

    /// <summary>
    /// Leaving the field stores the text just as validating does, so an edit is not lost when the
    /// player taps elsewhere.
    /// </summary>
    public static void OnEditTextUnselected(KTWEditText sender) => OnEditTextValidated(sender);

    public static void Refresh(KTWEditText sender)
    {
        // Both conditions must hold, so a known profile or a stored name keeps a nickname from
        // replacing it.
        if (ProfileManager.TryGet(LocalPlayer.Id) is null && string.IsNullOrEmpty(User.Instance.Profile.name))
            User.Instance.Name = KTUser.GetRandomName();
        // A null name becomes "", because IsChosen would take null for a chosen name.
        ShowName(sender, User.Instance.Profile.name ?? "");
    }

    private static void ShowName(KTWEditText field, string name)
    {
        // The field invites the player to type exactly when Done is disabled, since both follow
        // IsChosen.
        Show(field, name, isEditable: true, invites: !UI_Main_AskNameAndIcon_Root.IsChosen(name));
        field.RootWindow?.FindChild("Root")?.CallFunction(nameof(UI_Main_AskNameAndIcon_Root.RefreshButtonDone), name);
    }
}
