/*
 * Shows one social network's button and lets the player connect or disconnect. Binding starts
 * Refresh, which picks the network by the bound id, draws its state and calls itself again every
 * 0.1 seconds. A click only starts the change, and the outcome reaches the button through that
 * polling. The dots shown while connecting are counted in a property of the element, so several
 * buttons do not disturb each other.
 */
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>Connects to the social network whose id it is bound to, or disconnects from it.</summary>
public static class UI_Social_SocialButton_Root_Container
{
    private const string Atlas = "UI/MainMenu.prefab";
    private const string TimerProperty = "Timer";
    private const int MostDots = 3;
    private const float RefreshSeconds = 0.1f;

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        sender.Set(TimerProperty, 0);
        // Without this, binding again would leave the earlier chain of calls running beside the
        // new one.
        ScriptUtils.CancelCall(sender, nameof(Refresh));
        Refresh(sender);
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (KTUser.Instance.GetSocialInterface(sender.DataContext as string ?? "") is not { } network)
            return;

        // Game Center is not connected or disconnected from here; the player gets only a notice.
        if (network == KTUser.GameCenter)
            GameInterface.ShowDiscreteNotif("GameCenter.UseIPhoneSettings");
        else if (!network.IsConnecting)
            ToggleConnection(sender, network);
    }

    public static void Refresh(KTWElement sender)
    {
        UIUtils.SetEnabled(sender, true);
        (SocialInterface? network, string color, string icon) = sender.DataContext switch
        {
            IdentityService.FACEBOOK => (KTUser.Facebook, "3c5999", "FBLogo"),
            IdentityService.GAMECENTER => (KTUser.GameCenter, "ffffff", "gamecenter"),
            IdentityService.GOOGLE => (KTUser.GooglePlay, "ffffff", "googleplayicon"),
            _ => (default(SocialInterface), "", ""),
        };
        // An id without a network hides the button and ends the polling, since the next call is
        // not scheduled. Only another bind starts it again.
        UIUtils.SetVisible(sender, network is not null);
        if (network is null)
            return;

        UIUtils.SetColor(sender.FindChild("IconContainer"), color);
        UIUtils.SetSprite(sender.FindChild("Icon"), Atlas, icon);
        ShowStatus(sender, network);
        ScriptUtils.CallDelayed(RefreshSeconds, sender, nameof(Refresh));
    }

    private static void ToggleConnection(KTWElement button, SocialInterface network)
    {
        if (network.IsConnected())
        {
            network.Disconnect();
            return;
        }

        // The dots start again from a single one at each attempt.
        button.Set(TimerProperty, 0);
        network.Connect(null);
    }

    private static void ShowStatus(KTWElement button, SocialInterface network)
    {
        bool isConnected = network.IsConnected();
        // Being connected is tested before connecting. NextDots runs only in the connecting case,
        // so the counter stands still otherwise.
        string text = isConnected ? "Common.Connected" : network.IsConnecting ? NextDots(button) : "Common.Connect";
        UIUtils.SetText(button.FindChild("Status"), text);
        UIUtils.SetStrokeColor(button.FindChild("Status"), isConnected ? "1B6F00" : "004E85");
        UIUtils.SetSprite(button, Atlas, isConnected ? "GreenButton" : "BlueButton");
    }

    private static string NextDots(KTWElement button)
    {
        // From 0 this gives one dot and stores 1, then two and stores 2, then three and stores 0,
        // so a round takes about 0.3 seconds.
        int dots = button.GetCast<int>(TimerProperty) + 1;
        button.Set(TimerProperty, dots % MostDots);
        return new string('.', dots);
    }
}
