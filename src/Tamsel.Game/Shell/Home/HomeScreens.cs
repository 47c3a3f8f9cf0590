using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;

namespace Tamsel.Game.Shell;

/// <summary>The names of the windows that a run passes through, and the layer that they share with the tabs.</summary>
internal static class HomeScreens
{
    public const string Main = "Main";
    public const string Home = "Home";
    public const string Play = "Home-Play";
    public const string Playing = "Home-Playing";
    public const string Reward = "Home-Reward";
    public const string EndOfGame = "Home-EndOfGame";
    public const string SocialBar = "Home-SocialBar";

    public const int Layer = (int)UIConstLayer.Editor;

    /// <summary>Shows a screen under the tab bar, in place of those that are there.</summary>
    public static KTWContainer? Open(string screen) => UIManager.Instance.OpenScreen(screen, Layer);

    /// <summary>Has the element's "ClickImpl" called, once the editor has settled any unsaved changes.</summary>
    public static void LeaveEditorFirst(KTWElement button)
    {
        GameEditor.AskForSwitchScreen(button, "ClickImpl");
    }
}
