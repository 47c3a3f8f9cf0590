using System.Net.Http.Headers;
using System.Text;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using MessagePack;

namespace Tamsel.Bench;

/// <summary>
/// What a few hostile clients cost the honest players of a server and its memory: three who fetch the largest games
/// over and over, and two hundred fresh accounts who fill one mailbox as full as each may, while its owner reads it.
/// The server runs as <c>serve</c> runs it, in a process of its own whose objects may take at most 4 GB.
/// </summary>
public sealed class AbuseBench : BenchGroup
{
    private const long HeapLimitBytes = 4L * 1024 * 1024 * 1024;
    private const double BytesPerMegabyte = 1024 * 1024;
    private const int HonestPlayers = 20;
    private const int HonestGames = 100;

    private static readonly TimeSpan PlayingTime = TimeSpan.FromSeconds(15);

    /// <summary>Long enough for the server to replace hot code with its optimised form.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);

    public override void Run()
    {
        using var server = new ServerProcess(HeapLimitBytes);
        using var honest = new Crowd(ServerBench.Publication(documentBytes: 20_000), server.Address);
        honest.Play(HonestGames, TimeSpan.Zero);
        honest.Play(HonestPlayers, WarmUpTime, isBusy: true);
        var quiet = Playing(server, honest, abuse: null);

        using var abusers = new Abusers(server.Address);
        abusers.Prepare();
        var abused = Playing(server, honest, abusers);

        Report("peak_mb_quiet", quiet.PeakBytes / BytesPerMegabyte);
        Report("peak_mb", abused.PeakBytes / BytesPerMegabyte);
        Report("p99_ms_quiet", quiet.P99 * 1000);
        Report("p99_ms", abused.P99 * 1000);
        Report("requests_quiet", quiet.Requests);
        Report("requests", abused.Requests);
        Report("failed_requests", abused.Failures);
        Report("abusers_answers", abusers.Answers);
    }

    /// <summary>Busy honest players, and the abusers at the same time when there are any.</summary>
    private static (long PeakBytes, double P99, long Requests, long Failures) Playing(
        ServerProcess server, Crowd honest, Abusers? abuse)
    {
        honest.Restart();
        long peak = server.PeakWhile(() =>
        {
            Task abusing = abuse?.RunAsync(PlayingTime) ?? Task.CompletedTask;
            honest.Play(HonestPlayers, PlayingTime, isBusy: true);
            abusing.Wait();
        });
        return (peak, honest.Percentile(0.99), honest.Requests, honest.Failures);
    }

    /// <summary>The hostile clients, each with a connection of its own.</summary>
    private sealed class Abusers(Uri server) : IDisposable
    {
        private const int Fetchers = 3;
        private const int LargeGames = 125;

        /// <summary>Base64 makes 933 KB of it, near the most that a game may have.</summary>
        private const int LargeGameBytes = 700_000;

        private const int Senders = 200;
        private const int UnreadFromEach = 100;
        private const int LetterBytes = 16 * 1024;
        private const int SendersAtOnce = 16;

        private readonly HttpClient http = new() { BaseAddress = server, Timeout = Crowd.RequestPatience };
        private readonly byte[] letter = new byte[LetterBytes];
        private string fetcher = "";
        private string receiver = "";
        private string receiverToken = "";
        private string[] largeGames = [];
        private string[] senders = [];
        private long answers;

        /// <summary>The answers that the abusers got, which they read to the end.</summary>
        public long Answers => Interlocked.Read(ref answers);

        /// <summary>Publishes the large games, makes the accounts, and fills the mailbox.</summary>
        public void Prepare()
        {
            fetcher = LogIn().Token;
            string document = Convert.ToBase64String(Encoding.UTF8.GetBytes(ServerBench.PaddedGame(LargeGameBytes)));
            var publication = new { b64blob = document, gdata = new { gtype = "Run" } };
            largeGames =
            [
                .. Enumerable.Range(0, LargeGames).Select(_ => $"{Post(fetcher, "api/games/create", publication)["id"]}"),
            ];
            (receiver, receiverToken) = LogIn();
            senders = [.. Enumerable.Range(0, Senders).Select(_ => LogIn().Token)];
            Parallel.ForEach(
                senders, new ParallelOptions { MaxDegreeOfParallelism = SendersAtOnce }, sender =>
                {
                    for (int sent = 0; sent < UnreadFromEach; sent++)
                        Send(sender).GetAwaiter().GetResult();
                });
        }

        /// <summary>Fetches, fills and empties until the time is up.</summary>
        public Task RunAsync(TimeSpan duration)
        {
            DateTime end = DateTime.UtcNow + duration;
            bool IsOver() => DateTime.UtcNow > end;
            return Task.WhenAll(
            [
                .. Enumerable.Range(0, Fetchers).Select(_ => Task.Run(() => FetchAsync(IsOver))),
                Task.Run(() => EmptyAsync(IsOver)),
                .. senders.Chunk(Senders / SendersAtOnce).Select(some => Task.Run(() => FillAsync(some, IsOver))),
            ]);
        }

        public void Dispose() => http.Dispose();

        private async Task FetchAsync(Func<bool> isOver)
        {
            while (!isOver())
                await DrainAsync(Request(HttpMethod.Post, "api/games/getgames", fetcher, new { ids = largeGames }));
        }

        private async Task EmptyAsync(Func<bool> isOver)
        {
            while (!isOver())
                await DrainAsync(Request(HttpMethod.Get, "api/mail/pop", receiverToken, null));
        }

        /// <summary>Each sender sends again as soon as the mailbox has room for their mail.</summary>
        private async Task FillAsync(string[] some, Func<bool> isOver)
        {
            while (!isOver())
            {
                foreach (string sender in some)
                    await Send(sender);
            }
        }

        private async Task Send(string sender)
        {
            var mail = new MailEntry { MailboxId = receiver, Kind = "flood", Payload = letter };
            using var request = Request(HttpMethod.Post, "api/mail/add", sender, null);
            request.Content = new ByteArrayContent(MessagePackSerializer.Serialize(mail, MessagePackProtocol.Options));
            try
            {
                using var answer = await http.SendAsync(request);
            }
            catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
            {
                // What the server does to an abuser is its own business.
            }
        }

        /// <summary>Reads an answer to its end, as a client that wants all of it would.</summary>
        private async Task DrainAsync(HttpRequestMessage request)
        {
            using (request)
            {
                try
                {
                    using var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
                    await using var body = await answer.Content.ReadAsStreamAsync();
                    await body.CopyToAsync(Stream.Null);
                    Interlocked.Increment(ref answers);
                }
                catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException or IOException)
                {
                    // The server may well cut an abuser off.
                }
            }
        }

        private (string Id, string Token) LogIn()
        {
            JsonNode identity = Post(null, "api/auth/register", new { });
            JsonNode login = Post(null, "api/auth/login", identity);
            return ($"{login["profileId"]}", $"{login["apiToken"]}");
        }

        private JsonNode Post(string? token, string path, object body)
        {
            using var request = Request(HttpMethod.Post, path, token, body);
            using var answer = http.Send(request).EnsureSuccessStatusCode();
            return JsonNode.Parse(answer.Content.ReadAsStream())?["data"]
                ?? throw new InvalidDataException($"{path} gave no data.");
        }

        private static HttpRequestMessage Request(HttpMethod method, string path, string? token, object? body)
        {
            HttpRequestMessage request = new(method, path);
            if (body is not null)
                request.Content = JsonContent.Create(body);
            if (token is not null)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            return request;
        }
    }
}
