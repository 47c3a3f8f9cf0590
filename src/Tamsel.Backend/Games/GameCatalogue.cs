using System.Buffers;
using System.Buffers.Text;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamsel.Backend.Games;

/// <summary>The published games: their documents, their counters and their best players.</summary>
internal sealed partial class GameCatalogue : Service
{
    private const int LongestTitle = 200;

    /// <summary>Small enough that a page of fetched games holds eight of the largest.</summary>
    private const int LongestDocument = 1024 * 1024;

    /// <summary>A game that was taken back is seen by its author alone.</summary>
    private const string IsVisible = "(status = 1 OR pid = @caller)";

    // Only what the feed sorts or picks by is indexed: an index on a column that most games share a value of would
    // be chosen for the filter, and every search would then sort the whole table. The feed's new games, those played
    // at most 50 times, are few in a large catalogue and many in a young one, so their index holds only them, newest
    // last: a search for them walks it from the end and stops at its limit either way.
    public override string Schema => """
        CREATE TABLE IF NOT EXISTS games (
            seq INTEGER PRIMARY KEY, id TEXT NOT NULL UNIQUE, pid TEXT NOT NULL, gtype TEXT NOT NULL, title TEXT,
            status INTEGER NOT NULL DEFAULT 1, likes INTEGER NOT NULL DEFAULT 0, comments INTEGER NOT NULL DEFAULT 0,
            played INTEGER NOT NULL DEFAULT 0, finished INTEGER NOT NULL DEFAULT 0, wins INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL, updated_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS games_by_likes ON games (likes);
        CREATE INDEX IF NOT EXISTS games_by_comments ON games (comments);
        CREATE INDEX IF NOT EXISTS games_by_author ON games (pid);
        CREATE INDEX IF NOT EXISTS games_by_title ON games (title);
        CREATE INDEX IF NOT EXISTS new_games ON games (seq) WHERE played <= 50;
        CREATE TABLE IF NOT EXISTS game_documents (game TEXT PRIMARY KEY, document TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS game_loads (
            game TEXT PRIMARY KEY, pieces INTEGER NOT NULL, nests INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS game_likes (
            game TEXT NOT NULL, player TEXT NOT NULL, PRIMARY KEY (game, player)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS game_scores (
            seq INTEGER PRIMARY KEY, game TEXT NOT NULL, player TEXT NOT NULL, score REAL NOT NULL,
            UNIQUE (game, player));
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/games/create", Create);
        routes.Post("/api/games/unpublish", Unpublish);
        routes.Post("/api/games/searchgames", Search);
        routes.Post("/api/games/getgames", Fetch);
        routes.Post("/api/games/start", call => Count(call, "played"));
        routes.Post("/api/games/comment", Comment);
        routes.Post("/api/games/end", End);
        routes.Post("/api/games/like", Like);
    }

    /// <summary>Of the row that is sent, only the template and the title are believed.</summary>
    /// <remarks>
    /// What the request alone tells, the document's checks and what it builds among them, is worked out once, beside
    /// the reads, so that the write's turn holds only its statements. The document is kept as the UTF-8 text that it
    /// is stored as, half the size of a string, since it stays alive for as long as the write waits for its turn.
    /// </remarks>
    private Reply Create(Call call)
    {
        string author = call.Caller;
        var (text, row) = call.ReadJson<Publication>();
        CheckedDocument document = call.Decoded(() => Check(text));
        Refusal.Unless(row?.Title is not { Length: > LongestTitle }, $"A title has at most {LongestTitle} characters.");
        string template = Checks.Id(row?.Gtype, "gtype");
        GameLoad load = call.Decoded(() => ReadLoad(document.Text));
        RequireWithinBounds(load);

        string id = Guid.CreateVersion7(Now).ToString();
        Db.Transaction(() =>
        {
            // The text is bound as its bytes, and stored as the text that they spell.
            Db.Execute(
                """
                INSERT INTO games (id, pid, gtype, title, created_at, updated_at)
                VALUES (@id, @author, @template, @title, @now, @now);
                INSERT INTO game_documents (game, document) VALUES (@id, CAST(@document AS TEXT))
                """,
                new { id, author, template, title = row.Title, now = NowMilliseconds, document = document.Text });
            return Keep(id, load);
        });
        return Reply.Json(new { id });
    }

    private static CheckedDocument Check(byte[]? text)
    {
        Refusal.Unless(text is { Length: > 0 } && Base64.IsValid(text), "\"b64blob\" takes Base64 text.");
        Refusal.Unless(text.Length <= LongestDocument, "The game is too large.");
        return new CheckedDocument(text);
    }

    /// <summary>
    /// What the game that checked Base64 text spells has a device build. The text is decoded from its own bytes rather
    /// than through a string of twice their size, into a buffer that is used again: as a crowd publishes at once, those
    /// were most of what each publication allocated, and each collection of the young generations came sooner for it.
    /// </summary>
    private static GameLoad ReadLoad(byte[] text)
    {
        int padding = text is [.., (byte)'=', (byte)'='] ? 2 : text is [.., (byte)'='] ? 1 : 0;
        int length = Math.Max(0, Base64.GetMaxDecodedFromUtf8Length(text.Length) - padding);
        byte[] decoded = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            if (Base64.DecodeFromUtf8(text, decoded.AsSpan(0, length), out _, out int written) == OperationStatus.Done
                && written == length)
                return GameLoad.Read(decoded.AsMemory(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(decoded);
        }

        // Text with white space in it, which Base64 allows, is left to the general decoder.
        return GameLoad.Read(Convert.FromBase64String(Encoding.Latin1.GetString(text)));
    }

    private Reply Unpublish(Call call)
    {
        string? caller = call.IsOperator ? null : call.Caller;
        string id = Checks.Id(call.ReadJson<GameAction>().Id, "id");
        string author = Db.Find<string>("SELECT pid FROM games WHERE id = @id", new { id })
            ?? throw Refusal.NotFound("There is no such game.");
        if (caller is not null && caller != author)
            throw Refusal.Forbidden("Only its author may unpublish a game.");

        Db.Execute("UPDATE games SET status = 0, updated_at = @now WHERE id = @id", new { id, now = NowMilliseconds });
        return Acknowledged;
    }

    /// <summary>Whether the game is in the catalogue and has been taken back.</summary>
    public bool IsTakenBack(string id) =>
        Db.Find<long?>("SELECT status FROM games WHERE id = @id", new { id }) == 0;

    private Reply Search(Call call)
    {
        string caller = call.Caller;
        var search = new GameSearch(call.ReadJson<GameSearch.Request>());
        search.Parameters.Add("caller", caller);
        string statement = $"SELECT id FROM games WHERE {IsVisible} {search.Clauses}";
        return Reply.Json(Db.Query<string>(statement, search.Parameters));
    }

    private sealed record Publication([property: JsonConverter(typeof(Utf8Text))] byte[]? B64Blob, SentRow? Gdata);

    /// <summary>A document that is Base64 text, of a length that the catalogue takes.</summary>
    private sealed record CheckedDocument(byte[] Text);

    /// <summary>Reads a JSON text as its UTF-8 bytes, unescaped; anything but a text or null is refused.</summary>
    private sealed class Utf8Text : JsonConverter<byte[]>
    {
        public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException("A text was expected.");

            long sent = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
            if (!reader.ValueIsEscaped)
            {
                byte[] text = HeldBytes.Allocate(checked((int)sent));
                reader.CopyString(text);
                return text;
            }

            // Escapes make the text shorter than its JSON, never longer, so it is unescaped first and then kept.
            byte[] unescaping = ArrayPool<byte>.Shared.Rent(checked((int)sent));
            try
            {
                int length = reader.CopyString(unescaping);
                byte[] text = HeldBytes.Allocate(length);
                unescaping.AsSpan(0, length).CopyTo(text);
                return text;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(unescaping);
            }
        }

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }

    private sealed record SentRow(string? Gtype, string? Title);
}
