/*
 * Checks how a chat view takes in messages and what they do to one another. Add builds a message,
 * passes it to the view and requires that it is accepted. Likes, closings and locks are messages
 * too: they carry the id of the message they act on, and the view applies them to the object that
 * Add returned earlier. Tests therefore keep that object and look at it again afterwards.
 * Redrawing handles stored messages anew, so some tests repeat it to show that nothing is counted
 * twice.
 */
using Tamsel.Engine.Text;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Tests.Model;
using static Tamsel.Game.Community.ChatMessageType;

namespace Tamsel.Game.Tests.Community;

public sealed class ChatTests : ModelTest
{
    private readonly ChatView view = new("game.chat");

    [Fact]
    public void LinksAreUnderlinedAndNothingElseIsMarkup()
    {
        // A link runs up to the next space, so the colour tag at the end belongs to the second
        // one. The other tags were typed by a player and must show as they are.
        const string Typed = "[b]see[/b]  HTTP://a.example [u]x[-] https://b.example/[FF0000] end";
        var line = Add("p", USER_TALKING, text: Typed);

        Assert.Equal("[b]see[/b]  [u]HTTP://a.example[-] [u]x[-] [u]https://b.example/[FF0000][-] end", line.message);
        // Of the two links, the last is the one that can be clicked.
        Assert.Equal("https://b.example/[FF0000]", line.clickableURL);
        string markup = ChatMessageModel.ToMarkup(line.message);
        // Stripping the markup must give back exactly what was typed, which proves that typed tags
        // were not taken for markup.
        Assert.Equal(Typed, Markup.Strip(markup));
        Assert.Contains("[u]HTTP://a.example[/u]", markup);
    }

    [Fact]
    public void TheHintNamesALongGameByItsBeginning()
    {
        // Three emoji and two joiners, eight chars in all, that are seen as one character.
        const string Family = "👩‍👩‍👧";
        string Repeat(int count) => string.Concat(Enumerable.Repeat(Family, count));

        Assert.Equal("Sunny Steps", UI_Social_Chat_Root_InputContainer_Text.Shorten("Sunny Steps"));
        Assert.Equal(
            "The longest course…",
            UI_Social_Chat_Root_InputContainer_Text.Shorten("The longest course of all 最長のコース"));
        // A long name is cut to 19 visible characters and the dots, so no family is split. In the
        // case before, the 19th character is a space, which is dropped: 18 letters and the dots
        // remain.
        Assert.Equal(Repeat(19) + "…", UI_Social_Chat_Root_InputContainer_Text.Shorten(Repeat(25)));
    }

    /// <summary>
    /// Of consecutive lines by one sender, only the last gets the full window and those before it
    /// the simple one. The player's own lines have windows of their own.
    /// </summary>
    [Theory]
    [InlineData(
        "q p p p", "ChatMessage ClubChatStartConversationBlock ChatMessageSimple ChatMessageSimple ChatMessage")]
    [InlineData("q me me me", "ChatMessage ChatMessageYouSimple ChatMessageYouSimple ChatMessageYou")]
    [InlineData("p p q", "ChatMessageSimple ChatMessage ChatMessage")]
    public void ASendersLinesInARowFormASeries(string senders, string windows)
    {
        foreach (string sender in senders.Split(' '))
            Add(sender == "me" ? LocalPlayer.Id : sender, USER_TALKING);

        // Every redraw groups the same messages again.
        ChatManager.ComputeMessageList(view);
        // The second result is the one compared, so grouping must not depend on what the first
        // pass left.
        var rows = ChatManager.ComputeMessageList(view);
        Assert.Equal(windows.Split(' '), rows.Select(row => row.GetUIReference(ChatFilter.ALL)));
    }

    [Fact]
    public void APlayerLikesALineOnce()
    {
        var line = Add("p", USER_TALKING);
        foreach (string liker in (string[])["q", "q", "r"])
            Add(liker, LIKE_MESSAGE, line.id);
        // A like for an unknown id is accepted and changes nothing.
        Add("s", LIKE_MESSAGE, "gone");

        // Going through the stored messages twice must not add the likes again.
        view.ProcessAllChatMessages();
        view.ProcessAllChatMessages();
        Assert.Equal(["q", "r"], line.allLikers);
    }

    [Fact]
    public void OnlyItsSenderClosesAnInvitationAndItStaysClosed()
    {
        var invitation = Add("p", PRIVATE_ROOM_INVITE);
        // The invitation came from "p", so this closing is accepted as a message but has no
        // effect.
        Add("q", PRIVATE_ROOM_CLOSE, invitation.id);
        Assert.Same(invitation, view.GetChatMessageById(invitation.id));

        Add("p", PRIVATE_ROOM_CLOSE, invitation.id);
        Assert.Null(view.GetChatMessageById(invitation.id));
        // Handling the closed invitation again is refused, so a redraw cannot bring it back.
        Assert.False(view.ProcessChatMessage(invitation));
    }

    [Fact]
    public void LocksActOnInvitationsAndLeaveOtherLinesAlone()
    {
        var line = Add("p", USER_TALKING);
        // A plain line has no room to lock; these two messages need only be accepted without an
        // exception.
        Add("q", PRIVATE_ROOM_LOCK, line.id);
        Add("q", PRIVATE_ROOM_UNLOCK, line.id);

        var invitation = Add("p", PRIVATE_ROOM_INVITE);
        // The room is attached after the invitation was added, and the locks find it through the
        // same object. They come from "q", so unlike a closing they need not be the sender's.
        var room = invitation.privateRoomModel = new PrivateRoomInvitationModel();
        Add("q", PRIVATE_ROOM_LOCK, invitation.id);
        Assert.True(room.isLocked);
        Add("q", PRIVATE_ROOM_UNLOCK, invitation.id);
        Assert.False(room.isLocked);
    }

    /// <summary>
    /// The target is the id of the message acted on, and stays null for ordinary lines. A fresh id
    /// keeps messages apart.
    /// </summary>
    private ChatMessageModel Add(string sender, ChatMessageType type, string? target = null, string? text = null)
    {
        var message = new ChatMessageModel
        {
            id = Guid.NewGuid().ToString(),
            senderId = sender,
            type = type,
            donateToMessageID = target,
            message = text,
        };
        Assert.True(view.ProcessChatMessage(message));
        return message;
    }
}
