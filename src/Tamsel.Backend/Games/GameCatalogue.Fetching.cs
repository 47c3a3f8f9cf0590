using System.Buffers;
using System.IO.Pipelines;
using System.Text.Json;

namespace Tamsel.Backend.Games;

// Fetching games by id. Their documents are most of an answer, so they are sent as they are read, a part at a time,
// and never held whole: an answer costs the server a part of a document however large it is, and however slowly its
// receiver reads it.
internal sealed partial class GameCatalogue
{
    /// <summary>
    /// The most document bytes that one answer holds. The games that would go past it are left out of the answer,
    /// which then ends early; one game is always answered, whatever its size.
    /// </summary>
    internal const long LargestPageBytes = 8 * 1024 * 1024;

    /// <summary>How much of a document is read from the database at a time.</summary>
    private const int DocumentPartBytes = 64 * 1024;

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
            page.Add(row is null
                ? null
                : new PageEntry(row, JsonSerializer.SerializeToUtf8Bytes(row.Describe([.. bestRuns[row.Id]]), Codecs.Json)));
        }

        return Reply.Streamed(Reply.JsonType, (body, cancel) => Send(page, body, cancel));
    }

    /// <summary>Writes the envelope that <see cref="Reply.Json{T}"/> would, reading each document as it goes.</summary>
    private async Task Send(List<PageEntry?> page, PipeWriter body, CancellationToken cancel)
    {
        byte[] part = ArrayPool<byte>.Shared.Rent(DocumentPartBytes);
        try
        {
            body.Write("{\"status\":200,\"data\":["u8);
            for (int at = 0; at < page.Count; at++)
            {
                body.Write(at == 0 ? ""u8 : ","u8);
                if (page[at] is not { } entry)
                {
                    body.Write("null"u8);
                    continue;
                }

                body.Write("{\"b64blob\":\""u8);
                await SendDocument(entry.Row, part, body, cancel);
                body.Write("\",\"gdata\":"u8);
                body.Write(entry.Description);
                body.Write("}"u8);
            }

            body.Write("]}"u8);
            await body.FlushAsync(cancel);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(part);
        }
    }

    private async Task SendDocument(GameRow row, byte[] part, PipeWriter body, CancellationToken cancel)
    {
        for (long sent = 0; sent < row.Document_Bytes;)
        {
            int read = await Db.ReadPartAsync("game_documents", "document", row.Document_Row, sent, part);
            if (read == 0)
                break;

            JsonText.WriteStringContent(body, part.AsSpan(0, read));
            sent += read;
            FlushResult flushed = await body.FlushAsync(cancel);
            cancel.ThrowIfCancellationRequested();
            if (flushed.IsCompleted)
                return;
        }
    }

    /// <param name="Description">The game but for its document, as JSON.</param>
    private sealed record PageEntry(GameRow Row, byte[] Description);

    private sealed record GameList(List<string?>? Ids);
}
