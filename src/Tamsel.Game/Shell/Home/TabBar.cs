using System.Collections;
using Behaviors;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;

namespace Tamsel.Game.Shell;

/// <summary>The window that holds the tab bar. It starts on the home tab.</summary>
public static class UI_Main_Main_Root
{
    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        UIUtils.SimulateClick(window.FindChild("Home"));
        SystemUpdater.StartCoroutine(PrepareGameAfterFirstFrame());
    }

    /// <summary>
    /// Asks for the game on offer once the window has been drawn, so that reading that game's scene and building it
    /// fall in the frames after the one in which the window opens, and not in the same one.
    /// </summary>
    private static IEnumerator PrepareGameAfterFirstFrame()
    {
        yield return null;
        yield return Wait.EndOfFrame;
        GameInstanceProvider.PrepareGame(WallFlowPreparation.Current);
    }
}

/// <summary>The row of tabs, in which the open one is wider and has a caption.</summary>
public static class UI_Main_Main_Root_Menu_Container
{
    private const float Overhang = 2;
    private const float Gap = 6;
    private const float SelectedWeight = 1.3f;
    private const float SelectedIconY = 25;

    public static void OnInit(KTWContainer sender, KTWContainer window)
    {
        var tabList = sender.UISceneObject.RequireComponent<TabList>();
        foreach (KTWElement button in sender.Children.Where(child => child.Visible))
            tabList.RegisterTab(button);
    }

    public static void OnTabSelected(KTWElement sender, TabList tabList, int newSelectionIndex, int oldSelectionIndex)
    {
        LayOut(tabList.tabs, sender.LocalWidth + Overhang, newSelectionIndex);
        if (tabList.GetTab(newSelectionIndex) is not { Button: var button })
            return;

        button.CallFunction("OnClick", sender.RootWindow);
        if (oldSelectionIndex >= 0)
            TrackingManager.Instance.LogEvent("TabClicked", "target", button.Id);

        // While the editor asks whether to save, it stays on show, and so does the tab that it lies under.
        if (oldSelectionIndex >= 0 && UIManager.Instance.Get(GameEditor.AskForSaveScreen) != null)
            LayOut(tabList.tabs, sender.LocalWidth + Overhang, oldSelectionIndex);
    }

    /// <summary>Lights a tab whose window has opened, which a save prompt may have put off.</summary>
    public static void ShowOpened(KTWElement tab)
    {
        if (tab.Parent is not KTWContainer row || row.UISceneObject.GetComponent<TabList>() is not { } tabList)
            return;

        int index = tabList.tabs.FindIndex(info => info.Button == tab);
        if (index >= 0)
            LayOut(tabList.tabs, row.LocalWidth + Overhang, index);
    }

    private static void LayOut(List<TabInfo> tabs, float rowWidth, int selectedIndex)
    {
        float available = rowWidth - Gap * (tabs.Count - 1);
        float selectedShare = SelectedWeight / tabs.Count;
        float otherShare = (1 - selectedShare) / Math.Max(1, tabs.Count - 1);
        float left = -rowWidth / 2;
        for (int i = 0; i < tabs.Count; i++)
        {
            KTWElement button = tabs[i].Button;
            button.Width = available * (i == selectedIndex ? selectedShare : otherShare);
            button.X = button.MirroredX(left + button.Width / 2);
            left += button.Width + Gap;
            ShowSelection(button, i == selectedIndex);
            button.Update();
        }
    }

    private static void ShowSelection(KTWElement button, bool isSelected)
    {
        KTWElement icon = button.RequireChild("Image");
        KTWElement? caption = button.FindChild("Text");
        icon.Y = isSelected ? SelectedIconY : 0;
        icon.Color = isSelected && caption is KTWLabel label ? label.TextColor : icon.Model?.Color;
        UIUtils.SetVisible(caption, isSelected);
        UIUtils.SetVisible(button.FindChild("Highlight"), isSelected);
    }
}

/// <summary>The tab that starts a new game.</summary>
public static class UI_Main_Main_Root_Menu_Container_Create
{
    public static void OnClick(KTWElement sender, KTWContainer window) => HomeScreens.LeaveEditorFirst(sender);

    public static void ClickImpl(KTWElement sender)
    {
        UI_Main_Main_Root_Menu_Container.ShowOpened(sender);
        HomeScreens.Open("Create");
    }
}

/// <summary>The tab of the catalogue.</summary>
public static class UI_Main_Main_Root_Menu_Container_Find
{
    public static void OnClick(KTWElement sender, KTWContainer window) => HomeScreens.LeaveEditorFirst(sender);

    public static void ClickImpl(KTWElement sender)
    {
        UI_Main_Main_Root_Menu_Container.ShowOpened(sender);
        HomeScreens.Open("Explore");
    }
}

/// <summary>The tab of the game on offer.</summary>
public static class UI_Main_Main_Root_Menu_Container_Home
{
    // The window itself asks for the first game.
    private const string IsFirstGame = nameof(IsFirstGame);

    public static void OnInit(KTWElement sender, KTWContainer window) => sender.Set(IsFirstGame, true);

    public static void OnClick(KTWElement sender, KTWContainer window) => HomeScreens.LeaveEditorFirst(sender);

    public static void ClickImpl(KTWElement sender)
    {
        if (sender.Get(IsFirstGame) is true)
            sender.Set(IsFirstGame, false);
        else
            GameInstanceProvider.PrepareGame(WallFlowPreparation.Current);

        UI_Main_Main_Root_Menu_Container.ShowOpened(sender);
        HomeScreens.Open(HomeScreens.Home);
    }
}

/// <summary>The tab of the player's own profile.</summary>
public static class UI_Main_Main_Root_Menu_Container_Profile
{
    public static void OnClick(KTWElement sender, KTWContainer window) => HomeScreens.LeaveEditorFirst(sender);

    public static void ClickImpl(KTWElement sender)
    {
        UI_Main_Main_Root_Menu_Container.ShowOpened(sender);
        GameInterface.DisplayProfile(KTUserData.Instance.ProfileId);
    }
}

/// <summary>A tab without a screen, which the layout hides.</summary>
public static class UI_Main_Main_Root_Menu_Container_Social
{
    public static void OnClick(KTWElement sender, KTWContainer window) { }

    public static void ClickImpl(KTWElement sender) { }
}

/// <summary>The part of the window above the tab bar, through which the game is seen.</summary>
public static class UI_Main_Main_Root_PlayZone
{
    // Leaves no seam between the game and the bar.
    private const float Overlap = 1;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        sender.Height = window.RealHeight - window.RequireChild("Menu").RealHeight + Overlap;
        sender.MarkUpdatedNeeded();
        sender.UpdateTransform();
        GameEditorScreen.SetScreenFromKTWElement(sender);
    }
}
