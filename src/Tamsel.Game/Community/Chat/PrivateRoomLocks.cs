/*
 * Applies lock and unlock messages, which ChatView.ProcessChatMessage passes on as it reads them,
 * to the invitation they target. The outcome depends on the flags that earlier messages left on
 * the invitation, so the order of calls matters. A lock either hides the join button or, when the
 * local player repeats it on an invitation already in use, cancels the invitation; an unlock
 * offers it again.
 */
using Corvane.Framework.Screens;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>What the chat's lock and unlock messages do to an invitation and to its card.</summary>
internal static class PrivateRoomLocks
{
    /// <param name="invitation">Null when the view doesn't hold it.</param>
    /// <param name="isMine">Whether the local player sent the lock.</param>
    public static void Lock(PrivateRoomInvitationModel? invitation, bool isMine)
    {
        if (invitation is null)
        {
            // The target can be gone because a close message from its sender removed it from the
            // view; the local player is still told.
            if (isMine)
                AnnounceCancellation();
            return;
        }

        // Reads isLocked before it is set below; set first, the local player's first lock would
        // cancel at once. With all three flags false, that first lock shows only the cancel
        // button; a second one without an unlock between them cancels.
        if (isMine && (invitation.isClosed || invitation.isLocked || invitation.hasJoinedRoom))
            Cancel(invitation);
        else
            ShowButtons(invitation, canJoin: false, canCancel: isMine);
        invitation.isLocked = true;
    }

    public static void Unlock(PrivateRoomInvitationModel? invitation)
    {
        invitation?.isLocked = false;
        // Without a card only the lock is lifted, and hasJoinedRoom keeps its value.
        if (invitation?.card is null)
            return;

        ShowButtons(invitation, canJoin: true, canCancel: false);
        invitation.hasJoinedRoom = false;
    }

    private static void Cancel(PrivateRoomInvitationModel invitation)
    {
        invitation.hasJoinedRoom = false;
        ShowButtons(invitation, canJoin: false, canCancel: false);
        foreach (string screen in (string[])["2VEStartMenu", "2V2StartMenu"])
        {
            if (UIManager.Instance.IsOpened(screen))
                UIManager.Instance.CloseScreen(screen);
        }

        AnnounceCancellation();
    }

    private static void ShowButtons(PrivateRoomInvitationModel invitation, bool canJoin, bool canCancel)
    {
        UIUtils.SetVisible(invitation.card?.FindChild("JoinButton"), canJoin);
        UIUtils.SetVisible(invitation.card?.FindChild("CancelButton"), canCancel);
    }

    private static void AnnounceCancellation()
    {
        var menu = UIManager.Instance.Get("MainMenu")?.FindChild(0);
        // The notice appears only while the menu answers with exactly this category; a missing
        // menu or any other answer shows nothing.
        if (menu?.CallFunction("GetSelectedMenuCategory") is "SocialScreen")
            GameInterface.ShowDiscreteNotif(LocalizationManager.Instance.Get("Social.PrivateRoomCanceled"));
    }
}
