/*
 * Runs the device's GameService and the server's game endpoints against each other: publishing,
 * paged fetches, searches, unpublishing, likes and scores. Calls through Run are made as the
 * device's player, Me, while other players post directly with a WireClient. Where a device call is
 * expected to log an error, the test names it with Logged.ExpectError.
 */
using System.Text;
using Corvane.Framework.Social;
using Tamsel.Backend.Games;
using Tamsel.Game.Community;
using Tamsel.Game.Model;

namespace Tamsel.Backend.Tests.Games;

public sealed class GameServiceTests : CatalogueTest
{
    [Fact]
    public void A_publication_gets_its_id_and_author_from_the_server_and_outlives_it()
    {
        // Id, author, likes and best score are claims that the server must not take from the
        // device; name and publication score are the author's to set, and must come back
        // unchanged.
        var game = Catalogue.NewGame("chosen-id", author: "someone-else");
        (game.Name, game.PublicationScore, game.Meta.likesCount) = ("Sign in - é", -5200, 999);
        game.Meta.SetBestPlayer(1, "cheat", 1);

        string id = Run<string>(result => GameService.Publish(game, result)).Data ?? "";
        // Restarting between publishing and fetching means that the answer can come only from what
        // was stored in the data folder.
        Server.Restart();
        var fetched = Fetch(id);

        Assert.Matches("^[0-9a-f-]{36}$", id);
        Assert.NotNull(fetched);
        Assert.Equal((id, Me, game.Name), (fetched.Sha1, fetched.Author, fetched.Name));
        Assert.Equal(-5200, fetched.PublicationScore);
        Assert.Equal((0, false, true), (fetched.Meta.likesCount, fetched.Meta.HasBestScore1, fetched.IsPublished()));
        Assert.Equal(Time.UtcNow, fetched.PublicationDate, TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void A_fetch_answers_every_id_in_order()
    {
        var ann = Server.NewPlayer();
        // The server publishes this document, since PublishAs needs a 200, but the device can't
        // read its version: it becomes null in the list and logs the two errors expected below.
        string tooNew = PublishAs(ann, "Future", """{"FormatVersion":3}""");
        string[] ids = [PublishAs(ann, "A"), "unknown", tooNew, PublishAs(ann, "B")];

        // Reversed, the ids are B, the unreadable one, the unknown one and A, which isn't the
        // order of publication, so an answer sorted by age would fail.
        var games = Run<List<GameInstance?>>(result => GameService.GetGames(ids.Reverse(), result)).Data;

        Assert.Equal(["B", null, null, "A"], games?.Select(game => game?.Name));
        Logged.ExpectError("invalid version format");
        Logged.ExpectError("Failed deserializing game");
    }

    [Fact]
    public void A_fetch_larger_than_one_answer_is_asked_for_a_page_at_a_time_and_gives_every_game()
    {
        var ann = Server.NewPlayer();
        var large = Catalogue.NewGame("draft");
        large.ParentSha1 = new string('x', 750_000);
        string document = GameInstanceSerializer.SerializeToCurrentVersion(large);
        string[] ids = [.. Enumerable.Range(0, 20).Select(game => PublishAs(ann, $"{game}", document))];
        // Guards the premise: 20 documents of over 750,000 characters make more than 20,000,000 in
        // Base64, which must exceed two of the largest pages. If that limit were raised far
        // enough, this would fail instead of the test passing without enough pages.
        Assert.True(ids.Length * document.Length * 4 / 3 > 2 * GameCatalogue.LargestPageBytes);

        var games = Run<List<GameInstance?>>(result => GameService.GetGames([.. ids, "unknown"], result)).Data;

        Assert.Equal([.. ids, null], games?.Select(game => game?.Sha1));
        Assert.All(games!.Take(ids.Length), game => Assert.Equal(large.ParentSha1, game!.ParentSha1));
    }

    [Fact]
    public void A_search_filters_sorts_and_limits()
    {
        var (ann, bob) = (Server.NewPlayer(), Server.NewPlayer());
        var (liked, played, newest) = (PublishAs(ann, "it's"), PublishAs(ann), PublishAs(bob));
        Run(GameService.LikeGame(liked));
        Run(GameService.StartGame(played));

        // One like puts the first game on top. The other two tie at none, the newer goes first,
        // and the limit of 2 cuts off the played one. The searches below that set no order expect
        // the newest first.
        Assert.Equal([liked, newest], Search(new SearchGamesRQBody().OrderBy("likes", false).SetLimit(2)));
        Assert.Equal([newest, liked], Search(new SearchGamesRQBody().AddFilter_PlayCount("<=", 0)));
        Assert.Equal([played, liked], Search(new SearchGamesRQBody().AddFilter_AuthorIds([ann.Id, Me])));
        Assert.Equal([liked], Search(new SearchGamesRQBody().AddFilter_Name("it's").AddFilter_Published(true)));
        Assert.Equal([], Search(new SearchGamesRQBody().AddFilter_UpdateDate(">", Time.UtcNow.AddDays(1))));
        // An empty list of prefabs matches no game; it doesn't switch the filter off.
        Assert.Equal([], Search(new SearchGamesRQBody().AddFilter_GamePrefab([])));
    }

    /// <summary>
    /// The cases cover a column that is really SQL, operators that aren't allowed, an object as a
    /// value, lists of unequal length, a false direction, a negative limit, bad Base64 and missing
    /// fields. The sender is logged in, so 400 is about the body.
    /// </summary>
    [Theory]
    [InlineData("searchgames", """{"filters":["1=1 OR id"],"filtersops":["="],"filtersparams":["a"]}""")]
    [InlineData("searchgames", """{"filters":["id"],"filtersops":["IS NOT"],"filtersparams":["a"]}""")]
    [InlineData("searchgames", """{"filters":["id"],"filtersops":["IN"],"filtersparams":["a"]}""")]
    [InlineData("searchgames", """{"filters":["likes"],"filtersops":["="],"filtersparams":[{}]}""")]
    [InlineData("searchgames", """{"filters":["id"]}""")]
    [InlineData("searchgames", """{"orderby":["likes"],"orderdir":["DESC; DROP TABLE games"]}""")]
    [InlineData("searchgames", """{"limit":-1}""")]
    [InlineData("create", """{"b64blob":"not Base64!","gdata":{"gtype":"Run"}}""")]
    [InlineData("create", """{"b64blob":"e30="}""")]
    [InlineData("getgames", "{}")]
    [InlineData("end", "{}")]
    public void A_bad_request_is_refused(string operation, string body)
    {
        var answer = Server.NewPlayer().Send(HttpMethod.Post, $"/api/games/{operation}", Encoding.UTF8.GetBytes(body));

        Assert.Equal(400, answer.Status);
    }

    [Fact]
    public void Every_operation_needs_a_login()
    {
        string[] operations = ["create", "unpublish", "searchgames", "getgames", "start", "end", "like", "comment"];

        // The body lacks what some operations need, such as the ids of getgames, so 401 shows that
        // the login is checked before the body.
        Assert.All(operations, operation =>
            Assert.Equal(401, Server.Anonymous.PostJson($"/api/games/{operation}", new { id = "a" }).Status));
    }

    [Fact]
    public void Only_the_author_or_the_operator_unpublishes_and_then_only_the_author_sees_the_game()
    {
        var ann = Server.NewPlayer();
        string[] ids = [PublishAs(ann), PublishAs(ann)];

        Assert.Equal(403, Run<string>(result => GameService.Unpublish(ids[0], result)).Code);
        Logged.ExpectError("FAILED (403)");
        Assert.NotNull(Fetch(ids[0]));

        Assert.Equal(200, ann.PostJson("/api/games/unpublish", new { id = ids[0] }).Status);
        Assert.Equal(200, Server.Operator.PostJson("/api/games/unpublish", new { id = ids[1] }).Status);
        Assert.All(ids, id => Assert.Null(Fetch(id)));
        // Asking outright for unpublished games still gives the device's player none, while Ann's
        // plain search finds both of hers, including the one that the operator took down.
        Assert.Equal([], Search(new SearchGamesRQBody().AddFilter_Published(false)));
        Assert.Equal(2, ann.PostJson("/api/games/searchgames", new { }).Data.Count());
    }

    [Fact]
    public void A_like_counts_once_for_each_player()
    {
        var ann = Server.NewPlayer();
        string id = PublishAs(ann);
        ann.PostJson("/api/games/like", new { id, like = true });

        Run(GameService.LikeGame(id));
        Run(GameService.LikeGame(id));
        var line = new JournalEntry { JournalId = id + ".chat", Kind = "chat", Payload = "{}"u8.ToArray() };
        Run<JournalEntry>(result => JournalService.Instance.AddEntry(line, result));
        Run(GameService.CommentGame(id));
        // Ann's like and the device's repeated one make 2. Unliking twice below takes away one, so
        // Ann's remains.
        Assert.Equal((2, 1), (Fetch(id)?.Meta.likesCount, Fetch(id)?.Meta.commentsCount));

        Run(GameService.UnlikeGame(id));
        Run(GameService.UnlikeGame(id));
        Assert.Equal(1, Fetch(id)?.Meta.likesCount);
    }

    [Fact]
    public void The_three_best_players_hold_one_place_each()
    {
        var (ann, bob, cy) = (Server.NewPlayer(), Server.NewPlayer(), Server.NewPlayer());
        string id = PublishAs(ann);
        // Bob equals Ann's -7000 but comes later, so he must stay behind her; Cy's -8000 is pushed
        // out once the device's player scores.
        foreach (var (player, score) in new[] { (ann, -7000), (bob, -7000), (cy, -8000) })
            player.PostJson("/api/games/end", new { id, score, won = true });

        // The second score must move the player up without a second place being taken, and the
        // worse ones after it, down to negative infinity, must leave -6000 standing.
        foreach (double score in new[] { -7500, -6000, -9000, double.NegativeInfinity })
            Run(GameService.EndGame(id, won: true, score));
        // A lost run with 0 would be the best score of all if it counted, but it may only add to
        // the runs and losses.
        Run(GameService.EndGame(id, won: false, score: 0));

        var meta = Fetch(id)?.Meta ?? new();
        Assert.Equal((Me, ann.Id, bob.Id), (meta.bestplayerId1, meta.bestplayerId2, meta.bestplayerId3));
        Assert.Equal((-6000, -7000), (meta.bestScore1, meta.bestScore3));
        // Three runs by the others and five by the device make 8, of which 7 were won: 87.5
        // percent, cut to 87.
        Assert.Equal((8, 7, 1, 87), (meta.finishedCount, meta.winCount, meta.lossCount, meta.completionRate));
    }

    [Fact]
    public void Runs_and_likes_of_a_built_in_game_are_accepted()
    {
        // No game with this id was published in the test, yet its runs and likes must succeed.
        Assert.True(Run<string>(result => GameService.StartGame("first-steps", result)).Successful);
        Assert.True(Run<string>(result => GameService.EndGame("first-steps", true, -5000, result)).Successful);
        Assert.True(Run<string>(result => GameService.LikeGame("first-steps", result)).Successful);
    }
}
