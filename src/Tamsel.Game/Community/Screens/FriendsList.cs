using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>The list of the players who are followed.</summary>
public static class UI_Social_FriendsList_Root_FriendZone
{
    private const float EmptyCheckSeconds = 0.2f;

    public static void OnActivated(KTWScrollArea sender, KTWContainer window)
    {
        SocialManager.Instance.RegisterFriendList(sender);
        ScriptUtils.CancelCall(sender, nameof(RefreshEmptyState));
        RefreshEmptyState(sender);
    }

    public static void ScrollTo(KTWScrollArea sender, int index, float duration) => sender.ScrollTo(index, duration);

    public static void RefreshEmptyState(KTWScrollArea sender)
    {
        UIUtils.SetVisible(sender.Parent?.FindChild("Empty"), SocialManager.Instance.allFriends.Count == 0);
        ScriptUtils.CallDelayed(EmptyCheckSeconds, sender, nameof(RefreshEmptyState));
    }
}

/// <summary>The code by which others can follow the player. A click copies it.</summary>
public static class UI_Social_FriendsList_Root_TopBar_OwnCode
{
    private const float LoginCheckSeconds = 1;
    private const string NoCodeYet = "Friends.NoCodeYet";

    private static string? Code => SocialManager.Instance.ToShortString(LocalPlayer.Id);

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        ScriptUtils.CancelCall(sender, nameof(ShowCode));
        ShowCode(sender);
    }

    /// <summary>A player who was never online has no id yet, so their code waits for the first login.</summary>
    public static void ShowCode(KTWElement sender)
    {
        if (Code is { } code)
        {
            UIUtils.SetLiteralText(sender.FindChild("Code"), code);
            return;
        }

        UIUtils.SetText(sender.FindChild("Code"), NoCodeYet);
        ScriptUtils.CallDelayed(LoginCheckSeconds, sender, nameof(ShowCode));
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (Code is not { } code)
        {
            GameInterface.ShowDiscreteNotif(NoCodeYet);
            return;
        }

        ClipboardHelper.Clipboard = code;
        GameInterface.ShowDiscreteNotif("Friends.CodeCopied");
    }

}

/// <summary>Follows a player by their code.</summary>
public static class UI_Social_FriendsList_Root_TopBar_FriendCodeButton1
{
    private const string UnreadableCode = "Friends.CodeUnreadable";

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        MobileKeyboardHelper.Open(text => OnSubmit(sender, text), () => OnCancel(sender));

    public static void OnSubmit(KTWElement sender, string text)
    {
        if (SocialManager.Instance.AddFriendByShortID(text))
            return;

        Log.Error("Failed AddFriendByShortID with text: {0}", text);
        // Without this, a mistyped code would look as if it had been taken.
        GameInterface.ShowDiscreteNotif(UnreadableCode);
    }

    /// <summary>A player who changes their mind has nothing to undo.</summary>
    public static void OnCancel(KTWElement sender)
    {
    }
}

/// <summary>Offers to connect to Facebook, and then to invite friends from there.</summary>
public static class UI_Social_FriendsList_Root_TopBar_FacebookContainer
{
    private const float RefreshSeconds = 0.1f;

    private static float originalConnectPosY;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        originalConnectPosY = sender.RequireChild("Connect").Y;

        // Without the network's library nobody can connect, so the list gets the bar's room.
        if (SocialInterfaceFacebook.Sdk.IsInitialized)
        {
            UIUtils.SetVisible(sender, true);
            window.FindChild("FriendZone")?.TopMargin += sender.Height;
            Refresh(sender);
        }
    }

    public static void Refresh(KTWElement sender)
    {
        if (KTUser.Facebook is not { } facebook)
            return;

        bool isConnected = facebook.IsConnected();
        UIUtils.SetVisible(sender.FindChild("Connect"), !isConnected);
        UIUtils.SetVisible(sender.FindChild("Desc"), !isConnected);
        UIUtils.SetVisible(sender.FindChild("Invite"), isConnected);
        UIUtils.SetY(sender.FindChild("Connect"), isConnected ? 0 : originalConnectPosY);
        ScriptUtils.CallDelayed(RefreshSeconds, sender, nameof(Refresh));
    }
}

/// <summary>Holds the button that connects to Facebook.</summary>
public static class UI_Social_FriendsList_Root_TopBar_FacebookContainer_Connect
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        sender[0]?.BindDataAndPropagate(IdentityService.FACEBOOK);
}

/// <summary>Invites Facebook friends to the game.</summary>
public static class UI_Social_FriendsList_Root_TopBar_FacebookContainer_Invite
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (KTUser.Facebook is not { } facebook || !facebook.IsConnected())
            return;

        facebook.SendAppRequest(
            LocalizationManager.Instance.Get("MainMenu.ExternalFriendsInvitation.PopupBody"),
            LocalizationManager.Instance.Get("MainMenu.ExternalFriendsInvitation.PopupTitle"));
    }
}
