/*
 * Fills the popup menu that a game card opens, and carries out what the player picks there. The
 * root receives the game with a position and hands the game alone to its children; the menu's card
 * passes it on to the choices, where those that depend on ownership or publication show or hide
 * themselves. A click later reads the game back from the choice's data context, so binding has to
 * come first. Unpublishing and deleting ask for confirmation, then close the menu and tell the
 * screen that shows the game.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>The menu of a game, bound to the game and to the place of the card that opened it.</summary>
public static class UI_Main_Explore_ContextChoices_Root
{
    public static void OnDataBind(KTWContainer sender, KTWContainer window, object? data)
    {
        // GameCard.OnClick binds this pair, in this order. Null, a bare game or swapped parts
        // throw.
        if (data is not (GameInstance game, Vector3))
            throw new ArgumentException("The menu shows a game and a position.", nameof(data));

        foreach (var child in sender.Children)
            child.BindData(game);
    }
}

/// <summary>A click beside the menu closes it.</summary>
public static class UI_Main_Explore_ContextChoices_Root_BG
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}

/// <summary>The menu's card, which is as high as the choices that the game leaves.</summary>
public static class UI_Main_Explore_ContextChoices_Root_ContextChoices
{
    private const float Margin = 44;
    private const float Gap = 22;

    public static void OnDataBind(KTWContainer sender, KTWContainer window, object? data)
    {
        if (data is not GameInstance game)
            return;

        float top = Margin;
        foreach (var child in sender.Children)
        {
            // Binding comes before measuring, since choices set their own visibility while they
            // are bound. Another player's game, for instance, hides Edit, Unpublish and Delete,
            // and the card gets shorter by them.
            child.BindData(game);
            child.TopMargin = top;
            // A hidden child takes no room, so the next one gets the same top.
            top += child.Visible ? child.Height + Gap : 0;
        }

        // The last visible child left a gap behind it, which the bottom margin replaces. Two
        // visible children 100 and 80 high start at 44 and 166 and leave top at 268, so the card
        // becomes 268 - 22 + 44 = 290 high.
        sender.Height = top - Gap + Margin;
        sender.Update();
    }
}

/// <summary>The game's picture and name, and whose it is.</summary>
public static class UI_Main_Explore_ContextChoices_Root_ContextChoices_Desc
{
    private const string OwnColor = "00C8FF";
    private const string AuthorColor = "9D9D9D";

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not GameInstance game)
            return;

        GameCard.ShowGame(sender, game);
        var status = sender.FindChild("Published");
        UIUtils.SetTextColor(status, game.IsMine() ? OwnColor : AuthorColor);
        // Hidden just for a draft of the player's own. Their published game says so here, and
        // another player's game names its author.
        UIUtils.SetVisible(status, !game.IsMine() || game.IsPublished());
        if (game.IsMine())
            UIUtils.SetText(status, "Explore.Published");
        else
            UIUtils.SetLiteralText(status, game.GetAuthor());
    }
}

/// <summary>A button of a game's menu.</summary>
public abstract class GameChoice
{
    /// <summary>
    /// Reads what the menu's card bound to this choice. Other data, or none, throws before the
    /// click has done anything.
    /// </summary>
    private protected static GameInstance GameOf(KTWElement choice) =>
        choice.DataContext as GameInstance ?? throw new InvalidOperationException($"{choice} is bound to no game.");

    /// <summary>
    /// The editor has its game loaded before its screen opens.
    /// </summary>
    private protected static void OpenInEditor(KTWContainer menu, GameInstance game)
    {
        UIManager.Instance.CloseScreen(menu);
        GameEditor.LoadGameInstance(game);
        UIManager.Instance.OpenScreen(GameEditor.editModeUIScreen, (int)UIConstLayer.Editor);
    }

    /// <summary>
    /// The popup takes the layer of the choice's own screen. The menu stays open meanwhile, so
    /// onConfirm can still read the game from the choice. Cancelling runs nothing.
    /// </summary>
    private protected static void AskFirst(KTWElement choice, string title, string text, Action onConfirm) =>
        GameInterface.OpenPopupOkCancel(title, text, onConfirm, null, UIManager.Instance.GetScreenLayer(choice));

    /// <summary>Closes the menu, and has the screen that opened it show what became of the game.</summary>
    private protected static void CloseAndReport(KTWElement choice, string gamesListFunction)
    {
        // Read while the menu is still open, so that nothing after the closing depends on the
        // choice's binding.
        var game = GameOf(choice);
        UIManager.Instance.CloseScreen(choice);
        // The explore screen rebuilds its rows when it is activated again. Without that screen,
        // the games list of the last profile gets this one game through the function that the
        // caller named, and if that is missing too, nothing happens.
        if (UIManager.Instance.Get("Explore") is { } explore)
            explore.CallEvent(ScreenEvents.Activated, explore);
        else
            UIManager.Instance.GetLast("Profile")?.FindChild("Profile-Games")?.CallFunction(gamesListFunction, game);
    }
}

/// <summary>Starts a run of the game.</summary>
public sealed class UI_Main_Explore_ContextChoices_Root_ContextChoices_Play : GameChoice
{
    /// <summary>
    /// Edit is shown under the exact opposite condition, so a bound game offers one of the two and
    /// never both: the player's own draft is edited, anything else is played.
    /// </summary>
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, data is GameInstance game && (!game.IsMine() || game.IsPublished()));

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        var game = GameOf(sender);
        UIManager.Instance.CloseScreen(window);
        GamePlayer.LoadGameInstance(game, new GamePlayerContext { autoPlay = true, handleGhosts = true });
        HomeScreens.Open(HomeScreens.Playing);
    }
}

/// <summary>Goes on with a draft of the player's own.</summary>
public sealed class UI_Main_Explore_ContextChoices_Root_ContextChoices_Edit : GameChoice
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, data is GameInstance game && game.IsMine() && !game.IsPublished());

    public static void OnClick(KTWElement sender, KTWContainer window) => OpenInEditor(window, GameOf(sender));
}

/// <summary>Edits a copy of the game.</summary>
public sealed class UI_Main_Explore_ContextChoices_Root_ContextChoices_Remix : GameChoice
{
    /// <summary>
    /// The editor is given the duplicate, not the game that is bound to the choice.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        OpenInEditor(window, GameInstanceProvider.DuplicateGame(GameOf(sender)));
}

/// <summary>Takes one of the player's games out of the catalogue.</summary>
public sealed class UI_Main_Explore_ContextChoices_Root_ContextChoices_Unpublish : GameChoice
{
    private const float PollSeconds = 0.1f;

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, data is GameInstance game && game.IsMine() && game.IsPublished());

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        AskFirst(sender, "Explore.ConfirmUnpublish.Title", "Explore.ConfirmUnpublish.Text", () => OnConfirm(sender));

    public static void OnConfirm(KTWElement sender)
    {
        GameInterface.DisplayWait(true, "", UIManager.Instance.GetScreenLayer(sender));
        // Booked by name and with a delay, so the first check comes after Unpublish below has been
        // called.
        ScriptUtils.CallDelayed(PollSeconds, sender, nameof(TestIsRunning));
        GameInstanceProvider.Unpublish(GameOf(sender));
    }

    public static void TestIsRunning(KTWElement sender)
    {
        // Each check books one successor while the work goes on, and the last one books none.
        if (GameInstanceProvider.IsUnpublishing())
        {
            ScriptUtils.CallDelayed(PollSeconds, sender, nameof(TestIsRunning));
            return;
        }

        // The layer is looked up from the choice, so the wait display is lifted before the menu
        // closes.
        GameInterface.DisplayWait(false, "", UIManager.Instance.GetScreenLayer(sender));
        CloseAndReport(sender, nameof(UI_Main_Profile_Games_Games.RefreshGameInstance));
    }
}

/// <summary>Removes one of the player's games from the device.</summary>
public sealed class UI_Main_Explore_ContextChoices_Root_ContextChoices_Delete : GameChoice
{
    /// <summary>
    /// Drafts and published games alike can be deleted, but just by their owner.
    /// </summary>
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, data is GameInstance game && game.IsMine());

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        AskFirst(sender, "Explore.ConfirmDelete.Title", "Explore.ConfirmDelete.Text", () => OnConfirm(sender));

    public static void OnConfirm(KTWElement sender)
    {
        // Deleting comes before reporting, because the explore screen reads the games anew when it
        // is told.
        GameInstanceProvider.Delete(GameOf(sender));
        CloseAndReport(sender, nameof(UI_Main_Profile_Games_Games.RemoveGameInstance));
    }
}
