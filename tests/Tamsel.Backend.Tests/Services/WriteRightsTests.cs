/*
 * Sends forged or repeated writes as one player and reads back what the server kept, to show that
 * counts, scores, chat lines and files follow real actions alone. The constructor starts a server
 * on a clock set to midday and creates two players; games are published by the second, so the
 * first acts on somebody else's. Small helpers hide the requests: Say adds a journal line,
 * Contribute changes a counter, Score reads one, Comment claims a comment on a game, and Publish
 * and Fetch write and read the game itself.
 */
using System.Text;
using Corvane.Framework.Social;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Backend.Tests.Services;

/// <summary>One player, with a plain client, tries to write what belongs to others or what they didn't do.</summary>
public sealed class WriteRightsTests : IDisposable
{
    private const string Store = "/gcs-rwl-service-prototype";

    private readonly Midday clock = new();
    private readonly TestServer server;
    private readonly WireClient attacker;
    private readonly WireClient victim;

    public WriteRightsTests()
    {
        // The server runs on the same clock that the tests use to name a day, so both agree on
        // which day's counter is meant.
        server = new TestServer(clock);
        (attacker, victim) = (server.NewPlayer(), server.NewPlayer());
    }

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_vote_moves_the_score_of_another_players_entry_and_nothing_else()
    {
        // The operator registers the entry without a score, so it starts at 0 with its own
        // metadata and country.
        RegisterScoreQuery own = new()
        {
            LeaderboardName = "followers",
            EntityId = victim.Id,
            Metadata = "own",
            Country = "FR",
        };
        Assert.Equal(200, server.Operator.PostPacked("/api/leaderboardv2/registerscore", own).Status);

        // The votes add up to 1. Had the score been held at 0 after the first vote, the two that
        // follow would make it 2.
        foreach (int vote in new[] { -1, 1, 1 })
        {
            IncrementScoreQuery forged = new()
            {
                LeaderboardName = "followers",
                TargetEntityId = victim.Id,
                IncrementBy = vote,
                Metadata = "forged",
                TargetEntityCountry = "ZZ",
            };
            Assert.Equal(200, attacker.PostPacked("/api/leaderboardv2/incrementscore", forged).Status);
        }

        // Asking under FR finds the entry, so the ZZ sent with the votes did not move it to
        // another country.
        GetRanksByIdsQuery asked = new() { LeaderboardName = "followers", Ids = [victim.Id], Country = "FR" };
        JToken entry = Assert.Single(attacker.PostPacked("/api/leaderboardv2/getranksbyids", asked).Data);
        string meta = Encoding.UTF8.GetString(Convert.FromBase64String($"{entry["meta"]}"));
        Assert.Equal((1, "own"), ((long)entry["score"]!, meta));
    }

    [Fact]
    public void A_like_or_a_repost_counts_once_for_each_player_and_a_comment_only_once_it_is_written()
    {
        DateTime now = clock.GetUtcNow().UtcDateTime;
        string[] counters = [TopStories(now), TopStories(now.AddDays(-1)), "MessageComment"];
        // The total stays 1 through 21 likes by one player; a second player's like then makes it
        // 2.
        Assert.Equal(
            Enumerable.Repeat(1L, 21), Enumerable.Range(0, 21).Select(_ => Contribute(attacker, "MessageLike", 1)));
        Assert.Equal(2, Contribute(victim, "MessageLike", 1));
        // The first -1 takes the like back, leaving the other player's 1. The second has nothing
        // left to take, and the new like brings the total to 2.
        Assert.Equal([1, 1, 2], new[] { -1, -1, 1 }.Select(amount => Contribute(attacker, "MessageLike", amount)));
        Assert.Equal([1, 1], new[] { 1, 1 }.Select(amount => Contribute(attacker, "MessageRepost", amount)));

        // The day's top stories follow the likes themselves, and a comment's counters move with the comment alone.
        foreach (string counter in counters)
            Assert.All(Enumerable.Range(0, 50), _ => Contribute(attacker, counter, 1));
        // Fifty direct contributions to each counter changed nothing: today's top stories hold the
        // two likes, and the other two counters stay at 0.
        Assert.Equal([2, 0, 0], counters.Select(Score));
        // One written comment adds 1 to today's top stories, making 3, and 1 to the comment
        // counter. Yesterday's counter stays at 0, because the line carries today's time.
        Assert.Equal(200, Say(attacker, "post_comment", new { message = "Nice" }, now).Status);
        Assert.Equal([3, 0, 1], counters.Select(Score));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_comment_counts_once_whether_the_players_own_count_of_it_comes_before_or_after_it(bool countFirst)
    {
        string game = Publish("Flapper2D");
        string today = TopStories(clock.GetUtcNow().UtcDateTime);
        Contribute(attacker, "MessageLike", 1);
        // The first step holds the counts that the player claims, the second the lines that earn
        // them. Running them in either order must give the same totals.
        Action[] steps =
        [
            () =>
            {
                Assert.Equal(200, Comment(game));
                Contribute(attacker, "MessageComment", 1);
                Contribute(attacker, today, 1);
            },
            () =>
            {
                Assert.Equal(200, Say(attacker, game + ".chat", new { message = "Fun" }).Status);
                Assert.Equal(200, Say(attacker, "post_comment", new { message = "Nice" }).Status);
            },
        ];
        foreach (Action step in countFirst ? steps : steps.Reverse())
            step();

        // Today's top stories reach 2 from one like and one written comment; the claimed
        // contributions add nothing in either order.
        Assert.Equal((1, 1, 2), ((long)Fetch(game)["comments"]!, Score("MessageComment"), Score(today)));
    }

    [Fact]
    public void A_games_comments_count_the_lines_said_in_its_chat_and_nothing_else()
    {
        string game = Publish("Flapper2D");
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(200, Comment(game)));
        // None of these three lines counts: the first is in the right chat but has no message, the
        // second is in another chat, and the third is in a journal that merely starts with the
        // game's id.
        Say(attacker, game + ".chat", new { type = 8, donateToMessageID = "line" });
        Say(attacker, "other.chat", new { message = "Elsewhere" });
        Say(attacker, game + "_comment", new { message = "Not in the chat" });
        // The tuple reads the count before it calls Comment, so the 0 covers the fifty claims and
        // the three lines.
        Assert.Equal((0, 200), ((long)Fetch(game)["comments"]!, Comment(game)));

        Say(attacker, game + ".chat", new { message = "Fun" });
        Say(victim, game + ".chat", new { message = "Me too" });
        // Claims made after the two chat lines are accepted but don't raise the count above 2.
        Assert.Equal([200, 200], new[] { Comment(game), Comment(game) });
        Assert.Equal(2, (long)Fetch(game)["comments"]!);
    }

