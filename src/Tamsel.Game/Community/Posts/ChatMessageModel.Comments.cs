/*
 * Lets a post be commented on, and reads, counts and draws its comments. Comments live in a
 * journal of their own, named after the post or after the one that a repost copies, while their
 * number is kept in a separate counter. Registering a zone draws what is already in memory, then
 * starts a read that goes page by page until an empty page ends it; the end sorts the comments and
 * redraws the zone if any came in. _isReadingComments keeps two reads of one post from running
 * together. Posting writes to the journal, raises the counter at once and reads again when the
 * write calls back.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

public partial class ChatMessageModel
{
    /// <summary>The row between a post and its comments, where the player writes one.</summary>
    public const string CommentBarItem = "comment";

    private const string CommentKind = "comment";
    /// <summary>
    /// Both the increase and the read of the counter go by this category, so they must keep using
    /// the same one.
    /// </summary>
    private const string CommentCounter = "MessageComment";
    private const float CommentGap = 20;

    /// <summary>Oldest first once processed.</summary>
    public List<ChatMessageModel> allCommentsMessage = [];

    /// <summary>The rows of the comment zone, top first.</summary>
    public List<object> commentsToDisplay = [];
    public int comments;
    /// <summary>
    /// The default value makes the next CountComments due, as it lies far more than
    /// delayBeforeNextLikeRefresh seconds back.
    /// </summary>
    public DateTime lastCommentRefresh;

    private KTWElement? commentLabel;
    private KTWScrollArea? commentsArea;
    private bool _isReadingComments;

    /// <summary>Comments have arrived since the zone was last drawn.</summary>
    private bool needToRefreshChat;

    /// <summary>
    /// A post with id a1 uses a1_comment; a repost that copies p7 uses p7_comment.
    /// </summary>
    private string CommentJournal => GetCommentID() + "_comment";

    /// <summary>The id of the post that takes the comments: those of a repost go to the post that it copies.</summary>
    public string? GetCommentID() => GetRepostID() is { Length: > 0 } copied ? copied : id;

    public void CommentOnMessage(
        string? text,
        ChatMessageType kind,
        string? bgColor = null,
        string? textColor = null,
        string? gradient = null) =>
        PostComment(Compose(text, kind, bgColor, textColor, gradient));

    /// <summary>Comments with a link to a video.</summary>
    public void ShareVideoUrl(string link, string? text)
    {
        Community.RegisterNewSharedLink(link);
        PostComment(new ChatMessageModel { message = text, sharedURL = link, type = ChatMessageType.SHARE_VIDEO_URL });
    }

    /// <summary>Counts a comment of the local player's. The author hears only of the first.</summary>
    public void IncreaseCommentCount()
    {
        Community.IncreaseCounter(1, id, CommentCounter, CommentsRefreshed);
        CountInTopStories(1);
        lastCommentRefresh = default;
        // TryAdd comes before the milestone, so the post is recorded as commented on even when no
        // notice is due. With comments at 2 a first comment notifies the author; with 6 there is
        // no milestone and the method ends here.
        if (id is null || !Community.allComments.TryAdd(id, Now) || MilestoneAfter(comments) is not { } milestone)
            return;

        string others = comments switch
        {
            4 => " and 4 other",
            9 => " and 10 other",
            _ => "",
        };
        NotifyAuthor($"{SocialManager.SenderName}{others} commented on your post", milestone);
    }

    public void RegisterCommentLabel(KTWElement label)
    {
        commentLabel = label;
        // Must come before the label is drawn: RefreshCommentLabel writes only to a label whose
        // data context is this post.
        label.BindData(this);
        RefreshCommentLabel();
        CountComments();
    }

    /// <summary>Reads the number of comments, unless that was done lately.</summary>
    public void CountComments() => CountWhenDue(CommentCounter, lastCommentRefresh, count =>
    {
        // Stamped when the count arrives, not when it is asked for. Until then _runningCounts
        // keeps a second read from starting.
        lastCommentRefresh = Now;
        CommentsRefreshed(count);
    });

    public void CommentsRefreshed(long count)
    {
        comments = (int)count;
        RefreshCommentLabel();
    }

    public void RefreshCommentLabel()
    {
        if (!StillOwns(commentLabel))
            return;

        string? noun = LocalizationManager.Instance.Get(comments == 1 ? "MainMenu.OneComment" : "MainMenu.Comments");
        // At 0 the label shows the text for writing a comment, without a number; 1 takes the
        // singular noun, and 3 gives the number with the plural.
        UIUtils.SetText(commentLabel, comments > 0 ? $"{comments} {noun}" : "MainMenu.Comment");
    }

    public void RegisterCommentsZone(KTWScrollArea area)
    {
        commentsArea = area;
        RefreshCommentZone();
        RefreshCommentsData();
    }

    /// <summary>Draws the post, the comment bar and the comments, newest first.</summary>
    public void RefreshCommentZone()
    {
        if (commentsArea is not { IsDestroyed: false })
            return;

        UIUtils.SetVisible(commentsArea.Parent?.FindChild("LoadingSprite"), false);
        ProcessAllComentsMessage();
        // The list is sorted oldest first and reversed here: comments A, B and C, written in that
        // order, give the rows post, bar, C, B, A.
        commentsToDisplay = [this, CommentBarItem, .. Enumerable.Reverse(allCommentsMessage)];
        PostList.Show(commentsArea, commentsToDisplay, CommentGap);
        commentsArea.ScrollToTop();
    }

    /// <summary>Reads the comments written after a time, unless a read is under way.</summary>
    public void RefreshCommentsData(DateTime? originDateRefresh = null, DateTime? endDate = null)
    {
        // A call made during a read is dropped, not queued.
        if (_isReadingComments || !OnlineCore.LoggedIn)
            return;

        _isReadingComments = true;
        SystemUpdater.StartCoroutine(RefreshCommentCoroutine(originDateRefresh, endDate));
    }

    public void ProcessCommentMessage(ChatMessageModel comment)
    {
        // Registering a zone again reads from the start again, so comments that are already held
        // come back and must not be added twice.
        if (GetCommentMessageByID(comment.id) is null)
            allCommentsMessage.Add(comment);
    }

    /// <summary>
    /// Puts a new list in the field, so a reference to the former one goes stale. Comments with
    /// equal dates keep their order.
    /// </summary>
    public void ProcessAllComentsMessage() =>
        allCommentsMessage = [.. allCommentsMessage.OrderBy(comment => comment.originDate)];

    public ChatMessageModel? GetCommentMessageByID(string? commentId) =>
        allCommentsMessage.Find(comment => comment.id == commentId);

    private void PostComment(ChatMessageModel comment)
    {
        comment.donateToMessageID = donateToMessageID;
        // Must come before Encode, so that the date, name and sender id are set in what gets
        // written.
        comment.SignAsLocalPlayer();
        TimelineManager.PostTimelineEvent(CommentKind, comment.Encode(), CommentJournal, _ => RefreshCommentsData());
        IncreaseCommentCount();
    }

    private IEnumerator RefreshCommentCoroutine(DateTime? originDateRefresh, DateTime? endDate)
    {
        // A repost bears its own date, and the post that it copies may have been commented before that.
        var query = new JournalQuery
        {
            JournalId = CommentJournal,
            Kind = CommentKind,
            Ascending = true,
            StartTime = originDateRefresh ?? (GetRepostID() is null ? originDate : null),
            EndTime = endDate,
        };
        DateTime askedAt = Now;
        var result = new OperationResult<JournalSegment>();
        yield return JournalInterface.QueryJournal(query, result);
        // Cleared before the result is handled, because RefreshCommentsData below would refuse the
        // next page while it is set.
        _isReadingComments = false;
        if (!result.Successful)
        {
            Log.Trace("TimeLine Error {0}", result.Code);
        }
        else if (result.Data?.Entries is [.., { Time: { } lastTime }] page)
        {
            page.ForEach(ReadComment);
            // The counter may lag behind the journal: 3 counted and 5 held gives 5, while 8
            // counted and 5 held stays 8.
            comments = Math.Max(comments, allCommentsMessage.Count);
            // Pages come in ascending order, so the last entry's time is where the next one
            // starts.
            RefreshCommentsData(lastTime, endDate);
        }
        else
        {
            FinishReadingComments(askedAt);
        }
    }

    private void ReadComment(JournalEntry entry)
    {
        if (NewsJournal.Decode(entry, fault => Log.Trace("{0}", fault)) is not { } comment)
            return;

        ProcessCommentMessage(comment);
        // Set for each comment that decodes, even one that was already held. It stays set when a
        // later page fails, so the next read that finishes still redraws.
        needToRefreshChat = true;
        TimelineManager.Instance.CacheMessage(entry);
    }

    private void FinishReadingComments(DateTime askedAt)
    {
        ProcessAllComentsMessage();
        // The date recorded is one second before the last query was sent, so comments written
        // while it ran fall after it.
        Community.SetLastRefreshDateForTimeline(CommentJournal, askedAt.AddSeconds(-1));
        if (needToRefreshChat)
            RefreshCommentZone();

        needToRefreshChat = false;
    }
}
