using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>A pretend advertisement, which a click anywhere closes.</summary>
public static class UI_GameHUD_FakeAd_Dog_Container
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}

/// <summary>Another pretend advertisement.</summary>
public static class UI_GameHUD_FakeAd_Starcrest_Container
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}
