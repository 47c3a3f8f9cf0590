using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Gives its widget a panel of its own, so that it draws over the lists that come before it.</summary>
public class GiveNewPanel : KTWAbstractBehaviour
{
    // Above the enclosing panel and its lists, until the window manager numbers the panels.
    private const int DepthAboveParent = 5;

    public override void OnInit()
    {
        if (Element.UIObjectPanel != null)
            return;

        var panel = Element.AddPanel();
        panel.IsDepthRelative = true;
        panel.Depth = DepthAboveParent;
        KTWWindowManager.Instance.RefreshDepth();
    }
}
