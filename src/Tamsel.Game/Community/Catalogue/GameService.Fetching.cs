using System.Collections;
using System.Text;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

public sealed partial class GameService
{
    /// <summary>Gives one element for each id, in order: null for a game that is unknown or unreadable.</summary>
    public static IEnumerator GetGames(IEnumerable<string> gameIds, OperationResult<List<GameInstance?>>? result = null)
    {
        string[] ids = [.. gameIds];
        Log("GetGames {0} entries START", ids.Length);
        var slice = new TimeSlice();
        var answer = new OperationResult<List<GameDataRQBody?>>();
        yield return AskAll(ids, answer);

        if (answer is { Successful: true, Data: { } entries })
        {
            Log("GetGames {0} entries SUCCESS - {1} results", ids.Length, entries.Count);
            if (result is not null)
                yield return DecodeAll(entries, result.Data = [], slice);
        }
        else
        {
            LogError("GetGames {0} entries FAILED ({1})", ids.Length, answer.Code);
        }

        Conclude(result, answer.Code);
    }

    /// <summary>A game that is unknown or unreadable is a success without data.</summary>
    public static IEnumerator GetGame(string gameId, OperationResult<GameInstance>? result = null)
    {
        var answer = new OperationResult<List<GameInstance?>>();
        yield return GetGames([gameId], answer);
        if (answer.Successful)
            result?.Data = answer.Data?.FirstOrDefault();

        Conclude(result, answer.Code);
    }

    /// <summary>
    /// Asks for the games a page at a time: an answer that holds fewer entries than it was asked for ends where the
    /// server's page did, and the ids that follow are asked for next.
    /// </summary>
    private static IEnumerator AskAll(string[] ids, OperationResult<List<GameDataRQBody?>> answer)
    {
        List<GameDataRQBody?> entries = [];
        do
        {
            var page = new OperationResult<List<GameDataRQBody?>>();
            yield return Ask("/getgames", new GetGamesRQBody { gameIds = ids[entries.Count..] }, page);
            answer.Code = page.Code;
            if (page is not { Successful: true, Data: { Count: > 0 } received })
                break;

            entries.AddRange(received.Take(ids.Length - entries.Count));
        }
        while (entries.Count < ids.Length);

        answer.Data = answer.Successful ? entries : null;
    }

    /// <summary>
    /// Reads the documents on a worker, as a course of thousands of pieces takes several frames' time to read, and then
    /// completes the games here, within the slice.
    /// </summary>
    private static IEnumerator DecodeAll(List<GameDataRQBody?> entries, List<GameInstance?> games, TimeSlice slice)
    {
        var reading = Offload.Run(() => entries.Select(Read).ToList());
        while (!reading.IsCompleted)
            yield return null;

        foreach (var read in reading.Result)
        {
            if (read is not var (meta, game, failure))
            {
                games.Add(null);
                continue;
            }

            games.Add(Complete(meta, game, failure));
            if (slice.IsOver)
                yield return slice.WaitForNext();
        }
    }

    /// <summary>An entry's document read, or what went wrong; null for an entry without a document.</summary>
    private static (GameInstanceMeta Meta, GameInstance? Game, Exception? Failure)? Read(GameDataRQBody? entry)
    {
        if (entry is not { blob.Length: > 0, meta: { } meta })
            return null;

        try
        {
            // The id will name the game's folder.
            if (!SafePath.IsSegment(meta.id))
                throw new InvalidDataException($"'{meta.id}' is not a valid game id.");

            string document = Encoding.UTF8.GetString(Convert.FromBase64String(entry.blob));
            var game = GameInstanceSerializer.ReadToCurrentVersion(document)
                ?? throw new InvalidDataException($"The document of '{meta.id}' holds no game.");
            return (meta, game, null);
        }
        catch (Exception error)
        {
            return (meta, null, error);
        }
    }

    private static GameInstance? Complete(GameInstanceMeta meta, GameInstance? game, Exception? failure)
    {
        try
        {
            if (game is null)
            {
                LogError("Failed deserializing game: {0}", failure);
                return null;
            }

            GameInstanceSerializer.ResolveTemplate(game).OnInitialized(meta.id, meta);
            return game;
        }
        catch (Exception error)
        {
            LogError("Failed deserializing game: {0}", error);
            return null;
        }
    }
}
