using System.Buffers;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane.Framework.Data;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using MessagePack;
using Tamsel.Game.Community;

namespace Tamsel.Bench;

/// <summary>
/// A player who signs up and publishes a game, then browses, plays, likes, comments, chats, follows, reads profiles and
/// saves their own, with a pause before each. The requests are those that the game sends for each, with its own body
/// types; chat lines and the profile carry only a few of the fields that the game's have. A busy player doesn't pause,
/// and mostly reads: the home's searches and games, and profiles, with a like for every nine reads.
/// </summary>
internal sealed class SimulatedPlayer(Crowd crowd, int seed, bool isBusy = false)
{
    private const string FollowersBoard = "followers";
    private const int PageSize = 20;
    private const int ShortestPauseMilliseconds = 50;
    private const int LongestPauseMilliseconds = 500;
    private const int DrainBufferBytes = 64 * 1024;

    private readonly System.Random random = new(seed);
    private string id = "";
    private string token = "";
    private bool isTimed;

    /// <summary>Logs in as a new player and publishes a game, untimed.</summary>
    /// <returns>Whether the player logged in, and so can play.</returns>
    public async Task<bool> SignUpAsync()
    {
        if (!await LogInAsync())
            return false;

        if (await AskAsync("api/games/create", crowd.PublishedGame) is { } created)
            crowd.Games.Add($"{created["data"]?["id"]}");
        return true;
    }

    /// <summary>Plays, timing each request, until the time is up; a player who pauses stops in the pause.</summary>
    public async Task PlayAsync(CancellationToken timeUp)
    {
        // Some things are done more often than others, and they are listed as many times.
        Func<Task>[] actions = isBusy
            ? [Browse, Browse, Browse, ReadProfiles, ReadProfiles, ReadProfiles, Like]
            : [Browse, Browse, Browse, Run, Run, Like, Comment, Chat, Chat, Rankings, Follow, ReadProfiles, SaveProfile];
        isTimed = true;
        while (!timeUp.IsCancellationRequested)
        {
            // The pause comes first, so that a crowd that starts together doesn't ask all at once.
            if (!isBusy)
            {
                await Task.Delay(random.Next(ShortestPauseMilliseconds, LongestPauseMilliseconds), timeUp)
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                if (timeUp.IsCancellationRequested)
                    break;
            }

            await actions[random.Next(actions.Length)]();
        }
    }

    private async Task<bool> LogInAsync()
    {
        if (await AskAsync("api/auth/register", Json(new { })) is not { } registered)
            return false;
        byte[] identity = Encoding.UTF8.GetBytes($"{registered["data"]?.ToJsonString()}");
        if (await AskAsync("api/auth/login", identity) is not { } login)
            return false;

        (id, token) = ($"{login["data"]?["profileId"]}", $"{login["data"]?["apiToken"]}");
        crowd.Players.Add(id);
        return true;
    }

    /// <summary>The home's searches, then a fetch of what they found.</summary>
    private async Task Browse()
    {
        SearchGamesRQBody[] searches =
        [
            new SearchGamesRQBody().OrderBy("likes", ascending1: false).SetLimit(PageSize),
            new SearchGamesRQBody().OrderBy("comments", ascending1: false).SetLimit(PageSize),
            new SearchGamesRQBody().AddFilter_PlayCount("<=", 50).SetLimit(PageSize),
            new SearchGamesRQBody().AddFilter_AuthorIds(Some(crowd.Players)).SetLimit(PageSize),
        ];
        if (await AskAsync("api/games/searchgames", Json(searches[random.Next(searches.Length)])) is not { } found)
            return;

        string[] ids = [.. found["data"]?.AsArray().Select(game => $"{game}") ?? []];
        if (ids.Length > 0)
            await AskAsync("api/games/getgames", Json(new GetGamesRQBody { gameIds = ids }));
    }

    /// <summary>A run from its start to its score.</summary>
    private async Task Run()
    {
        string game = AnyGame();
        await AskAsync("api/games/start", Json(new GameRQBody(game)));
        var end = new EndGameRQBody { gameId = game, score = -random.Next(5_000, 60_000), won = random.Next(4) > 0 };
        await AskAsync("api/games/end", Json(end));
    }

