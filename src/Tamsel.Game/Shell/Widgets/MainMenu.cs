using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>A screen that can flash in a colour and hide its content.</summary>
public static class UI_Widgets_MainMenu_Root
{
    public static void Blink(KTWElement sender, Color color, float duration)
    {
        UIUtils.SetColor(sender.FindChild("Flash"), color);
        GameInterface.FadeOut(sender.FindChild("Flash"), 0, duration, color.A);
    }

    public static void HideAll(KTWElement sender, bool hideAll) =>
        UIUtils.SetVisible(sender.FindChild("Content"), !hideAll);
}
