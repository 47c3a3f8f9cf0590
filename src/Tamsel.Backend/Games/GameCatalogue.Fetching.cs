using System.Buffers;
using System.IO.Pipelines;
using System.Text.Json;

namespace Tamsel.Backend.Games;

// Fetching games by id. Their documents are most of an answer, so they are sent as they are read, some at a time,
// and never held whole: an answer costs the server one batch of the web server's own buffers however large it is,
// and however slowly its receiver reads it.
internal sealed partial class GameCatalogue
{
    /// <summary>
    /// The most document bytes that one answer holds. The games that would go past it are left out of the answer,
    /// which then ends early; one game is always answered, whatever its size.
    /// </summary>
    internal const long LargestPageBytes = 8 * 1024 * 1024;

    /// <summary>How much of the documents is read at a time, into the answer, and then sent.</summary>
    private const int ReadAtOnceBytes = 256 * 1024;

    private static readonly byte[] AnswerStart = "{\"status\":200,\"data\":["u8.ToArray();
    private static readonly byte[] Comma = ","u8.ToArray();
    private static readonly byte[] Null = "null"u8.ToArray();
    private static readonly byte[] EntryStart = "{\"b64blob\":\""u8.ToArray();
    private static readonly byte[] DescriptionStart = "\",\"gdata\":"u8.ToArray();
    private static readonly byte[] EntryEnd = "}"u8.ToArray();
    private static readonly byte[] AnswerEnd = "]}"u8.ToArray();

    /// <summary>
    /// Answers one entry for each id, in order, which is null for a game that the caller can't see, until the page is
    /// full: the caller asks again for the ids that follow the last entry.
    /// </summary>
    private Reply Fetch(Call call)
    {
        string caller = call.Caller;
        var asked = Checks.Batch(call.ReadJson<GameList>().Ids);
        var ids = Checks.Keys(asked);
        var found = Db.Query<GameRow>(
                $"""
                SELECT games.*, game_documents.rowid AS document_row, octet_length(document) AS document_bytes
                FROM games JOIN game_documents ON game = id WHERE id IN @ids AND {IsVisible}
                """,
                new { ids, caller })
            .ToDictionary(row => row.Id);
        var bestRuns = Db
            .Query<BestRun>($"SELECT game, player, score FROM game_scores WHERE game IN @ids {BestFirst}", new { ids })
            .ToLookup(run => run.Game);

        List<PageEntry?> page = [];
        long pageBytes = 0;
        foreach (string? id in asked)
        {
            GameRow? row = found.GetValueOrDefault(id ?? "");
            long bytes = row?.Document_Bytes ?? 0;
            if (page.Count > 0 && pageBytes + bytes > LargestPageBytes)
                break;

            pageBytes += bytes;
            page.Add(row is null ? null : new PageEntry(row, row.Describe([.. bestRuns[row.Id]])));
        }

        return Reply.Streamed(Reply.JsonType, (body, cancel) => Send(page, body, cancel));
    }

    /// <summary>
    /// Writes the envelope that <see cref="Reply.Json{T}"/> would, reading the documents as it goes, and writing each
    /// game's description straight into the answer.
    /// </summary>
    private async Task Send(List<PageEntry?> page, PipeWriter body, CancellationToken cancel)
    {
        using Utf8JsonWriter descriptions = new(
            body, new JsonWriterOptions { Encoder = Codecs.Json.Encoder, Indented = Codecs.Json.WriteIndented });

        // Room for every piece of a page whose documents fit one batch, which most do.
        List<Piece> batch = new(2 + (6 * page.Count));
        int batched = 0;
        foreach (Piece piece in Pieces(page))
        {
            if (batched + piece.Length > ReadAtOnceBytes)
            {
                if (!await SendBatch(batch, body, descriptions, cancel))
                    return;
                batched = 0;
                batch.Clear();
            }

            batch.Add(piece);
            batched += piece.Length;
        }

        await SendBatch(batch, body, descriptions, cancel);
    }

    /// <summary>What an answer is made of, in order: bits of JSON, and the parts of documents between them.</summary>
    private static IEnumerable<Piece> Pieces(List<PageEntry?> page)
    {
        yield return new Piece(AnswerStart);
        for (int at = 0; at < page.Count; at++)
        {
            if (at > 0)
                yield return new Piece(Comma);
            if (page[at] is not { } entry)
            {
                yield return new Piece(Null);
                continue;
            }

            yield return new Piece(EntryStart);
            for (long offset = 0; offset < entry.Row.Document_Bytes; offset += ReadAtOnceBytes)
            {
                int length = (int)Math.Min(ReadAtOnceBytes, entry.Row.Document_Bytes - offset);
                yield return new Piece(null, entry.Row.Document_Row, offset, length);
            }

            yield return new Piece(DescriptionStart);
            yield return new Piece(null, Description: entry.Description);
            yield return new Piece(EntryEnd);
        }

        yield return new Piece(AnswerEnd);
    }

    /// <summary>
    /// Writes a batch into the answer, its documents' parts read in one go straight into the answer's own memory,
    /// then sends it.
    /// </summary>
    /// <returns>Whether the receiver still takes the answer.</returns>
    private async Task<bool> SendBatch(
        List<Piece> batch, PipeWriter body, Utf8JsonWriter descriptions, CancellationToken cancel)
    {
        await Db.ReadAsync(() => WriteBatch(batch, body, descriptions));
        FlushResult flushed = await body.FlushAsync(cancel);
        cancel.ThrowIfCancellationRequested();
        return !flushed.IsCompleted;
    }

    /// <returns>How many bytes of documents were written.</returns>
    private long WriteBatch(List<Piece> batch, PipeWriter body, Utf8JsonWriter descriptions)
    {
        long written = 0;
        foreach (Piece piece in batch)
        {
            if (piece.Text is { } text)
            {
                body.Write(text);
            }
            else if (piece.Description is { } description)
            {
                JsonSerializer.Serialize(descriptions, description, Codecs.Json);
                descriptions.Flush();
                descriptions.Reset();
            }
            else
            {
                using Stream document = Db.OpenValue("game_documents", "document", piece.Row);
                if (piece.Offset < document.Length)
                {
                    document.Position = piece.Offset;
                    written += JsonText.CopyStringContent(body, document, piece.Length);
                }
            }
        }

        return written;
    }

    /// <param name="Description">The game but for its document.</param>
    private sealed record PageEntry(GameRow Row, object Description);

    /// <summary>
    /// Some JSON as it stands, a game's description, or the given part of a document, which is only counted in the
    /// length.
    /// </summary>
    private readonly record struct Piece(
        byte[]? Text, long Row = 0, long Offset = 0, int Length = 0, object? Description = null);

    private sealed record GameList(List<string?>? Ids);
}
