using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The button that starts a run of the game on offer.</summary>
public static class UI_Main_Home_Play_Container_Play
{
    public static void OnInit(KTWElement sender, KTWContainer window) => AttractAnimation.Attach(sender);

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        window.FindChild(0)?.CallFunction(nameof(UI_Main_Home_Root.OnPlayClicked));
}

/// <summary>The way from the home to the catalogue.</summary>
public static class UI_Main_Home_Play_Container_Explore
{
    public static void OnClick(KTWElement sender, KTWContainer window) => HomeScreens.LeaveEditorFirst(sender);

    public static void ClickImpl(KTWElement sender)
    {
        // The catalogue has a tab of its own, which should light as if it had been tapped.
        if (UIManager.Instance.Get(HomeScreens.Main)?.FindChild("Find") is { } tab)
            UI_Main_Main_Root_Menu_Container.ShowOpened(tab);
        HomeScreens.Open("Explore");
    }
}
