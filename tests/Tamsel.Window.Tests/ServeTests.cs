/*
 * Runs the game's server as a child process, kills it without warning, and checks over HTTP that
 * what it had answered is still there when it is started again on the same folder. One test stores
 * a single note and reads it back after a restart. The others go through KillWhileWriting, which
 * repeats rounds of reading back, writing from several threads and killing. AddressOf must come
 * before the first request to a server, as it waits until the server says where it listens.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Tamsel.Window.Tests;

public sealed class ServeTests
{
    private const string Serving = "Serving ";

    /// <summary>The longest that the writers run after the first answer before the server is killed under them.</summary>
    private const int MostWritingMilliseconds = 500;

    private static readonly HttpClient Http = new();

    [Fact]
    public void What_the_server_has_answered_outlives_its_process_being_killed()
    {
        using var folder = new TemporaryFolder();
        Uri address;
        string profileId;
        string apiToken;
        // Port 0 lets the system pick a free port, so the real address is known only from the
        // server's output.
        using (var first = Serve(folder.Path, "http://127.0.0.1:0"))
        {
            address = AddressOf(first);
            JsonNode identity = Post(address, "/api/auth/register", "{}")!;
            JsonNode login = Post(address, "/api/auth/login", identity.ToJsonString())!;
            (profileId, apiToken) = ((string)login["profileId"]!, (string)login["apiToken"]!);
            var (status, _) = Send(HttpMethod.Put, address, Note(profileId), apiToken, "kept");
            Assert.Equal(200, status);

            // Disposing kills the server at once, with no chance to tidy up.
        }

        using var second = Serve(folder.Path, address.AbsoluteUri);
        // Called only to wait until the server is up; the address is the one already known.
        AddressOf(second);
        // The token comes from the first process, so the account and its login must have outlived
        // the kill too, not just the note.
        var answer = Send(HttpMethod.Get, address, Note(profileId), apiToken);

        Assert.Equal((200, "kept"), answer);
    }

    [Fact]
    public void Every_write_answered_while_the_server_is_killed_under_it_is_kept() => KillWhileWriting(kills: 2, seed: 1);

    [Fact]
    [Trait("Length", "Long")]
    public void Every_write_answered_while_the_server_is_killed_again_and_again_is_kept() =>
        KillWhileWriting(kills: 25, seed: 2);

    /// <summary>Writes from several clients at once, killing the server at random moments, and reads back.</summary>
    private static void KillWhileWriting(int kills, int seed)
    {
        const int Writers = 4;
        using var folder = new TemporaryFolder();
        System.Random moments = new(seed);
        ConcurrentDictionary<string, int> answered = [];
        string profileId = "";
        string apiToken = "";
        // There is one more round than there are kills: the last one only reads back what the
        // round before it wrote.
        for (int kill = 0; kill <= kills; kill++)
        {
            using var server = Serve(folder.Path, "http://127.0.0.1:0");
            Uri address = AddressOf(server);
            if (kill == 0)
            {
                JsonNode identity = Post(address, "/api/auth/register", "{}")!;
                JsonNode login = Post(address, "/api/auth/login", identity.ToJsonString())!;
                (profileId, apiToken) = ((string)login["profileId"]!, (string)login["apiToken"]!);
            }

            // A key holds the last write answered to it, or a later one whose answer the kill cut off.
            foreach ((string key, int write) in answered)
            {
                // If write 8 was answered and write 16 to the same key was cut off, either 8 or 16
                // may be read, but nothing lower.
                var (status, text) = Send(HttpMethod.Get, address, Note(profileId, key), apiToken);
                Assert.True(status == 200 && int.Parse(text, CultureInfo.InvariantCulture) >= write, $"{key}: {text}");
            }

            if (kill == kills)
                break;

            // Writers go on until the server dies under them; only what it answered 200 counts.
            int round = kill;
            int answersThisRound = 0;
            Thread[] writers = [.. Enumerable.Range(0, Writers).Select(writer => new Thread(() =>
            {
                for (int write = 0; ; write++)
                {
                    // Each writer has eight keys of its own in each round and goes over them in
                    // turn, so writes 1 and 9 share a key. With one writer to a key, which waits
                    // for each answer, the numbers in it only grow.
                    string key = $"note-{round}-{writer}-{write % 8}";
                    string value = write.ToString(CultureInfo.InvariantCulture);
                    try
                    {
                        if (Send(HttpMethod.Put, address, Note(profileId, key), apiToken, value).Status == 200)
                        {
                            answered[key] = write;
                            Interlocked.Increment(ref answersThisRound);
                        }
                    }
                    catch (HttpRequestException)
                    {
                        return;
                    }
                }
            }))];
            foreach (Thread writer in writers)
                writer.Start();
            // Waiting for an answer first makes sure that each kill has at least one write to put
            // to the test.
            Assert.True(SpinWait.SpinUntil(() => answersThisRound > 0, ChildProcess.Patience), "No write was answered.");
            Thread.Sleep(moments.Next(MostWritingMilliseconds));
            server.Kill();
            // The writers must be done before the next round goes through the answers and starts
            // another server.
            foreach (Thread writer in writers)
                writer.Join();
        }
    }

    private static string Note(string profileId, string name = "note") => $"/api/file-storage/raw/{profileId}/{name}";

    private static ChildProcess Serve(string data, string urls) =>
        ChildProcess.StartAssembly(display: null, "Tamsel.App", "serve", "--data", data, "--urls", urls);

    private static Uri AddressOf(ChildProcess server)
    {
        bool IsServing(string line) => line.StartsWith(Serving, StringComparison.Ordinal);
        server.WaitUntil(() => server.Output.Any(IsServing), () => "the server");
        string line = server.Output.First(IsServing);
        // The address is what follows the last " at ", four characters long, so an earlier " at "
        // in the line does no harm.
        return new Uri(line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..]);
    }

    /// <summary>
    /// Gives the "data" part of the answer, or null if there is none; a status other than 200 fails
    /// the test with the answer's text.
    /// </summary>
    private static JsonNode? Post(Uri server, string path, string json)
    {
        var (status, text) = Send(HttpMethod.Post, server, path, token: null, json);
        Assert.True(status == 200, text);
        return JsonNode.Parse(text)?["data"];
    }

    private static (int Status, string Text) Send(
        HttpMethod method, Uri server, string path, string? token, string? body = null)
    {
        using HttpRequestMessage request = new(method, new Uri(server, path));
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using HttpResponseMessage response = Http.Send(request);
        return ((int)response.StatusCode, response.Content.ReadAsStringAsync().Result);
    }
}
