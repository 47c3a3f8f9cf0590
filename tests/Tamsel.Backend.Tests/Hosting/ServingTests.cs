/*
 * Puts two players on one test server and checks that a slow reader, a long database read or a
 * held write delays only what has to wait for it. The overlap is arranged by hand: one side is
 * stopped midway, the other player acts, and only then is the first let go. Events and polled
 * state mark these points instead of sleeps, so the order of the steps is what each test proves.
 * Every test gets its own server and players, and the expected counts and search results rely on
 * it starting without games.
 */
using System.Net.Http.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Backend.Tests.Hosting;

/// <summary>Whether one player's large or slow request holds up the others'.</summary>
public sealed class ServingTests : IDisposable
{
    /// <summary>
    /// At about a million characters each, the answer comes to some eight million, of which the
    /// test at first takes sixteen bytes.
    /// </summary>
    private const int LargeGames = 8;

    /// <summary>Long enough that only work which can't go on at all runs out of it.</summary>
    private static readonly TimeSpan PatienceForOthers = TimeSpan.FromSeconds(30);

    private readonly TestServer server = new();
    private readonly WireClient ann;
    private readonly WireClient bob;

    /// <summary>
    /// Field initializers run before this body, so the server exists when the players are made.
    /// </summary>
    public ServingTests() => (ann, bob) = (server.NewPlayer(), server.NewPlayer());

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task AReaderWhoTakesALargeAnswerSlowlyHoldsUpNobodyAndGetsItWhole()
    {
        string[] documents = [.. Enumerable.Range(0, LargeGames).Select(game => Document(game, 1_000_000))];
        string[] ids = [.. documents.Select(document => Publish(ann, document))];
        using HttpClient slow = new() { BaseAddress = server.Address };
        // A plain client is used because it can return once the headers are in; with Ann's header
        // the request still counts as hers.
        slow.DefaultRequestHeaders.Add("Authorization", ann.Headers["Authorization"]);
        using HttpResponseMessage answer = await slow.SendAsync(
            new HttpRequestMessage(HttpMethod.Post, "/api/games/getgames") { Content = JsonContent.Create(new { ids }) },
            HttpCompletionOption.ResponseHeadersRead);
        await using Stream body = await answer.Content.ReadAsStreamAsync();
        byte[] start = new byte[16];
        await body.ReadExactlyAsync(start);

        // While the answer lies unread, Bob writes a game, reads one that the answer also
        // contains, and starts the last one in it.
        string bobs = Publish(bob, Document(-1, 1_000));
        JToken fetched = bob.PostJson("/api/games/getgames", new { ids = (string[])[bobs, ids[0]] }).Data;
        Assert.Equal([bobs, ids[0]], fetched.Select(entry => $"{entry["gdata"]?["id"]}"));
        Assert.Equal(200, bob.PostJson("/api/games/start", new { id = ids[^1] }).Status);

        using StreamReader rest = new(body);
        // The sixteen bytes have left the stream, so they go back in front; they can be decoded
        // alone because they don't split a character.
        JToken whole = JToken.Parse(System.Text.Encoding.UTF8.GetString(start) + await rest.ReadToEndAsync());
        Assert.Equal(documents, whole["data"]!.Select(entry => $"{entry["b64blob"]}"));
        Assert.Equal(ids, whole["data"]!.Select(entry => $"{entry["gdata"]?["id"]}"));
    }

    [Fact]
    public async Task AReadThatTakesLongHoldsUpNeitherWritesNorOtherReads()
    {
        string before = Publish(ann, Document(0, 1_000));
        using ManualResetEventSlim isReading = new();
        using ManualResetEventSlim mayEnd = new();
        Task<int> longRead = Task.Run(() => server.Running!.Db.ReadAsync(() =>
        {
            // Counted twice within one read: 1 + 1 gives 2, while a second count that saw Bob's
            // game would give 3.
            int seen = server.Running.Db.Find<int>("SELECT count(*) FROM games");
            isReading.Set();
            mayEnd.Wait();
            return seen + server.Running.Db.Find<int>("SELECT count(*) FROM games");
        }));
        isReading.Wait();

        string after = Publish(bob, Document(1, 1_000));
        JToken found = bob.PostJson("/api/games/searchgames", new { }).Data;
        mayEnd.Set();

        // The search ran while the long read was still open, and lists the newer game first.
        Assert.Equal([after, before], found.Select(id => $"{id}"));
        Assert.Equal(2, await longRead);
    }

    [Fact]
    public async Task ACallersReadWaitsForTheWriteThatTheySentBeforeItAndOnlyTheirs()
    {
        string id = Publish(ann, Document(0, 1_000));
        using ManualResetEventSlim isWriting = new();
        using ManualResetEventSlim mayEnd = new();
        Task held = Task.Run(() => server.Running!.Db.WriteAsync(() =>
        {
            isWriting.Set();
            // Ends on the signal, or by itself after thirty seconds, so a blocked request can't
            // hold the write forever.
            return mayEnd.Wait(PatienceForOthers);
        }));
        isWriting.Wait();

        Task<WireAnswer> like = Task.Run(() => bob.PostJson("/api/games/like", new { id, like = true }));
        // Bob's read may only be sent once the server has noted his like as being written;
        // otherwise it could overtake the like.
        Assert.True(SpinWait.SpinUntil(
            () => server.Running!.Order.IsWriting(bob.Headers["Authorization"]), PatienceForOthers));
        Task<WireAnswer> bobsRead = Task.Run(() => bob.PostJson("/api/games/getgames", new { ids = (string[])[id] }));
        // Ann's read has to return while the write is still held, hence 0 likes for her and 1 for
        // Bob, whose read waits for his own like.
        long likesForAnn = Likes(ann.PostJson("/api/games/getgames", new { ids = (string[])[id] }));
        mayEnd.Set();
        await held;

        Assert.Equal(200, (await like).Status);
        Assert.Equal((0, 1), (likesForAnn, Likes(await bobsRead)));

        static long Likes(WireAnswer fetched) => (long)fetched.Data[0]!["gdata"]!["likes"]!;
    }

    /// <summary>A game as Base64 text of about the given length, different for each game.</summary>
    private static string Document(int game, int length)
    {
        // Base64 turns three bytes into four characters, and the JSON around the padding takes 14
        // bytes: for 1,000 that is 730 letters, 744 bytes and 992 characters.
        var letters = Enumerable.Range(0, length * 3 / 4 - 20).Select(at => (char)('a' + ((at + game) % 26)));
        string padding = string.Concat(letters);
        return Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes($$"""{"Padding":"{{padding}}"}"""));
    }

    private static string Publish(WireClient author, string document) =>
        $"{author.PostJson("/api/games/create", new { b64blob = document, gdata = new { gtype = "Run" } }).Data["id"]}";
}
