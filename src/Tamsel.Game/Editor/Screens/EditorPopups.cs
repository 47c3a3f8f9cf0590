using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

/// <summary>What the publish popup and the save prompt share.</summary>
internal static class EditorPopups
{
    /// <summary>Reports how a spell of editing ended, and how many seconds it lasted.</summary>
    public static void TrackOutcome(string result) => TrackingManager.Instance.LogEvent(
        "Popup Quit Editor", "result", result, "duration", (Time.LocalNow - GameEditor.editionStartDate).TotalSeconds);
}

/// <summary>The backdrop of either popup, which closes it.</summary>
public static class UI_GameEditor_Editor_Popup_BG
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIUtils.SimulateClick(window.FindChild("Close"));
}

/// <summary>The field of either popup that names the game. While it is empty, it calls for attention.</summary>
public static class UI_GameEditor_Editor_Popup_NameContainer_Name
{
    private const float AttractWaitSeconds = 3;

    public static void OnActivated(KTWEditText sender, KTWContainer window)
    {
        sender.Text = GamePlayer.currentGame?.Name ?? "";
        AskForName(sender, sender.Text.Length == 0);
    }

    public static void OnEditTextSelected(KTWEditText sender) => AskForName(sender, false);

    public static void OnEditTextUnselected(KTWEditText sender) => OnEditTextValidated(sender);

    public static void OnEditTextValidated(KTWEditText sender)
    {
        GamePlayer.currentGame?.Name = sender.Text;
        EditionHistory.SaveState();
        AskForName(sender, sender.Text.Length == 0);
    }

    private static void AskForName(KTWEditText field, bool isAsking)
    {
        if (field.Parent is not { } container)
            return;

        UIUtils.SetVisible(container["EditIcon"], isAsking);
        if (isAsking)
            GameInterface.ScaleToAttract(container, AttractWaitSeconds);
        else
            GameInterface.StopScaleToAttract(container);
    }
}
