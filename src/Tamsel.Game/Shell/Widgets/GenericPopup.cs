using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The popup's backdrop, which stands in for its "Close" button if it has been given one.</summary>
public static class UI_Widgets_GenericPopup_Root_Black
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.SimulateClick(window.FindChild("Close"));
}

/// <summary>Brings the popup in from below.</summary>
public static class UI_Widgets_GenericPopup_Root_Container
{
    private const float EntranceSeconds = 0.3f;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        UIAnimation.TweenY(sender, -100, 200, EntranceSeconds, forceStartNow: true);
        UIAnimation.TweenAlpha(sender, 0, 1, EntranceSeconds, forceStartNow: true);
    }
}

/// <summary>The popup's panel.</summary>
public static class UI_Widgets_GenericPopup_Root_Container_PopupContent
{
    /// <summary>Keeps touches from the backdrop.</summary>
    public static void OnClick(KTWElement sender, KTWContainer window) { }
}
