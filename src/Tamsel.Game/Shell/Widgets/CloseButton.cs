using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>Closes the screen that holds it.</summary>
public static class UI_Widgets_CloseButton_CloseButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}
