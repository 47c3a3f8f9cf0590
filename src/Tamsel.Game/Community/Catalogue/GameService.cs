using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using Tamsel.Game.Model;
using FrameworkLog = Corvane.Framework.Core.Log;

namespace Tamsel.Game.Community;

/// <summary>The client of the online catalogue. Each operation is a routine that makes one attempt.</summary>
public sealed partial class GameService : TrackedService<GameService>
{
    private const string LogId = "GameService";
    private const string ServiceName = "games";

    /// <summary>The longest answer, in bytes, that is read on the main thread as it arrives.</summary>
    private const int LargestAnswerReadHere = 64 * 1024;

    public static bool verbose { get; set; }

    public static void Log(string format, params object?[] args)
    {
        if (verbose)
            FrameworkLog.TraceCategory(LogId, format, args);
    }

    public static void LogError(string format, params object?[] args) =>
        FrameworkLog.ErrorCategory(LogId, format, args);

    public static void EnsureValidity()
    {
        if (Instance is null)
            LogError("Instance does not exists: you may be missing GameService component in your scene");
    }

    /// <summary>Sends a game to the catalogue. The result's data is the id that it was given there.</summary>
    public static IEnumerator Publish(GameInstance game, OperationResult<string>? result = null)
    {
        Log("Publish START");
        byte[] document = Encoding.UTF8.GetBytes(GameInstanceSerializer.SerializeToCurrentVersion(game));
        var body = new GameDataRQBody { blob = Convert.ToBase64String(document), meta = game.Meta };
        var answer = new OperationResult<GameRQBody>();
        yield return Ask("/create", body, answer);

        if (answer is { Successful: true, Data: { } created })
        {
            Log("Publish SUCCESS with id {0}", created.gameId);
            result?.Data = created.gameId;
        }
        else
        {
            LogError("Publish FAILED ({0})", answer.Code);
        }

        Conclude(result, answer.Code);
    }

    public static IEnumerator Unpublish(string gameId, OperationResult<string>? result = null) =>
        Tell(nameof(Unpublish), "/unpublish", gameId, new GameRQBody(gameId), result);

    public static IEnumerator StartGame(string gameId, OperationResult<string>? result = null) =>
        Tell(nameof(StartGame), "/start", gameId, new GameRQBody(gameId), result);

    /// <param name="score">As it is stored, so that higher is better.</param>
    public static IEnumerator EndGame(string gameId, bool won, double score, OperationResult<string>? result = null)
    {
        var body = new EndGameRQBody { gameId = gameId, score = score, won = won };
        return Tell(nameof(EndGame), "/end", gameId, body, result, $" - won: {won}, score: {score}");
    }

    public static IEnumerator LikeGame(string gameId, OperationResult<string>? result = null) =>
        LikeGameImpl(gameId, like: true, result);

    public static IEnumerator UnlikeGame(string gameId, OperationResult<string>? result = null) =>
        LikeGameImpl(gameId, like: false, result);

    /// <summary>Counts a comment. Its text goes to the game's journal, not here.</summary>
    public static IEnumerator CommentGame(string gameId, OperationResult<string>? result = null) =>
        Tell(nameof(CommentGame), "/comment", gameId, new GameRQBody(gameId), result);

    /// <summary>The result's data is the ids of the games found.</summary>
    public static IEnumerator SearchGames(SearchGamesRQBody query, OperationResult<List<string>>? result = null)
    {
        string text = JsonUtils.Serialize(query);
        Log("SearchGames {0} START", text);
        var answer = new OperationResult<List<string>>();
        yield return Ask("/searchgames", query, answer);

        if (answer is { Successful: true, Data: { } ids })
        {
            Log("SearchGames {0} SUCCESS - {1} results", text, ids.Count);
            result?.Data = ids;
        }
        else
        {
            LogError("SearchGames {0} FAILED ({1})", text, answer.Code);
        }

        Conclude(result, answer.Code);
    }

    private static IEnumerator LikeGameImpl(string gameId, bool like, OperationResult<string>? result)
    {
        var body = new LikeGameRQBody { gameId = gameId, like = like };
        return Tell(nameof(LikeGame), "/like", gameId, body, result, $" - like: {like}");
    }

    /// <summary>Reports something about a game. Only the answer's status matters.</summary>
    private static IEnumerator Tell(
        string operation, string path, string gameId, object body, OperationResult<string>? result, string detail = "")
    {
        Log("{0} {1} START{2}", operation, gameId, detail);
        var answer = new OperationResult<string>();
        EnsureValidity();
        if (Instance is not null)
            yield return Instance.RunRequest(MakePost(path, body), answer, body.GetType());

        if (answer.Successful)
            Log("{0} {1} SUCCESS", operation, gameId);
        else
            LogError("{0} {1} FAILED ({2})", operation, gameId, answer.Code);

        Conclude(result, answer.Code);
    }

    /// <summary>Runs a request and takes the data out of its envelope. An answer without any is a failure.</summary>
    private static IEnumerator Ask<T>(string path, object body, OperationResult<T> answer)
        where T : class
    {
        var envelope = new OperationResult<ServiceResponse<T>>();
        EnsureValidity();
        if (Instance is not null)
        {
            var request = MakePost(path, body);
            yield return Instance.RunRequest(request, envelope, body.GetType(), typeof(ServiceResponse<T>));
            if (envelope.Successful)
                yield return ReadEnvelope(envelope);
        }

        answer.Data = envelope.Data?.Data;
        answer.Code = envelope.Successful && answer.Data is null ? StatusCodes.ServerError : envelope.Code;
    }

    /// <summary>
    /// Reads an answer as the JSON transport does, but a large one, such as a page of games of thousands of pieces,
    /// on a worker, as it would take most of a frame to read.
    /// </summary>
    private static IEnumerator ReadEnvelope<T>(OperationResult<ServiceResponse<T>> envelope)
    {
        byte[] text = envelope.ResponseData ?? [];
        if (text.Length <= LargestAnswerReadHere)
        {
            envelope.Data = Read<ServiceResponse<T>>(text);
            yield break;
        }

        var reading = Offload.Run(() => Read<ServiceResponse<T>>(text));
        while (!reading.IsCompleted)
            yield return null;

        envelope.Data = reading.GetAwaiter().GetResult();
    }

    private static TAnswer? Read<TAnswer>(byte[] text) => JsonUtils.DeserializeUtf8<TAnswer>(text);

    private static RequestParams MakePost(string path, object body) => new()
    {
        Url = MakeGameApiUrl(ServiceName, path),
        Method = HttpMethods.Post,
        Body = Encoding.UTF8.GetBytes(JsonUtils.Serialize(body)),
    };

    private static void Conclude<T>(OperationResult<T>? result, long code)
    {
        result?.Code = code;
        result?.Finish();
    }
}
