/*
 * Keeps the elements that layout scripts register and refreshes some of them by calling script
 * functions by name. Arena containers and the deck button are refreshed as soon as they register,
 * and blocks are grouped by category, each with its own refresher. Names, flags, avatars and
 * trophy bars are only collected, as their refresh methods are empty. The static helpers reload
 * the menu, hide it or load a skin image.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

/// <summary>Further helpers that layout scripts may call by name.</summary>
public sealed partial class GameInterfaceExt
{
    private const string MainMenuScreen = "MainMenu";
    private const int MainMenuBackgroundLayer = -2;

    public readonly List<KTWElement> allPlayerName = [];
    public readonly List<KTWElement> allAvatar = [];
    public readonly List<KTWElement> allFlags = [];
    public readonly List<KTWElement> allArenaTrophiesBar = [];
    public readonly List<KTWElement> arenaContainers = [];
    public readonly Dictionary<string, UIElementRefresher> allRefreshers = [];
    public KTWElement? shopDiamondsArea;
    public KTWElement? deckButton;

    /// <summary>
    /// Read from the settings on first use and then kept; a value assigned before that is used in
    /// their place.
    /// </summary>
    public static string skinBucket
    {
        get => field ??= GameSettings.Load().SkinBucket;
        set;
    }

    public static void Debug_ReloadUI()
    {
        // Closing comes first, since it would otherwise take the newly opened screens with it.
        UIManager.Instance.CloseAll();
        UIManager.Instance.OpenScreen("MainMenuBG", MainMenuBackgroundLayer);
        UIManager.Instance.OpenScreen(MainMenuScreen, (int)UIConstLayer.Default);
    }

    /// <summary>
    /// The call goes to the menu's first child, and nothing happens while the menu is not there.
    /// </summary>
    public static void HideAll(bool hideAll) =>
        UIManager.Instance.Get(MainMenuScreen)?[0]?.CallFunction("HideAll", hideAll);

    /// <summary>
    /// The sender must be an image, or the cast throws. Bucket and reference are joined as they
    /// are, so any separator must be part of one of them.
    /// </summary>
    public static void DisplaySkinImage(KTWElement sender, string skinUIReference) =>
        ((KTWImage)sender).LoadFromExternalSource(skinBucket + skinUIReference);

    public string? GetNoColorString(string value) => ProfanityManager.RemoveSpecialCharacters(value);

    public void RegisterPlayerName(KTWElement element) => AddOnce(allPlayerName, element);

    public void RegisterFlagIcon(KTWElement element) => AddOnce(allFlags, element);

    public void RegisterAvatarIcon(KTWElement element) => AddOnce(allAvatar, element);

    public void RegisterArenaTrophiesBar(KTWElement element) => AddOnce(allArenaTrophiesBar, element);

    /// <summary>
    /// Registering updates all the containers still alive, not just the new one. A null element is
    /// not added, but the update still runs.
    /// </summary>
    public void RegisterArenaContainer(KTWElement? element)
    {
        AddOnce(arenaContainers, element);
        RefreshArenaContainer();
    }

    public void RefreshArenaContainer()
    {
        // Destroyed containers are dropped here, before a script function is called on them;
        // nothing unregisters them earlier.
        arenaContainers.RemoveAll(container => container.IsDestroyed);
        // Going backwards keeps the indexes still to come valid if a container is removed during
        // its own update.
        for (int i = arenaContainers.Count - 1; i >= 0; i--)
            arenaContainers[i].CallFunction("UpdateState");
    }

    /// <summary>
    /// Only one deck button is kept: a new one replaces the last, and null clears it.
    /// </summary>
    public void RegisterDeckButton(KTWElement? element)
    {
        deckButton = element;
        RefreshDeckButton();
    }

    public void RefreshDeckButton()
    {
        if (deckButton is { IsDestroyed: false })
            deckButton.CallFunction("Refresh");
    }

    public void RegisterBlock(string category, KTWElement element)
    {
        // TryAdd keeps the refresher of a known category, so blocks registered earlier stay with
        // it.
        allRefreshers.TryAdd(category, new UIElementRefresher());
        allRefreshers[category].RegisterBlock(element, data: null, instantRefresh: true);
    }

    /// <summary>
    /// A category without registered blocks is ignored.
    /// </summary>
    public void RefreshBlocks(string category) => allRefreshers.GetValueOrDefault(category)?.RefreshBlocks();

    public void FillFlags(KTWScrollArea area, List<string> flags)
    {
        var info = new ScrollElementInfo { IsMultiLine = true, BetweenSpace = Vector2.Zero };
        // Templates are chosen by item type, so each flag string is shown as a "FlagButton".
        info.AddTemplate(typeof(string), "FlagButton");
        area.BindData(flags, info);
        area.ScrollToTop();
        area.Update();
    }

    // The game has none of the features below; scripts may call them all the same.
    public void RefreshPlayerName() { }

    public void RefreshFlagsIcon() { }

    public void RefreshAvatarIcon() { }

    public void RefreshArenaTrophiesBar() { }

    public void AnimateArenaTrophiesBar(KTWElement? startPoint, int pendingTrophies) { }

    public void FillAvatars(KTWScrollArea? area) { }

    public void FillLoadingScreen(KTWScrollArea? area) { }

    public void FillHoloTags(KTWScrollArea? area) { }

    public static KTWElement? DisplayRewardOnContainer(KTWElement? container, RewardData? reward) => null;

    public static KTWElement? DisplayRewardOnContainer(KTWElement? container, RewardData? reward, string? context) =>
        null;

    public static void DisplayMatchMakingInProgress() { }

    public static void DisplayShopOnDiamonds() { }

    public static void SetToContributor(KTWElement? label, string? userName, int level) { }

    public static void DisplayInternetRequired() { }

    /// <summary>
    /// Skips null and elements already listed, so a script may register the same element again
    /// without harm.
    /// </summary>
    private static void AddOnce(List<KTWElement> list, KTWElement? element)
    {
        if (element != null && !list.Contains(element))
            list.Add(element);
    }
}