    private Task Like() => AskAsync("api/games/like", Json(new LikeGameRQBody { gameId = AnyGame(), like = true }));

    private async Task Comment()
    {
        string game = AnyGame();
        await AskAsync("api/journal/add", Json(Entry($"{game}.chat", "chat", "Nice jumps!")));
        await AskAsync("api/games/comment", Json(new GameRQBody(game)));
    }

    private Task Chat() => AskAsync("api/journal/add", Json(Entry($"{AnyGame()}.chat", "chat", "Who beat the ghost?")));

    private Task Rankings() =>
        AskAsync("api/leaderboardv2/getrange", Packed(new LeaderboardRangeQuery { LeaderboardName = FollowersBoard }));

    private Task Follow() => AskAsync(
        "api/leaderboardv2/incrementscore",
        Packed(new IncrementScoreQuery
        {
            LeaderboardName = FollowersBoard,
            TargetEntityId = Some(crowd.Players).First(),
            IncrementBy = 1,
            TargetEntityCountry = "FR",
        }));

    private Task ReadProfiles() => AskAsync(
        "api/file-storage/batch", Json(new NamesList(Some(crowd.Players).Select(player => $"{player}/profile"))));

    private Task SaveProfile()
    {
        var profile = new { name = $"Player {seed}", level = random.Next(1, 30) };
        return AskAsync($"api/file-storage/raw/{id}/profile", Json(profile), HttpMethod.Put);
    }

    private JournalEntry Entry(string journal, string kind, string text) => new()
    {
        JournalId = journal,
        Kind = kind,
        Time = DateTime.UtcNow,
        Payload = Json(new { senderId = id, originDate = DateTime.UtcNow, message = text }),
    };

    private string AnyGame() => crowd.Games.Pick(random, "first-steps");

    private string[] Some(Roster ids) => [.. Enumerable.Range(0, 3).Select(_ => ids.Pick(random, id))];

    private static byte[] Json(object? body) => Encoding.UTF8.GetBytes(JsonUtils.Serialize(body));

    private static byte[] Packed<T>(T body) => MessagePackSerializer.Serialize(body, MessagePackProtocol.Options);

    private static async Task DrainAsync(HttpContent content)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(DrainBufferBytes);
        try
        {
            await using Stream answer = await content.ReadAsStreamAsync();
            while (await answer.ReadAsync(buffer) > 0)
            {
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <returns>The answer, as JSON when it is JSON; null when the request failed.</returns>
    private async Task<JsonNode?> AskAsync(string path, byte[] body, HttpMethod? method = null)
    {
        using var request = new HttpRequestMessage(method ?? HttpMethod.Post, path);
        request.Content = new ByteArrayContent(body);

        // As the game's transport labels every body, whatever it holds.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(CloudFunction.ContentMsgpack);
        if (token.Length > 0)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            request.Headers.Add(OnlineCore.ProfileIdHeader, id);
        }

        crowd.CountRequest();
        long start = Stopwatch.GetTimestamp();
        try
        {
            using HttpResponseMessage response =
                await crowd.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);

            // Only a few answers are read, and reading the others would take the server's time on a shared machine:
            // those are received whole, but into one buffer that is used over and over, not into a new array each.
            bool isRead = !response.IsSuccessStatusCode
                || (response.Content.Headers.ContentType?.MediaType == CloudFunction.ContentJson
                    && !path.EndsWith("getgames"));
            byte[]? answer = isRead ? await response.Content.ReadAsByteArrayAsync() : null;
            if (answer is null)
                await DrainAsync(response.Content);
            if (isTimed)
                crowd.Time(Stopwatch.GetElapsedTime(start));
            if (!response.IsSuccessStatusCode)
            {
                crowd.CountFailure($"{path}: {(int)response.StatusCode} {Encoding.UTF8.GetString(answer!)}");
                return null;
            }

            return answer is null ? new JsonObject() : JsonNode.Parse(answer);
        }
        catch (Exception failure)
            when (failure is HttpRequestException or IOException or TaskCanceledException or JsonException)
        {
            crowd.CountFailure($"{path}: {failure.Message}");
            return null;
        }
    }
}
