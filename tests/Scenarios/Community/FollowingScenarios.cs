/*
 * Covers following, blocking, encounters, likes and score tables between two players. Most
 * scenarios alternate launches of Ann and Bob, so that what one publishes is read by the other and
 * what a device stores is checked after a restart. Counters are read from the server's boards,
 * while friends, blocks and cached items come from the community manager. A handler at the end
 * stands between game and backend to make downloads fail.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Tamsel.Engine.Input;
using Tamsel.Game.Community;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class FollowingScenarios : CommunityScenario
{
    [Fact]
    public void AFollowCountsOnceSurvivesARestartAndPicksUpANewName()
    {
        string ann = Play(Ann, game => Join(game, "Ann"));
        Play(Bob, game =>
        {
            Join(game, "Bob");
            ProfileModel profile = Follow(game, ann);
            // Ann is followed three times, twice by code and once by id, yet the board, the friend
            // list and the notification log must each show one.
            Follow(game, ann);
            Community.AddFriendByProfileID(ann);

            Assert.Equal(1, ScoreOn(game, "followers", ann));
            Assert.Single(Community.allFriends);
            Assert.Single(game.Logged.Messages, line => line.Contains("Notification correctly sent"));
            Assert.Contains("[00FF00]", profile.GetTimeSinceLastConnection());
            Assert.Equal(KTUserData.Instance.GetCountryCode(), profile.countryCode);
            // A friend is recognised by the short code as well as by the full id.
            Assert.True(Community.IsFriend(Community.ToShortString(ann)));

            UIManager.Instance.LoadKTW("UI/Fixture");
            // The condition itself adds the screen and is repeated until it succeeds, so the
            // screen definitions have to be loaded before it.
            game.WaitUntil(() => UIManager.Instance.AddScreen("Timers", (int)UIConstLayer.Popup) is not null);
            Community.RegisterActivePlayersLabel(game.Find("Timers/Clock"));
            game.WaitUntil(() => game.TextOf("Timers/Clock") == "1 active players");
            Assert.Equal(1, Community.numberOfActivePlayers);
        });

        // Ann renames herself in a launch of her own; Bob's next launch has to fetch the name for
        // the friend it has stored.
        Play(Ann, game => Join(game, "Annie"));
        Play(Bob, game =>
        {
            Join(game, "Bob");
            game.WaitUntil(() => Community.GetFriend(ann)?.profileModel?.name == "Annie");
            Community.RemoveFriendByProfileID(ann);
            Assert.False(Community.IsFriend(ann));
        });
    }

    [Fact]
    public void ABlockIsPublishedReportedAndRememberedUntilItIsLifted()
    {
        string ann = Play(Ann, game => Join(game, "Ann"));
        string bob = Play(Bob, game =>
        {
            Join(game, "Bob");
            // Ann is followed first, so the check below shows that blocking also ends the
            // friendship.
            Community.BlockProfile(Follow(game, ann));
            Assert.Equal(1, ScoreOn(game, "report", ann));
            Assert.False(Community.IsFriend(ann));
            return OwnId;
        });

        Play(Ann, game =>
        {
            Join(game, "Ann");
            List<ProfileModel> profiles = [];
            // Both fetches add to the same list, so Bob is listed twice, and the second must give
            // him even though he is cached by then.
            game.RunRoutine(Community.FetchPlayerProfiles([bob], new BatchOperationResult<Blob>(), profiles));
            game.RunRoutine(Community.FetchPlayerProfiles([bob], new BatchOperationResult<Blob>(), profiles));

            Assert.Equal([bob, bob], profiles.Select(profile => profile.profileID));
            Assert.True(Community.IsCachedProfileUsable(bob));
            // Bob's published profile carries his block, so Ann's side can tell that he takes no
            // such notice from her.
            Assert.False(profiles[0].IsNotificationAuthorized("friendCodeAdded"));
        });

        Play(Bob, game =>
        {
            Join(game, "Bob");
            // The launch has not blocked anyone, so the entry for Ann comes from storage. Lifting
            // the block also takes the report back to 0.
            Community.ToggleProfileBlockedStatus(Community.blockedUsers[ann]);
            Assert.Empty(Community.blockedUsers);
            Assert.Equal(0, ScoreOn(game, "report", ann));
        });
    }

    [Fact]
    public void AMistypedFriendCodeIsToldAndFollowsNobody() => Play(Ann, game =>
    {
        Join(game, "Ann");
        // The failure is logged as well as shown, so its line is allowed before the code is typed.
        game.Logged.Tolerate("Failed AddFriendByShortID with text: nobody12");
        game.ClickFully("Main/Menu/Profile");
        game.ClickFully("Profile/Tabs/Friends");
        game.ClickFully("Profile/FriendCodeButton1");
        game.Type("nobody12");
        game.Press(Key.Enter);
        game.WaitUntil(() => game.TextsIn("DiscreteNotif").Contains("That is not a friend code. Check it and try again."));
        Assert.Empty(Community.allFriends);
    });

    [Fact]
    public void ARestartTrimsWhatIsOldAndKeepsTheRest()
    {
        Play(Ann, game =>
        {
            Join(game, "Ann");
            DateTime now = ReliableClock.Instance.NowUtc();
            // The likes are one second apart, from post0 at 150 seconds ago to post149 at 1 second
            // ago. The restart keeps the newest 100, post50 to post149.
            for (int i = 0; i < 150; i++)
                Community.allCommentLikes[$"post{i}"] = now.AddSeconds(i - 150);

            // The two dates lie on either side of the age limit: 8 days is dropped at the restart
            // and 6 days is kept.
            Community.SetLastRefreshDateForTimeline("stale", now.AddDays(-8));
            Community.SetLastRefreshDateForTimeline("recent", now.AddDays(-6));
            Community.RegisterNewSharedReview("unit", "Fine", 4);
            Community.RegisterNewEncounter("Cy", "fr", null, null);
            // This encounter bears the player's own name and is not among those found after the
            // restart.
            Community.RegisterNewEncounter("Ann", "fr", null, null);
            // Messages of 97 and 95 hours straddle the age limit in the same way. The id "new" is
            // cached twice and must come back once.
            TimelineManager.Instance.CacheMessage($"{OwnId}_news", "old", now.AddHours(-97), "{}");
            TimelineManager.Instance.CacheMessage($"{OwnId}_news", "new", now.AddHours(-95), "{}");
            TimelineManager.Instance.CacheMessage($"{OwnId}_news", "new", now, "{}");
        });

        Play(Ann, game =>
        {
            Join(game, "Ann");
            Assert.Equal(Enumerable.Range(50, 100).Select(i => $"post{i}"), Community.allCommentLikes.Keys);
            Assert.Equal(["recent"], Community.allTimelineLastRefreshDate.Keys);
            Assert.Equal((false, true), (Community.CanShareReview("unit"), Community.CanShareReview("other")));
            Assert.Equal("Cy", Assert.Single(Community.allEncounter).name);
            for (int i = 0; i < 60; i++)
                Community.RegisterNewEncounter($"met{i}", "fr", null, null);
            // Cy and the 60 new encounters would make 61, so the oldest, Cy, is dropped and met0
            // moves to the front.
            Assert.Equal(("met0", 60), (Community.allEncounter[0].name, Community.allEncounter.Count));
            Community.allEncounter.Clear();
            Assert.Null(Community.GetRandomEncounter());
            Assert.Equal("new", Assert.Single(TimelineManager.Instance.GetCachedEvents($"{OwnId}_news")).id);
        });
    }

    [Fact]
    public void AGameIsLikedOnceAndCommentsAddUp() => Play(Ann, game =>
    {
        Join(game, "Ann");
        game.WaitForHome();
        // The counts are noted first because the game may already have likes and comments; the
        // checks look at the change.
        var meta = Assert.IsType<Tamsel.Game.Model.GameInstance>(GamePlayer.currentGame).Meta;
        (long likes, long comments) = (meta.likesCount, meta.commentsCount);

        Community.LikeCurrentGame();
        Community.LikeCurrentGame();
        Community.CommentCurrentGame();
        Community.CommentCurrentGame();
        game.Wait(0.5);
        // A second like adds nothing, while two comments add two.
        Assert.Equal(
            (true, likes + 1, comments + 2), (Community.IsCurrentGameLiked(), meta.likesCount, meta.commentsCount));

        Community.UnlikeCurrentGame();
        Community.UnlikeCurrentGame();
        game.Wait(0.5);
        // Removing the like twice brings the count back to its start and not below it.
        Assert.Equal((false, likes), (Community.IsCurrentGameLiked(), meta.likesCount));
    });

    [Fact]
    public void AScoreTableIsOnlyStoredAfterItWasSeen()
    {
        const string Key = Backend.Tests.TestServer.PrototypeKey;
        Play(Ann, game =>
        {
            Join(game, "Ann");
            OnlinePrototypeHelper.Authorization = Key;
            var stored = new Leaderboard<int>();
            stored.Update("cy", 7);
            stored.Update(OwnId, 20);
            // The table's name is the type followed by the game, here "laps" and "game", which is
            // how the caches below find it.
            game.RunRoutine(OnlinePrototypeHelper.Upload("lapsgame", stored));

            HttpMessageInvoker backend = game.Host.Http;
            // From here the stored table can't be read but could still be overwritten. A cache
            // that wrote without reading would replace it with one holding just its own scores.
            game.Host.Http = new HttpMessageInvoker(new DownloadsUnavailable(backend));
            var laps = new LeaderbordTypeCache<int>("laps");
            game.RunRoutine(laps.UpdateScoreLocal("game", 9));
            game.RunRoutine(laps.UpdateScore("game", "dee", 5));
            // The local score is available even though the table could not be read.
            Assert.Equal(9, laps.GetCachedScoreLocal("game"));

            game.Host.Http = backend;
            // With reading restored, a score of 3 for cy must leave the stored 7 in place.
            game.RunRoutine(laps.UpdateScore("game", "cy", 3));
            // No table exists for this game yet, so the update has to create one.
            game.RunRoutine(laps.UpdateScore("new", "cy", 4));
            var rejoined = new LeaderbordTypeCache<int>("laps");
            game.RunRoutine(rejoined.UpdateScoreLocal("game", 12));
            // The new cache offers 12, but the stored 20 is higher and wins.
            Assert.Equal(20, rejoined.GetCachedScoreLocal("game"));

            // The fetch drops what the cache holds and shows the server's table. It has neither
            // the 9 nor dee's 5, both made while reading failed.
            game.RunRoutine(laps.ForceFetch("game"));
            Assert.Equal(
                [("cy", 7), (OwnId, 20)], laps.GetLeaderboard("game")?.values.Select(entry => (entry.id, entry.val)));
            var firstTable = new OperationResult<Leaderboard<int>>();
            game.RunRoutine(OnlinePrototypeHelper.Download("lapsnew", firstTable));
            Assert.Equal(4, firstTable.Data?.Get("cy"));
            // A player missing from a table that was read gives code 200 with score 0, so the code
            // and not the score tells success from failure, as the last case shows.
            Assert.Equal([(200L, 4), (200L, 0), (0L, 0)], new[] { ("new", "cy"), ("new", "nobody"), ("", "cy") }
                .Select(asked =>
                {
                    ProcessResult<int> score = new();
                    game.RunRoutine(laps.GetScore(asked.Item1, asked.Item2, score));
                    return (score.Code, score.Data);
                }));
        });
    }

    /// <summary>A backend whose file store fails every reading while it still takes writings.</summary>
    private sealed class DownloadsUnavailable(HttpMessageInvoker backend) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancel)
        {
            // Reading the content buffers it, so the request can still be sent on afterwards. A
            // request without content counts as no download and passes through.
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancel);
            // The match depends on the exact spacing of the serialised command; written
            // differently, downloads would reach the backend and the scenario would lose its
            // point.
            return body.Contains("\"cmd\": \"get\"", StringComparison.Ordinal)
                ? new HttpResponseMessage(System.Net.HttpStatusCode.ServiceUnavailable)
                : await backend.SendAsync(request, cancel);
        }
    }
}
