using Behaviors;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

// A template has a main screen, open while its game waits, and a HUD that replaces it for a run.
public static partial class GamePlayer
{
    /// <summary>Below every named layer.</summary>
    private const int TemplateScreenLayer = -99;

    /// <summary>The template of the current game.</summary>
    public static GamePrefab? Template => currentGame?.Template;

    private static void OpenUIScreen(string? screenName)
    {
        if (string.IsNullOrEmpty(screenName))
            return;
        if (UIManager.Instance.OpenScreen(screenName, TemplateScreenLayer) is { } window)
            ShowScreen(window);
    }

    /// <summary>A paused run gets its own HUD back, since a mini-game's whole board is in there.</summary>
    private static void OpenHud()
    {
        if (IsRunInProgress && UIManager.Instance.Get(Template?.HUDScreen) is { } hud)
            ShowScreen(hud);
        else
            OpenUIScreen(Template?.HUDScreen);
    }

    private static void ShowScreen(KTWContainer window)
    {
        GameEditorScreen.UpdateElement(window);
        UIUtils.SetVisible(window, true);
        window.CallEvent("OnActivated", window.RootWindow);
    }

    private static void HideScreen(string? screenName)
    {
        if (!string.IsNullOrEmpty(screenName) && UIManager.Instance.Get(screenName) is { } window)
            UIUtils.SetVisible(window, false);
    }

    private static void CloseScreensUnusedBy(GameInstance nextGame)
    {
        GamePrefab? next = nextGame.Template;
        CloseUnless(Template?.UIScreen, next?.UIScreen);
        CloseUnless(Template?.HUDScreen, next?.HUDScreen);

        static void CloseUnless(string? screenName, string? kept)
        {
            if (!string.IsNullOrEmpty(screenName) && screenName != kept)
                UIManager.Instance.CloseScreen(screenName);
        }
    }
}
