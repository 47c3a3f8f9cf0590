/*
 * Chooses the window that draws a message from its type, its state and the list's filter.
 * GetUIReference decides the common cases itself and passes the rest to GetNoticeWindow or
 * GetPostWindow, according to the filter. ChatManager uses a null answer to drop messages before
 * grouping them, and ChatView asks again for each row as it draws. The answer can change over
 * time, as login notices expire and messages are hidden.
 */
using Corvane.Framework.Frame;
using static Tamsel.Game.Community.ChatMessageType;

namespace Tamsel.Game.Community;

public partial class ChatMessageModel
{
    /// <summary>
    /// The limit is inclusive: a login at 10:00 still shows at 11:00 and is gone just after.
    /// </summary>
    private static readonly TimeSpan LoginNoticeLife = TimeSpan.FromMinutes(60);

    /// <summary>
    /// Compares with a UTC clock, so originDate must be in UTC.
    /// </summary>
    private bool IsRecentLoginOfAnother =>
        !IsFromLocalPlayer && ReliableClock.Instance.NowUtc() - originDate <= LoginNoticeLife;

    /// <summary>The window that draws the message in a list with that filter; null when it is left out.</summary>
    public string? GetUIReference(ChatFilter filter) => type switch
    {
        _ when isHidden => null,
        USER_TALKING => filter > ChatFilter.MESSAGE ? null : GetBubbleWindow(),
        USER_LOGIN when IsRecentLoginOfAnother => "ClubChatUserLogin",
        UI_START_CONVERSATION_BLOCK => "ClubChatStartConversationBlock",
        UI_MESSAGE_BAR => "ClubChatMessageBar",
        LOADING_MESSAGE => "NewsFeedLoadingMessage",
        _ when filter == ChatFilter.ALL => GetNoticeWindow(),
        _ when filter == ChatFilter.NEWS_FEED => GetPostWindow(),
        CLUB_BONUS when filter == ChatFilter.DONATION => GetNoticeWindow(),
        SHARE_REPLAY when filter == ChatFilter.REPLAY => GetNoticeWindow(),
        _ => null,
    };

    /// <summary>
    /// ComputeMessageList sets the simple override on the messages of a series that are followed by
    /// another; the last keeps the full bubble.
    /// </summary>
    private string? GetBubbleWindow() => overrideType switch
    {
        UI_USER_TALKING_SIMPLE => IsFromLocalPlayer ? "ChatMessageYouSimple" : "ChatMessageSimple",
        NO_OVERRIDE => IsFromLocalPlayer ? "ChatMessageYou" : "ChatMessage",
        _ => null,
    };

    /// <summary>
    /// Serves the ALL filter, and also DONATION and REPLAY for the one type that each admits. An
    /// invitation without a room, or whose room is closed, gets no window. Types not listed, such
    /// as LIKE_MESSAGE, take no row.
    /// </summary>
    private string? GetNoticeWindow() => type switch
    {
        USER_LEAVING => "ChatClubInformationLeave",
        USER_JOINING or CLUB_INFORMATION => "ChatClubInformation",
        PRIVATE_ROOM_INVITE when privateRoomModel is { isClosed: false } => "ChatClubPrivateRoom",
        CLUB_BONUS => "ChatClubBonus",
        CLUB_SHARE_PROMOCODE => "ChatSharePromoCode",
        CLUB_PURCHASE_SEASON_PASS or CLUB_UPGRADE_SEASON_PASS => "ChatSeasonpass",
        END_OF_SEASON => "ChatEndOfSeason",
        SHARE_DECK => "ChatShareDeck",
        DUEL_RESULT => "ChatClubDuelResult",
        SHARE_CINEMATIC => "ChatMessageShareCinematic",
        NEW_LEAGUE_REACHED => "ChatClubNewLeagueReached",
        SHARE_REPLAY => "ChatClubReplay",
        _ => null,
    };

    /// <summary>
    /// Serves the NEWS_FEED filter. SHARE_CINEMATIC is in both tables, with a different window in
    /// each, so a change to one leaves the other as it is.
    /// </summary>
    private string? GetPostWindow() => type switch
    {
        SHARE_VIDEO_URL => "NewsFeedSharedVideo",
        NEWS_FEED_MESSAGE or NEWS_FEED_COMMENT => "NewsFeedFriendMessage",
        NEWS_FEED_REVIEW => "NewsFeedReview",
        NEWS_FEED_CHEST_REPLAY => "NewsFeedChestReplay",
        NEWS_FEED_LIVESTREAM => "NewsFeedSharedLive",
        NEWS_FEED_CLUB_INVITE => "NewsFeedClubInvite",
        NEWS_FEED_DONATION => "NewsFeedDonation",
        DEV_NEWS_MESSAGE => "DeveloperNews",
        DEV_NEWS_VIDEO => "DeveloperNewsVideo",
        SHARE_CINEMATIC => "NewsFeedCinematic",
        _ => null,
    };
}
