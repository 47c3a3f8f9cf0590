/*
 * Opens the chat of the current game, as a preview or in full, and posts what the player writes.
 * Both roots go through Open, which creates the view and stores it on the window under
 * ViewProperty; the text field later fetches it from there to post a line. The full chat also
 * keeps a status loop going, in which RefreshStatus schedules its own next run every 0.2 seconds.
 */
using System.Globalization;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Player;

namespace Tamsel.Game.Community;

/// <summary>The last lines of the game's chat, shown over the game.</summary>
public static class UI_Social_ChatPreview_Root
{
    public static void OnActivated(KTWElement sender, KTWContainer window) => UI_Social_Chat_Root.Open(sender, window);
}

/// <summary>The full chat of the game in play.</summary>
public static class UI_Social_Chat_Root
{
    internal const string ViewProperty = "chatView";

    private const float StatusRefreshSeconds = 0.2f;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // Without a current game there is no view, and the status loop is not started.
        if (Open(sender, window) is not { } view)
            return;

        view.RegisterLoadingElement(sender.FindChild("Loading"));
        // RefreshStatus reschedules itself, so without this cancel a second activation would leave
        // two loops running.
        ScriptUtils.CancelCall(sender, nameof(RefreshStatus));
        RefreshStatus(sender, view);
    }

    /// <summary>Says why the list is empty, if it is, and offers the field only while a line can be sent.</summary>
    public static void RefreshStatus(KTWElement sender, ChatView view)
    {
        bool isEmpty = view.MessagesCount == 0;
        // A default date means the chat has not been read yet. A logged-in player with an empty
        // list then sees neither notice, rather than being told too early that the chat is empty.
        bool wasRead = view.lastChatRefreshDate != default;
        UIUtils.SetVisible(sender.FindChild("Empty"), isEmpty && wasRead && OnlineCore.LoggedIn);
        UIUtils.SetVisible(sender.FindChild("Offline"), isEmpty && !OnlineCore.LoggedIn);
        UIUtils.SetVisible(sender.FindChild("InputContainer"), OnlineCore.LoggedIn);
        ScriptUtils.CallDelayed(StatusRefreshSeconds, sender, nameof(RefreshStatus), view);
    }

    internal static ChatView? Open(KTWElement root, KTWContainer window)
    {
        if (GamePlayer.currentGame is not { } game)
            return null;

        // The chat's id is the game's Sha1 plus ".chat", so the preview and the full chat show the
        // same conversation.
        var view = ChatManager.CreateChatView(game.Sha1 + ".chat", root.RequireChild<KTWScrollArea>("ScrollArea"));
        window.Set(ViewProperty, view);
        return view;
    }
}

/// <summary>The field in which a chat line is written.</summary>
public static class UI_Social_Chat_Root_InputContainer_Text
{
    /// <summary>A longer title would shrink the hint until nobody could read it.</summary>
    private const int LongestTitleInHint = 20;

    public static void OnActivated(KTWElement sender, KTWContainer window) => UIUtils.SetDefaultText(
        sender, LocalizationManager.Instance.GetIndexed("Chat.AddComment", Shorten(GamePlayer.currentGame?.GetName())));

    /// <summary>
    /// Counts text elements, not chars, so an emoji or accented letter is not cut in half. A title
    /// of 20 stays as it is; one of 21 becomes its first 19, without trailing spaces, plus "…".
    /// Null comes back as null.
    /// </summary>
    internal static string? Shorten(string? title)
    {
        var letters = new StringInfo(title ?? "");
        return letters.LengthInTextElements <= LongestTitleInHint
            ? title
            : letters.SubstringByTextElements(0, LongestTitleInHint - 1).TrimEnd() + "…";
    }

    public static void OnEditTextSelected(KTWEditText sender) =>
        UIUtils.SetVisible(sender.Parent?.FindChild("EditIcon"), false);

    public static void OnEditTextValidated(KTWEditText sender)
    {
        UIUtils.SetVisible(sender.Parent?.FindChild("EditIcon"), true);
        // Blank text is not posted, but the field is still cleared below.
        if (!string.IsNullOrWhiteSpace(sender.Text))
        {
            sender.RootWindow?.GetCast<ChatView>(UI_Social_Chat_Root.ViewProperty)?.PostMessage(
                new ChatMessageModel { type = ChatMessageType.USER_TALKING, message = sender.Text });
        }

        sender.ClearText();
    }
}
