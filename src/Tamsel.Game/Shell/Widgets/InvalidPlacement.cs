using Corvane.Framework.Script;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The flash over a place where a piece can't go. It fades away within a second.</summary>
public static class UI_Widgets_InvalidPlacement_InvalidPlacement
{
    public static int idx;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // With an id of its own, it isn't replaced by the next flash.
        sender.Id += ++idx;
        sender.UISceneObject.Name = sender.Id;
        ScriptUtils.CallNextFrame(sender, nameof(UpdateAlpha));
    }

    public static void UpdateAlpha(KTWElement sender)
    {
        if (sender.Opacity <= 0)
        {
            sender.Destroy();
            return;
        }

        sender.Opacity = Math.Max(0, sender.Opacity - Time.DeltaTime);
        ScriptUtils.CallNextFrame(sender, nameof(UpdateAlpha));
    }
}
