/*
 * Shows the playable games cached on the device and lets the user fetch the catalogue again. A
 * click on the refresh button registers a listener and starts the fetch; when the provider reports
 * the end, the button shows itself again and the grid is rebuilt from the cache. Spinner and
 * button also poll the provider, and are visible at opposite times. Each listener is kept in a
 * static field, so that it can be unregistered later.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Debug;

/// <summary>Leaves a finder for the home, which the finder took the place of.</summary>
public abstract class DebugFinderClose
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        UIManager.Instance.CloseScreen(window);
        // Simulates a tap on the home tab, so that the tab's own handler does the work; without a
        // main screen there is nothing to click.
        UIUtils.SimulateClick(UIManager.Instance.Get(HomeScreens.Main)?.FindChild("Home"));
    }
}

/// <summary>Shows itself while the catalogue is being refreshed, asking every tenth of a second.</summary>
public abstract class CatalogueRefreshSpinner
{
    private protected const float PollSeconds = 0.1f;

    public static void OnInit(KTWElement sender, KTWContainer window) => Refresh(sender);

    public static void Refresh(KTWElement sender)
    {
        UIUtils.SetVisible(sender, GameInstanceProvider.IsRefreshInProgress());
        // Each call schedules the next one, so the single call from OnInit keeps the polling
        // going.
        ScriptUtils.CallDelayed(PollSeconds, sender, nameof(Refresh));
    }
}

public sealed class UI_Debug_ExploreAllGames_Root_Close : DebugFinderClose;

public sealed class UI_Debug_ExploreAllGames_Root_Loading : CatalogueRefreshSpinner;

/// <summary>Fetches the catalogue again; hidden while a fetch is under way.</summary>
public static class UI_Debug_ExploreAllGames_Root_Refresh
{
    private const float PollSeconds = 0.1f;

    public static Action? onRefresh;

    public static void OnInit(KTWElement sender, KTWContainer window) => Refresh(sender);

    public static void Refresh(KTWElement sender)
    {
        ShowWhenIdle(sender);
        // Drops the pending call first, so that calling Refresh from elsewhere does not start a
        // second chain of polls.
        ScriptUtils.CancelCall(sender, nameof(Refresh));
        ScriptUtils.CallDelayed(PollSeconds, sender, nameof(Refresh));
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        ShowWhenIdle(sender);
        // Takes away the listener of the previous click, so that repeated clicks leave one
        // registered; NoListener fills in when there is none.
        GameInstanceProvider.UnregisterOnGameFetched(onRefresh ?? NoListener);
        onRefresh = () => ShowWhenIdle(sender);
        // Registered before the fetch starts, so that even one that ends at once is reported.
        GameInstanceProvider.RegisterOnGameFetched(onRefresh);
        GameInstanceProvider.Refresh();
        ShowWhenIdle(sender);
    }

    public static void OnDestroy(KTWElement sender, KTWContainer window)
    {
        // The listener captures the button, so leaving it registered would keep a destroyed
        // element reachable.
        if (onRefresh is not null)
            GameInstanceProvider.UnregisterOnGameFetched(onRefresh);
        onRefresh = null;
    }

    private static void ShowWhenIdle(KTWElement sender)
    {
        if (!sender.IsDestroyed)
            UIUtils.SetVisible(sender, !GameInstanceProvider.IsRefreshInProgress());
    }

    private static void NoListener()
    {
    }
}

/// <summary>Every playable game on the device, the most liked first, shown again after each fetch.</summary>
public static class UI_Debug_ExploreAllGames_Root_OnlineGames
{
    public static Action? onRefresh;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        // When the screen is opened again, the earlier grid's listener is replaced instead of a
        // second one being added.
        if (onRefresh is not null)
            GameInstanceProvider.UnregisterOnGameFetched(onRefresh);
        onRefresh = () => sender.CallFunction(nameof(Refresh));
        GameInstanceProvider.RegisterOnGameFetched(onRefresh);
    }

    public static void OnActivated(KTWElement sender, KTWContainer window) => Refresh(sender);

    public static void Refresh(KTWElement sender) =>
        DebugGameGrid.Show(sender, GameInstanceProvider.GetCachedValidGames());
}

public sealed class UI_Debug_ExploreAllGames_Root_OnlineGames_Prefab : DebugGameCard;
