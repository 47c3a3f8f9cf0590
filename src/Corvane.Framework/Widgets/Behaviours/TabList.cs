/*
 * Keeps an ordered list of tabs and the index of the open one. Open and Refresh both lead to
 * OpenImpl, which records the index, simulates a click on the tab's button and raises
 * OnTabSelected with the new and the old index. A user's click on a button bound by RegisterTab
 * takes the same way. Lists enter the static Items in OnInit and leave it in DestroyBehaviour, and
 * Find searches it by ID.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>A tab's key and its button.</summary>
public sealed record TabInfo(string? Name, KTWElement Button);

/// <summary>Makes a group of buttons into tabs, of which one is open; the script shows the matching page.</summary>
[KTWBehaviorEvent(
    OnTabSelected, ["tabList", "newSelectionIndex", "oldSelectionIndex"], [typeof(TabList), typeof(int), typeof(int)])]
public class TabList : KTWAbstractBehaviour
{
    private const string OnTabSelected = nameof(OnTabSelected);
    private const int NoTab = -1;

    private static readonly List<TabList> Items = [];

    /// <summary>The id by which <see cref="Find"/> knows the list.</summary>
    public string? ID;

    /// <summary>Whether opening the open tab opens it again.</summary>
    public bool allowClickOnSameTab = true;

    /// <summary>
    /// The tab being opened, or NoTab. The simulated click runs the handler that RegisterTab bound,
    /// which calls Open for the same tab; without this guard the two could call each other without
    /// end.
    /// </summary>
    private int _openInProgressTabIndex = NoTab;

    public List<TabInfo> tabs { get; } = [];

    public int currentTabIndex { get; private set; } = NoTab;

    public TabInfo? CurrentTab => GetTab(currentTabIndex);

    public string? CurrentTabName => CurrentTab?.Name;

    public static TabList? Find(string? tabManagerID) => Items.Find(list => list != null && list.ID == tabManagerID);

    public override void OnInit()
    {
        if (!Items.Contains(this))
            Items.Add(this);
    }

    public override void DestroyBehaviour() => Items.Remove(this);

    public void RegisterTab(KTWElement tabButton, bool bindClickEvent = true) =>
        RegisterTab(tabButton.Id, tabButton, bindClickEvent);

    public void RegisterTab(string? tabKey, KTWElement tabButton, bool bindClickEvent = true)
    {
        tabs.Add(new TabInfo(tabKey, tabButton));
        if (bindClickEvent)
            tabButton.BindClickEvent(_ => Open(tabKey));
    }

    public TabInfo? GetTab(int idx) => tabs.ElementAtOrDefault(idx);

    public TabInfo? GetTab(string? key) => GetTab(GetTabIndex(key));

    /// <summary>
    /// Keys need to be unique, as the first match wins. An unknown key gives -1, for which GetTab
    /// returns null and Open does nothing.
    /// </summary>
    public int GetTabIndex(string? key) => tabs.FindIndex(tab => tab.Name == key);

    public void Open(string? tabKey) => Open(GetTabIndex(tabKey));

    public void Open(int tabIndex) => OpenImpl(tabIndex, forceRefresh: false);

    /// <summary>Opens the open tab again.</summary>
    public void Refresh() => OpenImpl(currentTabIndex, forceRefresh: true);

    /// <summary>
    /// Raises no event. The buttons stay bound, but their keys are no longer found.
    /// </summary>
    public void Clear()
    {
        currentTabIndex = NoTab;
        tabs.Clear();
    }

    private void OpenImpl(int tabIndex, bool forceRefresh)
    {
        // Clicking a bound button comes back here.
        if (GetTab(tabIndex) is not { } tab || tabIndex == _openInProgressTabIndex)
            return;

        int old = currentTabIndex;
        if (tabIndex == old && !forceRefresh && !allowClickOnSameTab)
            return;

        currentTabIndex = _openInProgressTabIndex = tabIndex;
        try
        {
            UIUtils.SimulateClick(tab.Button);
            Element.TryCallFunction(OnTabSelected, this, currentTabIndex, old);
        }
        finally
        {
            // Also reset when a handler throws, or this tab would stay shut to the next Open.
            _openInProgressTabIndex = NoTab;
        }
    }
}
