/*
 * Plays the news feed from both ends: posting, liking, commenting, reposting and blocking through
 * the screens, and the ordering, limits and retries behind them through direct calls. Stories with
 * several players run one session after another, handing account ids on, so the order of the Play
 * calls matters. Offline stories feed posts made by Written straight into Community, and FeedTexts
 * then reads the resulting order. After posts are added that way, the feed has to be opened or
 * refreshed before its order is checked.
 */
using System.Text;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Backend.Tests;
using Tamsel.Game.Community;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class NewsScenarios : CommunityScenario
{
    private const string Post = "NewsFeed/Posts/NewsFeedFriendMessage";

    private static readonly Device Offline = new() { IsOffline = true };

    [Fact]
    public void APostIsLikedCommentedAndRepostedToTheRepostersFollowers()
    {
        // Looks like a colour code, a text key and a format placeholder at once. Bob's check for
        // equality fails if the card interprets any of them.
        const string Text =
            "[FF0000]News.Title {0} 新しいコース! A long line that runs on and on, to see how the card wraps it.";
        string ann = Play(Ann, game =>
        {
            Join(game, "Ann [b]Αλεξάνδρα the Very Long Named Maker");
            OpenFeed(game);
            game.Picture("news-empty");
            Write(game, "NewsFeed", Text);
            game.WaitFor(Post);
            // A new account without followers or reports may have 200 points, as the story on
            // limits shows, so one post costs 10.
            Assert.Equal(190, Community.dailyPromotionPoints);
            // Ann is looking at her own post, which offers no Share button, while Bob shares the
            // same post below.
            Assert.False(game.Sees($"{Post}/Share"));
            return OwnId;
        });

        string bob = Play(Bob, game =>
        {
            Join(game, "Bob");
            Follow(game, ann);
            OpenFeed(game);
            Assert.Equal(Text, game.TextOf($"{Post}/Message"));

            game.Click($"{Post}/Like");
            game.Wait(0.5);
            // Likes the same post a second time, past the button. The count must still be 1, so a
            // repeated like from one player adds nothing.
            Community.allNewsFeedMessages[0].LikeMessageFromButton(null);
            game.Wait(0.5);
            Assert.Equal("1", game.TextOf($"{Post}/Likes"));

            game.Click($"{Post}/Comment");
            game.Wait(0.5);
            Write(game, "NewsFeedComments", "Looks great");
            Assert.Contains("Looks great", game.TextsIn("NewsFeedComments/Posts"));
            game.Picture("news-comments");
            game.Click("NewsFeedComments/Back");
            game.Wait(0.5);
            game.Click($"{Post}/Share");
            game.Wait(1);
            Assert.Single(Community.rankedStoriesMessages);
            return OwnId;
        });

        // The same device settings under another name make a third player.
        Play(Ann with { Name = "cy" }, game =>
        {
            Join(game, "Cy");
            Follow(game, bob);
            OpenFeed(game);
            ChatMessageModel repost = Assert.Single(Community.rankedStoriesMessages);
            // Cy follows only Bob, so Ann's post can reach this feed only as his repost. It still
            // names Ann as its sender and carries the like and the comment given to her post.
            Assert.Equal(
                (ann, "Bob", 1, 1), (repost.senderId, repost.GetFriendWhoShare(), repost.likes, repost.comments));
            game.Picture("news-repost");

            game.Click($"{Post}/Comment");
            game.Wait(1);
            Assert.Contains("Looks great", game.TextsIn("NewsFeedComments/Posts"));
            game.Click("NewsFeedComments/Back");
            game.Wait(0.5);
            game.Click("NewsFeed/Stories");
            game.Wait(1);
            Assert.Contains(Text, game.TextsIn("TopStories/Posts"));
        });
    }

    [Fact]
    public void OnlyTheDevelopersPinAndRemovePostsAndBlockingHidesThemForAWhile()
    {
        WireClient developers = SharedServer.Operator;
        string kept = AddNews(developers, "devnews", """{"senderId": "devnews", "type": 30, "message": "Welcome!"}""");
        string old = AddNews(developers, "devnews", """{"senderId": "devnews", "type": 30, "message": "Old news"}""");
        // Names the old post in donateToMessageID, which takes it out of the feed: "Old news" is
        // missing from what Bob sees.
        AddNews(developers, "devnews", $$"""{"senderId": "devnews", "type": 31, "donateToMessageID": "{{old}}"}""");
        // Marked as localized but with no message text and only FRENCH named. It must not show in
        // Bob's feed.
        AddNews(
            developers,
            "devnews",
            """{"senderId": "devnews", "type": 30, "variables": {"isLocalized": 1, "FRENCH": 1}}""");

        string ann = Play(Ann, game =>
        {
            Join(game, "Ann");
            // Ann tries to remove the developers' post from her own account. Bob still sees
            // "Welcome!", so a removal by an ordinary player has no effect.
            Community.PostOnNewsFeed(new() { type = ChatMessageType.DEV_NEWS_REMOVE, donateToMessageID = kept }, false);
            Community.ShareVideoUrl("https://youtu.be/abc", "My run");
            game.Wait(0.5);

            // The newest, so that it would leave its place if it were taken for the developers'.
            ChatMessageModel boast = Written("Me first");
            boast.isAutoMessage = true;
            Community.PostOnNewsFeed(boast, false);
            game.Wait(0.5);
            return OwnId;
        });

        Play(Bob, game =>
        {
            Join(game, "Bob");
            ProfileModel profile = Follow(game, ann);
            OpenFeed(game);
            // The developers' post comes first although it is the oldest, then Ann's posts from
            // newest to oldest.
            Assert.Equal(["Welcome!", "Me first", "My run"], FeedTexts());
            game.Picture("news-feed");
            game.Click("NewsFeed/Posts/NewsFeedSharedVideo/Watch");
            game.Wait(0.5);
            Assert.Equal(["https://youtu.be/abc"], game.Host.OpenedUrls);

            Community.RemoveFriendByProfile(profile);
            Community.RefreshNewsFeedZone();
            Assert.Equal(["Welcome!"], FeedTexts());

            // Bob no longer follows Ann, so her posts are fetched by her id. With them loaded
            // again, it is the block that keeps them out of the feed below.
            game.RunRoutine(Community.RefreshNewsDataCoroutine([ann], getOlder: true, 10, 0));
            Community.BlockProfile(profile);
            Assert.Equal(["Welcome!"], FeedTexts());
            // Neither blocking nor unblocking is followed by a refresh here, so both calls have to
            // rebuild the ordered feed themselves.
            Community.UnBlockProfile(profile);
            Assert.Equal(["Welcome!", "Me first", "My run"], FeedTexts());
        });
    }

    [Fact]
    public void TheFeedKeepsOneCopyOfAPostAndSpreadsTheDevelopersPosts() => Play(Offline, game =>
    {
        game.WaitFor("Main");
        List<ChatMessageModel> copies =
            [Written("r1", copied: "p"), Written("p"), Written("r2", copied: "p"), Written("q"), Written("q")];
        // A repost counts as the post named in its opPostID, and the first copy in the list wins:
        // r1, p and r2 all stand for p, so r1 stays, and of the two q posts one stays.
        Community.RemoveDoubleIDMessage(copies);
        Assert.Equal(["r1", "q"], copies.Select(post => post.id));

        // The developers' posts are 100 to 107 minutes old and the players' 0 to 7, so ordering by
        // date alone would put every player's post first.
        for (int i = 0; i < 8; i++)
        {
            Community.ProcessNewsFeedMessage(Written($"dev{i}", "devnews", minutesAgo: 100 + i));
            Community.ProcessNewsFeedMessage(Written($"p{i}", minutesAgo: i));
        }

        OpenFeed(game);
        // All eight players' posts are kept but only the six newest from the developers; dev6 and
        // dev7 fall away.
        Assert.Equal("dev0 dev1 dev2 dev3 dev4 dev5 p0 p1 p2 p3 p4 p5 p6 p7".Split(), FeedTexts().Order());
        // dev0, the newest from the developers, holds the top place, and the others are mixed in
        // among newer posts instead of sinking below them.
        Assert.Equal("dev0 p0 dev1 dev2 dev3 dev4 p1 dev5", string.Join(' ', FeedTexts().Take(8)));

        // A developers' post that is not due yet goes by its date, under the pinned one.
        Community.ProcessNewsFeedMessage(Written("soon", "devnews", minutesAgo: -10));
        Community.RefreshNewsFeedZone();
        Assert.Equal("dev0 soon dev1", string.Join(' ', FeedTexts().Take(3)));
    });

    [Fact]
    public void OfflineTheFeedWaitsThereAreNoStoriesAndAPostHasNoCommentsYet() => Play(Offline, game =>
    {
        const string Name = "[b]Анна 安娜 آنا, the Very Long Named Maker of Courses";
        const string Text = "[u]Seht her[/u]: 新しいコース! مرحبا A long line that runs on and on, to see it wrap. News.Title";
        game.WaitFor("Main");
        OpenFeed(game);
        // With no connection and nothing loaded, three placeholders fill the feed.
        Assert.Equal(
            [ChatMessageType.LOADING_MESSAGE, ChatMessageType.LOADING_MESSAGE, ChatMessageType.LOADING_MESSAGE],
            Community.newsFeedOrdered.OfType<ChatMessageModel>().Select(post => post.type));
        Assert.True(game.Sees("NewsFeed/Posts/NewsFeedLoadingMessage"));
        game.Picture("news-offline");

        ChatMessageModel post = Written("p");
        (post.userName, post.message) = (Name, Text);
        Community.ProcessNewsFeedMessage(post);
        Community.RefreshNewsFeedZone();
        game.Step(2);
        Assert.Equal((Name, Text), (game.TextOf($"{Post}/Name"), game.TextOf($"{Post}/Message")));
        game.Picture("news-long-texts");

        game.Click($"{Post}/Comment");
        game.WaitFor("NewsFeedComments/Posts/NewsFeedActionBar");
        // The list holds the post itself and the bar for writing a comment, with no placeholder
        // for comments still to load, and the loading sprite must be gone too.
        Assert.Equal([post, ChatMessageModel.CommentBarItem], post.commentsToDisplay);
        Assert.False(game.Sees("NewsFeedComments/LoadingSprite"));
        game.Picture("comments-offline");
        game.Click("NewsFeedComments/Back");
        game.Wait(0.5);

        game.Click("NewsFeed/Stories");
        game.WaitFor("TopStories/Empty");
        game.Wait(0.5);
        game.Picture("stories-empty");
    });

    [Fact]
    public void PromotionPointsAndSharesKeepTheirLimitsAndAuthorsHearOfSomeLikes() => Play(Ann, game =>
    {
        Join(game, "Ann");
        DateTime now = ReliableClock.Instance.NowUtc();
        // One more than each list holds. Links stop at 20 and reviews at 12, and the oldest entry
        // makes room, so both lists now start at number 2.
        for (int i = 1; i <= 21; i++)
            Community.RegisterNewSharedLink($"https://youtu.be/{i}");
        for (int i = 1; i <= 13; i++)
            Community.RegisterNewSharedReview($"unit{i}", "Fine", 4);
        // The last two reviews are unit13 and unit12. One second short of a day still bars a new
        // review of unit13, while exactly 86400 seconds allows one of unit12.
        Community.allReviews[^1]["d"] = now.AddSeconds(-86399);
        Community.allReviews[^2]["d"] = now.AddSeconds(-86400);
        Assert.Equal(("https://youtu.be/2", 20, "unit2", 12), (
            Community.allVideoShared[0], Community.allVideoShared.Count, Community.allReviews[0]["id"],
            Community.allReviews.Count));
        Assert.Equal((false, true), (Community.CanShareReview("unit13"), Community.CanShareReview("unit12")));

        (int, int)[] followersAndReports = [(0, 0), (0, 3), (100, 5), (100, 4)];
        // Reports cut the maximum from 200 to 50, but followers raise what is tolerated: 3 reports
        // suffice with no followers, while with 100 followers 4 do not and 5 do.
        Assert.Equal([200, 50, 50, 200], followersAndReports.Select(votes =>
        {
            (Community.followers, Community.report) = votes;
            return Community.GetMaxPromotionPoints();
        }));

        Community.dailyPromotionPoints = 30;
        // Together these two cost 110 points, taking 30 down to -80: the balance may go below
        // zero. Neither post scores, as the fresh counters show further down.
        Community.PostFreshScore("gift", Written("gift", type: ChatMessageType.NEWS_FEED_DONATION));
        Community.PostFreshScore("talk", Written("talk", type: ChatMessageType.USER_TALKING));
        Assert.Equal(-80, Community.dailyPromotionPoints);
        Community.dailyPromotionPoints = 200;
        // With 200 points at hand the video costs 40, and the same 40 appears as its score.
        Community.PostFreshScore("video", Written("video", type: ChatMessageType.SHARE_VIDEO_URL));
        Assert.Equal(160, Community.dailyPromotionPoints);
        Dictionary<string, long> fresh = [];
        foreach (string item in (string[])["gift", "talk", "video"])
            Community.GetCounterValue(item, Community.GetFreshStoriesLeaderboard(0), score => fresh[item] = score);

        // The answers come from the server's threads, which stepped time runs far ahead of; those of the items that
        // scored nothing never call back, so they get as long again.
        game.WaitUntil(() => fresh.ContainsKey("video"));
        game.Wait(0.5);
        Assert.Equal(new Dictionary<string, long> { ["video"] = 40 }, fresh);

        // The author hears of the first likes, then of the fifth and the tenth.
        Assert.Equal([true, true, true, false, true, false], new[] { 0, 3, 4, 6, 9, 10 }.Select(likesBefore =>
        {
            // Compares the number of sent notifications before and after one like. With 4 likes
            // before, this is the fifth and the author hears of it; with 10 it is the eleventh and
            // stays silent. Every round uses a new post id, so no like counts as a repeat.
            int sent = game.Logged.Messages.Count(line => line.Contains("Notification correctly sent"));
            ChatMessageModel post = Written($"liked{likesBefore}");
            post.likes = likesBefore;
            post.LikeMessageFromButton(null);
            game.Wait(0.2);
            return game.Logged.Messages.Count(line => line.Contains("Notification correctly sent")) > sent;
        }));
    });

    [Fact]
    public void ARefusedPostIsDroppedAndAnUnsentOneIsTriedLessAndLessOften()
    {
        const string Failure = "JournalEntry Posted Error code:";
        Play(Ann, game =>
        {
            Join(game, "Ann");
            game.Logged.Tolerate("");
            // Ann may not write to the developers' journal. A single 403 after five seconds shows
            // that a refused post is not tried again.
            TimelineManager.PostTimelineEvent("news", "{}"u8.ToArray(), "devnews_news");
            game.Wait(5);
            Assert.Single(game.Logged.Messages, line => line.Contains(Failure + 403));

            game.Host.IsReachable = false;
            string? stored = null;
            // Her own journal would take this post, but the server is out of reach, which is
            // logged as code 0. The callback gets the entry's id only once the post is stored.
            TimelineManager.PostTimelineEvent("news", "{}"u8.ToArray(), $"{OwnId}_news", id => stored = id);
            game.Wait(10);
            // Four failures in ten seconds, the first attempt included. An early or late retry
            // changes this count, so it pins the pauses between attempts.
            Assert.Equal(4, game.Logged.Messages.Count(line => line.Contains(Failure + 0)));

            game.Host.IsReachable = true;
            game.WaitUntil(() => stored is not null);
        });
    }

    private static void OpenFeed(Player game)
    {
        UIManager.Instance.AddScreen("NewsFeed", (int)UIConstLayer.Popup);
        game.Wait(1);
    }

    private static void Write(Player game, string screen, string text)
    {
        // The draft has to be clicked first so that the typed text goes into it. NewsFeed and
        // NewsFeedComments have the same bar under Posts, so one helper serves both.
        game.Click($"{screen}/Posts/NewsFeedActionBar/Draft");
        game.Type(text);
        game.Click($"{screen}/Posts/NewsFeedActionBar/Send");
        game.Wait(1);
    }

    /// <summary>
    /// Evaluated anew on each call, so it reflects the feed as it stands after the latest refresh.
    /// </summary>
    private static IEnumerable<string?> FeedTexts() =>
        Community.newsFeedOrdered.OfType<ChatMessageModel>().Select(post => post.message);

    /// <summary>
    /// The message repeats the id, which lets checks on FeedTexts name posts by id. A negative
    /// minutesAgo dates the post in the future, and copied marks it as a repost of that id.
    /// </summary>
    private static ChatMessageModel Written(
        string id,
        string sender = "cy",
        int minutesAgo = 0,
        string? copied = null,
        ChatMessageType type = ChatMessageType.NEWS_FEED_MESSAGE) => new()
        {
            id = id,
            message = id,
            senderId = sender,
            type = type,
            originDate = ReliableClock.Instance.NowUtc().AddMinutes(-minutesAgo),
            variables = copied is null ? null : new() { ["opPostID"] = copied },
        };

    /// <summary>
    /// Writes to the author's news journal directly through the server's API, without a game. The
    /// returned entry id is what a later removal refers to.
    /// </summary>
    private static string AddNews(WireClient client, string author, string json)
    {
        var entry = new { journalId = $"{author}_news", kind = "news", payload = Encoding.UTF8.GetBytes(json) };
        return Assert.IsType<string>((string?)client.PostJson("/api/journal/add", entry).Data["entryId"]);
    }
}