    /// <summary>
    /// Limits depend on the template. Flapper2D refuses a fraction and a negative score but takes
    /// 120; VovorUvededa2D refuses 0 but takes fractions of either sign; Invented takes -7000 and
    /// refuses -1e12.
    /// </summary>
    [Theory]
    [InlineData("Flapper2D", 1e308, 400)]
    [InlineData("Flapper2D", 12.5, 400)]
    [InlineData("Flapper2D", -5, 400)]
    [InlineData("Flapper2D", 120, 200)]
    [InlineData("VovorUvededa2D", 1e308, 400)]
    [InlineData("VovorUvededa2D", 0, 400)]
    [InlineData("VovorUvededa2D", -12345.6, 200)]
    [InlineData("VovorUvededa2D", 12345.6, 200)]
    [InlineData("MotoCrossTest", 1e9, 400)]
    [InlineData("Invented", -1e12, 400)]
    [InlineData("Invented", -7000, 200)]
    public void A_won_run_takes_a_place_only_with_a_score_that_its_template_can_reach(
        string template, double score, int status)
    {
        string game = Publish(template);
        Assert.Equal(status, attacker.PostJson("/api/games/end", new { id = game, score, won = true }).Status);

        JToken row = Fetch(game);
        // An accepted run counts one finish and puts the player's id in fi; a refused one leaves
        // both as they were on publishing.
        Assert.Equal(status == 200 ? (1, attacker.Id) : (0, ""), ((long)row["finished"]!, $"{row["fi"]}"));
    }

    [Fact]
    public void A_chat_line_or_a_comment_is_said_by_its_writer_whatever_it_names()
    {
        // Naming another player as sender is refused outright, while a line without a sender is
        // stored under its writer's id.
        Assert.Equal(403, Say(attacker, "game.chat", new { senderId = victim.Id, userName = "Victim" }).Status);
        Say(attacker, "game.chat", new { userName = "Victim", message = "Unsigned" });
        // A sender spelled in another case and set to null is dropped, and the writer's id takes
        // its place.
        Say(attacker, "game.chat", JObject.Parse("""{"SenderID":null,"message":"Hidden é"}"""));
        Say(attacker, "post_comment", new { message = "Under a post" });

        JObject[] stored = [.. new[] { "game.chat", "post_comment" }.SelectMany(journal =>
            victim.PostJson("/api/journal/query", new { journalId = journal, ascending = true }).Data["entries"]!
                .Select(entry => JObject.Parse(Encoding.UTF8.GetString(entry["payload"]!.ToObject<byte[]>()!))))];
        // Joining the values in stored order shows that the id is added last and that the free
        // userName is kept as sent.
        Assert.Equal(
            [$"Victim,Unsigned,{attacker.Id}", $"Hidden é,{attacker.Id}", $"Under a post,{attacker.Id}"],
            stored.Select(line => string.Join(",", line.Properties().Select(member => $"{member.Value}"))));
    }

