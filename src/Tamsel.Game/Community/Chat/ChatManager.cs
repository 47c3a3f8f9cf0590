/*
 * Supplies a ChatView with its settings and callbacks, and turns its messages into rows.
 * CreateChatView takes the view from a cache keyed by journal id, or makes one, then ties it to a
 * scroll area. Each redraw of the view calls ComputeMessageList, which writes the grouping flags
 * on the view's own messages, so they last from one redraw to the next.
 */
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

/// <summary>Opens chats, keeps them for a while, and groups their messages into the rows of the screen.</summary>
public static class ChatManager
{
    /// <summary>How long a view is reused after it was made, in seconds.</summary>
    public const int cacheDuration = 300;

    private const float RefreshDelaySeconds = 30;

    private static readonly TimeSpan QueryWindow = TimeSpan.FromDays(30);

    private static TempCache<string, ChatView> chatCaches =>
        CacheHelper.Get<string, ChatView>(nameof(ChatView), cacheDuration);

    public static ChatView CreateChatView(string journalId, KTWScrollArea scrollArea)
    {
        if (chatCaches.Get(journalId) is not { } view)
        {
            view = new ChatView(journalId);
            chatCaches.Put(journalId, view);
        }

        // Set on a reused view too, and before RegisterChatZone, which draws at once if the view
        // already holds messages and needs this callback to get its rows.
        view.fillDisplayedMessagesListFn = ComputeMessageList;
        view.onNewPostFn = CountComment;
        view.displayAllHistory = true;
        view.RefreshDelaySec = RefreshDelaySeconds;
        view.defaultFetchTimeSpan = QueryWindow;
        view.RegisterChatZone(scrollArea);
        return view;
    }

    /// <summary>The rows to draw. A sender's messages in a row form a series, of which the last is in full.</summary>
    public static List<ChatMessageModel> ComputeMessageList(ChatView view)
    {
        view.SortMessagesByDate();
        // FindAll returns a new list, so the headings inserted below never enter the view's
        // messages and do not pile up over redraws.
        var rows = view.allChatMessages.FindAll(message => message.GetUIReference(ChatFilter.ALL) is not null);
        HashSet<string?> announcedLogins = [];
        for (int i = 1; i < rows.Count; i++)
        {
            var (previous, current) = (rows[i - 1], rows[i]);
            // The row stays in this list, but GetUIReference answers null for it from now on.
            if (current.type == ChatMessageType.USER_LOGIN && !announcedLogins.Add(current.senderId))
                current.isHidden = true;
            if (previous.senderId != current.senderId || previous.type != current.type)
                continue;

            // The earlier message gets the simple bubble, and ChatBubble then leaves the name line
            // out of its height.
            previous.overrideType = ChatMessageType.UI_USER_TALKING_SIMPLE;
            previous.isLastOfSeries = false;
            current.isLastOfSeries = true;
            // The test of i comes first, as it keeps rows[i - 2] in range.
            if (i >= 2 && !previous.IsFromLocalPlayer && StartsSeries(previous, rows[i - 2]))
            {
                previous.isFirstOfSeries = true;
                rows.Insert(i - 1, CreateSeriesHeading(previous));
                // The insertion moves the current row one place down. With rows A, B1, B2 and i =
                // 2, the heading goes in at 1 and B2 moves to 3; without this step B2 would be
                // visited again.
                i++;
            }
        }

        return rows;
    }

    /// <summary>
    /// Likes are posted through the same view, so the type is tested to count only written lines.
    /// </summary>
    private static void CountComment(ChatView view, ChatMessageModel post)
    {
        if (post.type == ChatMessageType.USER_TALKING)
            SocialManager.Instance.CommentCurrentGame(null);
    }

    /// <summary>
    /// A change of sender starts a series only among spoken lines; rows of another type need a
    /// change of type.
    /// </summary>
    private static bool StartsSeries(ChatMessageModel row, ChatMessageModel above) =>
        above.type != row.type || (row.type == ChatMessageType.USER_TALKING && above.senderId != row.senderId);

    /// <summary>
    /// Carries the sender's name as well as the id, because GetUserName falls back on it when no
    /// profile is found.
    /// </summary>
    private static ChatMessageModel CreateSeriesHeading(ChatMessageModel first) => new()
    {
        type = ChatMessageType.UI_START_CONVERSATION_BLOCK,
        originDate = first.originDate,
        senderId = first.senderId,
        userName = first.userName,
    };
}
