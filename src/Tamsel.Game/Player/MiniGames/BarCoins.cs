/*
 * Registers the mini-games' coin bar with GameInterface when it is made, and writes the wallet's
 * coins into its text on activation.
 */
using System.Globalization;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Player;

/// <summary>The coin bar.</summary>
public static class UI_GameHUD_Mini_BarCoins_Container
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        GameInterface.RegisterNewResourcesBar(sender);
        GameInterface.RefreshCoinsBar();
    }

    public static void OnClick(KTWElement sender, KTWContainer window) { }
}

/// <summary>Shows the coins in the mini-games' wallet.</summary>
public static class UI_GameHUD_Mini_BarCoins_Container_Text
{
    /// <summary>
    /// The commas only turn on grouping, in the culture's own sizes: under en-US, 1234567 reads
    /// 1,234,567.
    /// </summary>
    public static void OnActivated(KTWElement sender, KTWContainer window) => UIUtils.SetLiteralText(
        sender, MiniGamePlayer.Instance.coins.ToString("###,####,##0", CultureInfo.CurrentCulture));
}
