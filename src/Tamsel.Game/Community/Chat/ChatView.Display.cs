using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

// Drawing the messages into a list.
public sealed partial class ChatView
{
    private const string DraggingProperty = "dragging";

    /// <summary>A list that is scrolled further than this follows new messages.</summary>
    private const float FollowingRatio = 0.98f;

    /// <summary>Builds the rows to draw; without it nothing is drawn.</summary>
    public Func<ChatView, List<ChatMessageModel>>? fillDisplayedMessagesListFn;

    /// <summary>When set, the view counts as being on the screen only while this answers true.</summary>
    public Func<bool>? chatDisplayAuthorizationFn;

    public ChatMessageModel? messageBar;
    public ChatFilter currentChatFilter = ChatFilter.ALL;

    private KTWScrollArea? chatArea;
    private KTWElement? loadingElt;
    private KTWScrollArea.ScrollPosition? savedScrollPos;

    private bool IsDragging => chatArea is { IsDestroyed: false } && chatArea.Get(DraggingProperty) is 1;

    public bool CanDisplayChatArea() =>
        chatArea is { IsDestroyed: false } && (chatDisplayAuthorizationFn?.Invoke() ?? true);

    /// <summary>Draws the chat in a list from now on, and keeps it up to date for as long as the list lives.</summary>
    public void RegisterChatZone(KTWScrollArea area)
    {
        // A screen is activated again each time that it is uncovered.
        StopListeningTo(area);
        chatArea = area;
        area.Set(DraggingProperty, 0);
        area.StartDragging += ChatArea_StartDragging;
        area.StopMoving += ChatArea_StopMoving;
        area.StopMoving += ChatArea_SaveScrollPos;
        area.StopDragging += ChatArea_SaveScrollPos;

        if (MessagesCount > 0)
            RefreshChatZone();
        if (!_isAutoRefreshing)
            SystemUpdater.StartCoroutine(IAutoRefreshChat());
    }

    public void UnregisterChatZone(KTWElement? sender)
    {
        if (chatArea is not { IsDestroyed: false })
            return;

        ChatArea_SaveScrollPos(chatArea);
        StopListeningTo(chatArea);
    }

    /// <summary>Draws the rows afresh, unless the player is scrolling through them.</summary>
    public void RefreshChatZone()
    {
        if (chatArea is not { IsDestroyed: false } area || IsDragging)
            return;

        bool followsNewest = area.ChildrenCount == 0 || area.GetScrollRatioFromTop() > FollowingRatio;
        UIUtils.ClearContainer(area);
        area.BindData(fillDisplayedMessagesListFn?.Invoke(this) ?? [], new ScrollElementInfo
        {
            ResolveWindow = row => ((ChatMessageModel)row).GetUIReference(currentChatFilter),
            ResolveHeight = row => ChatBubble.HeightOf((ChatMessageModel)row),
        });
        if (followsNewest)
            area.ScrollToBottomFast();
        else if (savedScrollPos is { } position)
            area.RestoreScrollPosition(position);
        area.Content.DisplayDelay = 0;
        area.Update();
    }

    public void RegisterLoadingElement(KTWElement? element)
    {
        loadingElt = element;
        ShowLoading(MessagesCount == 0 && IsRefreshing);
    }

    public void UnregisterLoadingElement(KTWElement? sender) => loadingElt = null;

    public void ChatArea_StartDragging(KTWScrollArea area) => area.Set(DraggingProperty, 1);

    public void ChatArea_StopMoving(KTWScrollArea area) => area.Set(DraggingProperty, 0);

    public void ChatArea_SaveScrollPos(KTWScrollArea area) => savedScrollPos = area.SaveScrollPosition();

    private void StopListeningTo(KTWScrollArea area)
    {
        area.StartDragging -= ChatArea_StartDragging;
        area.StopMoving -= ChatArea_StopMoving;
        area.StopMoving -= ChatArea_SaveScrollPos;
        area.StopDragging -= ChatArea_SaveScrollPos;
    }
}
