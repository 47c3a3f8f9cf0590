using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The big popup, which needs no setting up.</summary>
public static class UI_Widgets_GenericPopupBig_Root
{
    public static void OnInit(KTWElement sender, KTWContainer window) { }
}

/// <summary>The big popup's backdrop, which stands in for its close button while that shows.</summary>
public static class UI_Widgets_GenericPopupBig_Root_Black
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (window.FindChild("CloseButton") is { Visible: true } close)
            UIUtils.SimulateClick(close);
    }
}

/// <summary>Brings the big popup in from below.</summary>
public static class UI_Widgets_GenericPopupBig_Root_Container
{
    public static void OnActivated(KTWElement sender, KTWContainer window) =>
        UIAnimation.TweenY(sender, -300, 6, duration: 0.3f, forceStartNow: true);
}
