using Corvane.Framework.Frame;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>One open chat: the messages of a journal, kept up to date and drawn into a list.</summary>
public sealed partial class ChatView(string chatId)
{
    private const string EntryKind = "chat";

    /// <summary>The id of the journal.</summary>
    public readonly string chatId = chatId;

    /// <summary>Called at each post, before it is known to be stored.</summary>
    public Action<ChatView, ChatMessageModel>? onNewPostFn;

    private Dictionary<string, ChatMessageModel> allChatMessagesDict = [];

    /// <summary>Oldest first, after each sort.</summary>
    public List<ChatMessageModel> allChatMessages { get; private set; } = [];

    public int MessagesCount => allChatMessages.Count;

    public ChatMessageModel GetMessage(int index) => allChatMessages[index];

    public ChatMessageModel? GetChatMessageById(string? id) =>
        string.IsNullOrEmpty(id) ? null : allChatMessagesDict.GetValueOrDefault(id);

    public void AddMessage(ChatMessageModel message)
    {
        message.chatView = this;
        allChatMessages.Add(message);
        allChatMessagesDict[message.id ?? ""] = message;
    }

    public void RemoveMessage(ChatMessageModel message)
    {
        allChatMessages.Remove(message);
        allChatMessagesDict.Remove(message.id ?? "");
    }

    public void Reset()
    {
        allChatMessages = [];
        allChatMessagesDict = [];
    }

    public void SortMessagesByDate() => allChatMessages = [.. allChatMessages.OrderBy(message => message.originDate)];

    public void GetSortedMessagesByDate(List<object> result)
    {
        SortMessagesByDate();
        result.Clear();
        result.AddRange(allChatMessages);
    }

    public void ProcessAllChatMessages()
    {
        SortMessagesByDate();
        ChatLikes.ComputeLikes(this);
    }

    /// <summary>Adds a message and does what it says; false when it is not new.</summary>
    public bool ProcessChatMessage(ChatMessageModel? message)
    {
        if (message is null || GetChatMessageById(message.id) is not null || IsWithdrawn(message))
            return false;

        AddMessage(message);
        var target = GetChatMessageById(message.donateToMessageID);
        switch (message.type)
        {
            case ChatMessageType.USER_TALKING:
                message.ScanMessageForURL();
                break;
            case ChatMessageType.PRIVATE_ROOM_CLOSE when target is not null && target.senderId == message.senderId:
                RemoveMessage(target);
                break;
            case ChatMessageType.PRIVATE_ROOM_LOCK:
                PrivateRoomLocks.Lock(target?.privateRoomModel, message.IsFromLocalPlayer);
                break;
            case ChatMessageType.PRIVATE_ROOM_UNLOCK:
                PrivateRoomLocks.Unlock(target?.privateRoomModel);
                break;
        }

        return true;
    }

    /// <summary>Sends a message. It joins the view when it is read back, with its id and its time.</summary>
    public void PostMessage(ChatMessageModel post)
    {
        if (post.originDate == default)
            post.originDate = ReliableClock.Instance.NowUtc();
        post.senderId = LocalPlayer.Id;
        TimelineManager.PostTimelineEvent(EntryKind, post.Encode(), chatId, _ => ReadBackPost());
        onNewPostFn?.Invoke(this, post);
    }

    /// <summary>Rewrites the journal entry of a message.</summary>
    public void UpdateOnTimeline(ChatMessageModel message) =>
        TimelineManager.UpdateOnTimeline(chatId, message.id ?? "", EntryKind, message.Encode(), message.originDate);

    // A closed invitation stays in the journal, so every refresh reads it again.
    private bool IsWithdrawn(ChatMessageModel message) => message.id is not null && allChatMessages.Exists(other =>
        other.type == ChatMessageType.PRIVATE_ROOM_CLOSE
        && other.donateToMessageID == message.id
        && other.senderId == message.senderId);
}
