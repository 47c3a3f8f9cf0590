/*
 * Fills the rows of the chat list, with one OnDataBind per kind of row. Each takes the message
 * from the bound data, and the line rows draw their text through ChatBubble.Show. Rows that name
 * another player go through WithSenderProfile, which draws at once and again if the sender's
 * profile arrives later. Most rows also store themselves in message.card, which ties the message
 * to the element that shows it. Rows derived from ChatLineRow share its click, which asks for a
 * translation, and RefreshText, which prefers the translated text.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>What the rows of chat lines have in common.</summary>
public abstract class ChatLineRow
{
    private const float ProfileWaitSeconds = 20;

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // Matches only a message without translated text, so further clicks do not request a
        // translation that is already there.
        if (sender.DataContext is ChatMessageModel { translatedText: null or "" } message)
            message.Translate(sender);
    }

    /// <summary>
    /// Reads the message from DataContext, not from an argument, so it can be called at any time
    /// after binding; it throws if the row holds anything else.
    /// </summary>
    public static void RefreshText(KTWElement sender)
    {
        var message = MessageOf(sender.DataContext);
        ChatBubble.Show(sender, message, message.translatedText is { Length: > 0 } text ? text : message.message);
    }

    /// <summary>
    /// Null and data of another type both throw, so a wrongly bound row fails at once instead of
    /// showing blank.
    /// </summary>
    internal static ChatMessageModel MessageOf(object? data) =>
        data as ChatMessageModel ?? throw new ArgumentException("A row of the chat shows a message.", nameof(data));

    /// <summary>Runs now, and again when the sender's profile arrives if the row still shows the message.</summary>
    internal static void WithSenderProfile(KTWElement row, ChatMessageModel message, Action show)
    {
        // May run twice for one row, so the action must only set values and never add to them.
        show();
        if (ProfileManager.TryGet(message.senderId) is not null)
            return;

        // The wait is limited to 20 seconds; a profile that arrives later does not redraw the row
        // through this call.
        ScriptUtils.WaitWithTimeout(ProfileWaitSeconds, () => ProfileManager.GetCached(message.senderId) != null, () =>
        {
            // While waiting, the row may have been destroyed or bound to another message. Without
            // this test, a late profile could put one sender's name on another's line.
            if (!row.IsDestroyed && row.DataContext == message)
                show();
        });
    }

    /// <summary>
    /// Only the last line of a series shows the picture and name. The texts are set in any case,
    /// and the visibility of TimeAgo is left to the caller.
    /// </summary>
    internal static void ShowSignature(KTWElement row, ChatMessageModel message)
    {
        UIUtils.SetVisible(row.FindChild("ProfilePicture"), message.isLastOfSeries);
        UIUtils.SetVisible(row.FindChild("Selector"), message.isLastOfSeries);
        UIUtils.SetVisible(row.FindChild("UserName"), message.isLastOfSeries);
        UIUtils.SetLiteralText(row.FindChild("UserName"), message.GetUserName());
        UIUtils.SetText(row.FindChild("TimeAgo"), DateFormatterHelper.FormatTimeAgo(message.originDate));
    }

    /// <summary>
    /// Without a link, null is passed in place of the handler's name, so OpenURL is not called with
    /// an empty address.
    /// </summary>
    internal static void BindLink(KTWElement row, ChatMessageModel message) => row.BindClick(
        row.RequireChild("Bubble"),
        string.IsNullOrEmpty(message.clickableURL) ? null : nameof(ChatLineBubble.OpenURL),
        message.clickableURL);
}

/// <summary>The bubble of any chat line.</summary>
public static class ChatLineBubble
{
    /// <summary>
    /// Reached by name through BindLink, which supplies the message's clickableURL as the address.
    /// </summary>
    public static void OpenURL(KTWElement sender, string address) => GameInterface.OpenURL(address);
}

/// <summary>Another player's line, with their name and picture.</summary>
public sealed class UI_Social_ChatMessage_Container : ChatLineRow
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        var message = MessageOf(data);
        message.card = sender;
        RefreshText(sender);
        BindLink(sender, message);
        // ShowSignature fills in this text but does not make it visible, so the time stays hidden
        // on other players' lines.
        UIUtils.SetVisible(sender.FindChild("TimeAgo"), false);
        WithSenderProfile(sender, message, () =>
        {
            ShowSignature(sender, message);
            GameInterface.BindProfilePicture(sender.FindChild("ProfilePicture"), message.senderId);
        });
    }
}

/// <summary>The picture beside a line, which leads to its sender's profile.</summary>
public static class UI_Social_ChatMessage_Container_ProfilePicture
{
    /// <summary>
    /// Finds the message on the parent's DataContext, so the picture has to stay a direct child of
    /// the row.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        GameInterface.DisplayProfile(sender, (sender.Parent?.DataContext as ChatMessageModel)?.senderId);
}

/// <summary>Another player's line that more of theirs follow.</summary>
public sealed class UI_Social_ChatMessageSimple_Container : ChatLineRow
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        // This row shows no name or picture, so it does not wait for the sender's profile.
        var message = MessageOf(data);
        message.card = sender;
        RefreshText(sender);
        BindLink(sender, message);
    }
}

/// <summary>The player's own line, which is never translated.</summary>
public static class UI_Social_ChatMessageYou_Container
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        var message = ChatLineRow.MessageOf(data);
        // Passes the text as written instead of calling RefreshText, which would prefer a
        // translation.
        ChatBubble.Show(sender, message, message.message);
        ChatLineRow.ShowSignature(sender, message);
        ChatLineRow.BindLink(sender, message);
        GameInterface.Instance.RegisterAvatarIcon(sender.FindChild("ProfilePicture"));
    }
}

/// <summary>A line of the player's own that more of theirs follow.</summary>
public sealed class UI_Social_ChatMessageYouSimple_Container : ChatLineRow
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        MessageOf(data).card = sender;
        RefreshText(sender);
    }
}

/// <summary>The heading of a series of lines.</summary>
public static class UI_Social_ClubChatStartConversationBlock_Container
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        // Unlike the line rows, a heading bound to other data is left as it is and does not throw.
        if (data is not ChatMessageModel message)
            return;

        // A heading carries its title in userName, not in the message text.
        UIUtils.SetLiteralText(sender.FindChild("Message"), message.userName);
        UIUtils.SetText(sender.FindChild("TimeAgo"), DateFormatterHelper.FormatTimeAgo(message.originDate));
    }
}

/// <summary>A notice in the chat: its layout says what happened, and this says who did it.</summary>
public static class ChatNoticeRow
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        var message = ChatLineRow.MessageOf(data);
        message.card = sender;
        // A notice about a private room registers the row with the room's model too; other notices
        // have none.
        message.privateRoomModel?.RegisterCard(sender);
        ChatLineRow.WithSenderProfile(
            sender, message, () => UIUtils.SetLiteralText(sender.FindChild("UserName"), message.GetUserName()));
    }
}
