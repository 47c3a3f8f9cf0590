/*
 * Sends malformed, oversized and misleading requests straight to a test server and checks the
 * status and what is stored afterwards. Each test gets its own TestServer, which Dispose shuts
 * down, and a player created on it. Where a body must hold exact JSON escapes it is built as text
 * and sent as bytes; elsewhere PostJson serialises an object. Several tests publish a game and
 * fetch it by the returned id, to compare the stored text with the one sent.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Tamsel.Backend.Games;

namespace Tamsel.Backend.Tests.Services;

/// <summary>What one player could send to break the server, or to spoil what others get from it.</summary>
public sealed class HostileClientTests : IDisposable
{
    private const string Raw = "/api/file-storage/raw/";

    private readonly TestServer server = new();
    private readonly WireClient attacker;

    public HostileClientTests() => attacker = server.NewPlayer();

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData("journal/querybatch", """{"journalIds":[null,"a"]}""", 200)]
    [InlineData("journal/entries", """{"names":[null,"a"]}""", 200)]
    [InlineData("games/getgames", """{"ids":[null,"a"]}""", 200)]
    [InlineData("games/searchgames", """{"filters":["id"],"filtersops":["="],"filtersparams":["\ud800"]}""", 400)]
    public void OddValuesAreNoFailureOfTheServer(string operation, string body, int status) =>
        Assert.Equal(status, attacker.Send(HttpMethod.Post, $"/api/{operation}", Encoding.UTF8.GetBytes(body)).Status);

    /// <summary>A game's Base64 text is stored as the text that its JSON spells, escapes and all.</summary>
    [Theory]
    [InlineData("\"\\u0065\\u0033\\u0030\\u003D\"", 200)]
    [InlineData("\"e30\\u003d\"", 200)]
    [InlineData("\"e30\"", 400)]
    [InlineData("null", 400)]
    [InlineData("12", 400)]
    [InlineData("[\"e30=\"]", 400)]
    public void AGameIsStoredAsTheTextThatItsJsonSpells(string b64blob, int status)
    {
        // The row is a raw JSON value, quotes included, put in as it stands. The first two rows
        // spell e30= with escapes and pass; "e30" lacks its padding, and the rest are not strings.
        byte[] body = Encoding.UTF8.GetBytes($$$"""{"b64blob":{{{b64blob}}},"gdata":{"gtype":"Run"}}""");

        WireAnswer published = attacker.Send(HttpMethod.Post, "/api/games/create", body);

        Assert.Equal(status, published.Status);
        if (status != 200)
            return;

        var fetched = attacker.PostJson("/api/games/getgames", new { ids = (string[])[$"{published.Data["id"]}"] });
        Assert.Equal("e30=", $"{fetched.Data.Single()["b64blob"]}");
    }

    /// <summary>A large game's text is kept apart from the rest of its body, escapes undone, whatever its padding.</summary>
    [Theory]
    [InlineData(30_000)]
    [InlineData(30_001)]
    [InlineData(30_002)]
    public void ALargeGameIsStoredAsTheTextThatItsJsonSpells(int length)
    {
        // The JSON around the tildes takes 14 bytes, so the three lengths give 30,014, 30,015 and
        // 30,016 bytes. Divided by 3 they leave 2, 0 and 1, which means one, no and two padding
        // signs.
        string document = Convert.ToBase64String(
            Encoding.UTF8.GetBytes($$"""{"Padding":"{{new string('~', length)}}"}"""));
        // Three tildes encode to fn5+, so the text is full of plus signs and the escapes are
        // spread through all of it.
        string escaped = document.Replace("+", "\\u002B", StringComparison.Ordinal);
        byte[] body = Encoding.UTF8.GetBytes($$$"""{"b64blob":"{{{escaped}}}","gdata":{"gtype":"Run"}}""");

        WireAnswer published = attacker.Send(HttpMethod.Post, "/api/games/create", body);

        Assert.Equal(200, published.Status);
        var fetched = attacker.PostJson("/api/games/getgames", new { ids = (string[])[$"{published.Data["id"]}"] });
        Assert.Equal(document, $"{fetched.Data.Single()["b64blob"]}");
    }

    [Fact]
    public void APayloadThatIsNotUnicodeIsRefused()
    {
        // The bytes are valid UTF-8, since the lone surrogate is written as a JSON escape; it
        // shows up when the payload is read as JSON.
        var line = new { journalId = "game.chat", payload = """{"senderId":"\ud800"}"""u8.ToArray() };

        Assert.Equal(400, attacker.PostJson("/api/journal/add", line).Status);
    }

    [Fact]
    public void AShortFetchOfHugeGamesIsAnsweredAPageOfBoundedBytesAtATime()
    {
        Assert.Equal(400, Publish(Game(bytes: 2_000_000)).Status);
        byte[] content = Game(bytes: 700_000);
        string document = Convert.ToBase64String(content);
        string id = $"{Publish(content).Data["id"]}";

        // One id asked for 1000 times stands for a huge answer without storing 1000 games.
        JToken[] page = [.. attacker.PostJson("/api/games/getgames", new { ids = Enumerable.Repeat(id, 1000) }).Data];

        // Whole games alone fill a page: 700,000 bytes make 933,336 Base64 characters, and the
        // integer division gives how many of those fit.
        Assert.Equal(GameCatalogue.LargestPageBytes / document.Length, page.Length);
        Assert.All(page, entry => Assert.Equal(document, $"{entry["b64blob"]}"));
        Assert.All(page, entry => Assert.Equal(id, $"{entry["gdata"]?["id"]}"));

        // A game of that many bytes, which the server can read.
        static byte[] Game(int bytes) => Encoding.UTF8.GetBytes($$"""{"Padding":"{{new string('a', bytes - 14)}}"}""");

        WireAnswer Publish(byte[] b64blob) =>
            attacker.PostJson("/api/games/create", new { b64blob, gdata = new { gtype = "Run" } });
    }

    [Fact]
    public void NeitherABadIdNorAHugeProfileFailsABatchOfProfiles()
    {
        WireClient ann = server.NewPlayer();
        // The names are a path that climbs out of its folder, a profile whose upload is refused
        // for its size, and a good one. The last alone comes back.
        string[] names = ["../profile", $"{attacker.Id}/profile", $"{ann.Id}/profile"];
        Assert.Equal(400, attacker.Put(Raw + names[1], new string(' ', 1_000_000)).Status);
        ann.Put(Raw + names[2], "{}");

        var batch = ann.PostJson("/api/file-storage/batch", new { names }).Bare.ToObject<FilePack>();

        Assert.Equal([names[2]], batch?.Files?.Keys);
    }

    [Fact]
    public void ASocialIdCannotBeClaimedBySplittingItElsewhere()
    {
        // The header names device-ab, while the path puts a further segment, cd, between that id
        // and the file name.
        WireAnswer answer = attacker
            .With("Authorization", "device-ab token")
            .Put(Raw + "user-secrets/device-ab/cd/tamsel-account", "link");

        Assert.Equal(400, answer.Status);
    }
}
