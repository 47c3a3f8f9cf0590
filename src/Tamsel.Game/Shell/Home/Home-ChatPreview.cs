using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Shell;

/// <summary>The latest comments, drawn over the game. They let every touch through to the swipe beneath.</summary>
public static class UI_Main_Home_ChatPreview_Container
{
    private static readonly List<HitBox> hitBoxes = [];

    private static KTWElement? scrollArea;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        scrollArea = sender.FindChild("ScrollArea");
        ScriptUtils.CancelCall(sender, nameof(Refresh));
        Refresh(sender);
    }

    public static void OnDeactivated(KTWElement sender, KTWContainer window) =>
        ScriptUtils.CancelCall(sender, nameof(Refresh));

    /// <summary>Runs in every frame, since a message can arrive in any.</summary>
    public static void Refresh(KTWElement sender)
    {
        if (scrollArea is not { IsDestroyed: false })
            return;

        scrollArea.UISceneObject.GetComponentsInChildren(hitBoxes);
        foreach (HitBox hitBox in hitBoxes)
            hitBox.Enabled = false;
        hitBoxes.Clear();
        ScriptUtils.CallNextFrame(sender, nameof(Refresh));
    }
}
