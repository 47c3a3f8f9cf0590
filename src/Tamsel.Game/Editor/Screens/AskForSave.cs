using Corvane.Framework.Widgets;

namespace Tamsel.Game.Editor;

/// <summary>The save prompt's yes.</summary>
public static class UI_GameEditor_Editor_AskForSave_RootEditorScreen_Root_Actions_Save
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        GameEditor.AskForSwitchScreen_Response(AskForSaveResponseType.Save);
        EditorPopups.TrackOutcome("Save");
    }
}

/// <summary>The save prompt's no, which only cancels when the editor isn't being left.</summary>
public static class UI_GameEditor_Editor_AskForSave_RootEditorScreen_Root_Actions_Discard
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        GameEditor.AskForSwitchScreen_Response(AskForSaveResponseType.Discard);
        EditorPopups.TrackOutcome("Discard");
    }
}

/// <summary>Closes the save prompt, and goes on editing.</summary>
public static class UI_GameEditor_Editor_AskForSave_RootEditorScreen_Root_Close
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        GameEditor.AskForSwitchScreen_Response(AskForSaveResponseType.Back);
}