    [Theory]
    [InlineData("CaptainLog:VICTIM", 403)]
    [InlineData("VICTIM_news", 403)]
    [InlineData("CaptainLog:ME", 200)]
    [InlineData("device-D:1", 200)]
    public void An_account_link_goes_into_no_private_journal_of_another_player(string journal, int status)
    {
        // The payload links the writer's own id in each row, so the journal's name alone decides
        // the status.
        var link = new
        {
            journalId = journal.Replace("VICTIM", victim.Id).Replace("ME", attacker.Id),
            kind = "AccountLink",
            payload = Encoding.UTF8.GetBytes($$"""{"profileId": "{{attacker.Id}}"}"""),
        };
        Assert.Equal(status, attacker.PostJson("/api/journal/add", link).Status);
    }

    [Fact]
    public void A_key_holder_replaces_only_a_score_table_and_keeps_everyone_elses_entries()
    {
        // This player has the store's key but no operator rights.
        WireClient holder = attacker.With("Authorization", TestServer.PrototypeKey);
        string game = Publish("Flapper2D");
        (string table, string ghost) = ($"app.lb-score-{game}", $"app.{game}_ann.replay");
        Assert.Equal("Stored", Put(holder, table, Table((victim.Id, 30), ("cy", 0))));
        // A key holder may create a file of this kind; replacing it is what gets refused below.
        Assert.Equal("Stored", Put(holder, ghost, "ghost"));

        // The puts run in order, each against the table left by the first. That one keeps the 30,
        // raises cy from 0 to 2 and adds the player's own 9. The next drops the others' entries,
        // the third lowers 30 to 1, the fourth has no values, and the last replaces a file that is
        // no score table.
        Assert.Equal(
            ["Stored", "403", "403", "403", "403"],
            new[]
            {
                Put(holder, table, Table((victim.Id, 30), ("cy", 2), (attacker.Id, 9))),
                Put(holder, table, Table((attacker.Id, 90))),
                Put(holder, table, Table((victim.Id, 1), ("cy", 2), (attacker.Id, 9))),
                Put(holder, table, "{}"),
                Put(holder, ghost, "mine"),
            });
        Assert.Equal("Stored", Put(server.Operator.With("Authorization", TestServer.PrototypeKey), ghost, "mended"));
        Assert.Equal("mended", holder.PostJson(Store, new { cmd = "get", fname = ghost }).Text);

        // The game leaves a value of 0 out.
        static string Table(params (string Id, int Value)[] entries) => new JObject
        {
            ["values"] = new JArray(entries.Select(entry => entry.Value == 0
                ? new JObject { ["id"] = entry.Id }
                : new JObject { ["id"] = entry.Id, ["val"] = entry.Value })),
        }.ToString();
    }

    private static string Put(WireClient client, string name, string data)
    {
        // Success returns the answer's text and failure the status as text, so one list can
        // compare both.
        WireAnswer answer = client.PostJson(Store, new { cmd = "put", fname = name, data });
        return answer.Status == 200 ? answer.Text : $"{answer.Status}";
    }

    private static long Contribute(WireClient player, string category, long amount)
    {
        Contribution change = new() { Category = category, ItemId = "post", Value = amount };
        return (long)player.PostPacked("/api/counters/contribute", change).Data["total"]!;
    }

    private long? Score(string category) => attacker
        .PostPacked("/api/counters/item", new GetItem { Category = category, ItemId = "post" }).Data["score"]
        ?.ToObject<long?>();

    /// <summary>
    /// The day has no leading zero, unlike the month: the 5th of March ends in -03-5. The name must
    /// match the server's or the counter read would be a different one.
    /// </summary>
    private static string TopStories(DateTime day) => $"MessageLike{day:yyyy-MM-d}";

    private static WireAnswer Say(WireClient player, string journal, object line, DateTime? time = null) =>
        player.PostJson(
            "/api/journal/add",
            new
            {
                journalId = journal,
                kind = journal.EndsWith(".chat", StringComparison.Ordinal) ? "chat" : "comment",
                time,
                payload = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(line)),
            });

    private int Comment(string game) => attacker.PostJson("/api/games/comment", new { id = game }).Status;

    private string Publish(string template)
    {
        var game = new { b64blob = "e30=", gdata = new { gtype = template } };
        return $"{victim.PostJson("/api/games/create", game).Data["id"]}";
    }

    private JToken Fetch(string game) =>
        victim.PostJson("/api/games/getgames", new { ids = new[] { game } }).Data[0]!["gdata"]!;

    /// <summary>The system's clock, moved to the middle of its day: a test that names the day sees no other.</summary>
    private sealed class Midday : TimeProvider
    {
        /// <summary>
        /// Worked out once, so the clock still moves on from midday. At 23:59 the shift is -11:59,
        /// which keeps the same date while moving the time away from midnight.
        /// </summary>
        private readonly TimeSpan shift = TimeSpan.FromHours(12) - System.GetUtcNow().TimeOfDay;

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + shift;
    }
}
