/*
 * Connects the administration screen to the game that GamePlayer currently holds. The author line
 * and the title are filled in when their elements are activated, and an edited title is written
 * straight to that game. The four buttons hand over to GameEditor without naming a game.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Game.Debug;

public sealed class UI_Debug_DebugGameAdmin_BG : DebugBackdrop;

public sealed class UI_Debug_DebugGameAdmin_RootEditorScreen_Prefab_Close : DebugCloseButton;

/// <summary>Whose game it is, or that there is none.</summary>
public static class UI_Debug_DebugGameAdmin_RootEditorScreen_Prefab_Author
{
    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        var game = GamePlayer.currentGame;
        UIUtils.SetLiteralText(sender, game is null ? "" : $"By {game.GetAuthor()} ({game.Author}), id {game.Sha1}");
        UIUtils.SetVisible(sender.Parent?.FindChild("Empty"), game is null);
    }
}

/// <summary>The game's title, which the administrator may change.</summary>
public static class UI_Debug_DebugGameAdmin_RootEditorScreen_Prefab_Name
{
    public static void OnActivated(KTWElement sender, KTWContainer window) =>
        UIUtils.SetDefaultText(sender, GamePlayer.currentGame?.GetName() ?? "");

    /// <summary>
    /// Changes the game in memory and records it in the edition history; without a current game the
    /// typed text is ignored.
    /// </summary>
    public static void OnEditTextValidated(KTWEditText sender)
    {
        if (GamePlayer.currentGame is not { } game)
            return;

        game.Name = sender.Text;
        // Comes after the assignment, so that the recorded state has the new title.
        EditionHistory.SaveState();
    }
}

public static class UI_Debug_DebugGameAdmin_RootEditorScreen_Prefab_Save
{
    public static void OnClick(KTWElement sender, KTWContainer window) => GameEditor.Save();
}

public static class UI_Debug_DebugGameAdmin_RootEditorScreen_Prefab_Publish
{
    public static void OnClick(KTWElement sender, KTWContainer window) => GameEditor.Publish();
}

public static class UI_Debug_DebugGameAdmin_RootEditorScreen_Prefab_Unpublish
{
    public static void OnClick(KTWElement sender, KTWContainer window) => GameEditor.Unpublish();
}

public static class UI_Debug_DebugGameAdmin_RootEditorScreen_Prefab_Delete
{
    /// <summary>
    /// Asks nothing before calling the editor, so any confirmation has to come from
    /// GameEditor.Delete.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) => GameEditor.Delete();
}
