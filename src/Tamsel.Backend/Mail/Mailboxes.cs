using Tamsel.Backend.Auth;

namespace Tamsel.Backend.Mail;

/// <summary>Keeps mail until its receiver collects it. Anyone may write to anyone.</summary>
internal sealed class Mailboxes : Service
{
    private const int LargestPayloadBytes = 16 * 1024;

    /// <summary>Counted for each sender, so that nobody can fill a mailbox and keep others' mail out.</summary>
    private const int MostUnreadFromOneSender = 100;

    /// <summary>
    /// The most mail that one answer holds, in letters and in the bytes of their payloads; the rest waits for the
    /// next. Accounts cost nothing, so a mailbox can hold far more than any one answer should.
    /// </summary>
    internal const int LargestPageLetters = 100;

    /// <inheritdoc cref="LargestPageLetters"/>
    internal const long LargestPageBytes = 1024 * 1024;

    /// <summary>The kind whose payload is a card that names its sender.</summary>
    private const string CardKind = "mail";

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS mail (
            id TEXT PRIMARY KEY, mailbox TEXT NOT NULL, sender TEXT NOT NULL, kind TEXT NOT NULL,
            time INTEGER NOT NULL, payload BLOB NOT NULL);
        CREATE INDEX IF NOT EXISTS mail_by_mailbox ON mail (mailbox, sender);
        CREATE INDEX IF NOT EXISTS mail_in_order ON mail (mailbox);
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/mail/add", Add);
        routes.Get("/api/mail/pop", Pop);
    }

    private Reply Add(Call call)
    {
        string sender = call.Caller;
        Letter letter = call.ReadPacked<Letter>();
        string mailbox = Checks.Id(letter.mailboxId, "mailboxId");
        string kind = Checks.Id(letter.kind, "kind");
        Refusal.Unless(
            letter.payload is { Length: <= LargestPayloadBytes },
            $"A payload has at most {LargestPayloadBytes} bytes.");
        if (kind == CardKind)
            SignedPayload.Parse(letter.payload).Members("senderProfileID").RequireAllToName(sender);
        if (!Other<Accounts>().Exists(mailbox))
            throw Refusal.NotFound("There is no such player.");

        long unread = Db.Find<long>(
            "SELECT count(*) FROM mail WHERE mailbox = @mailbox AND sender = @sender", new { mailbox, sender });
        if (unread >= MostUnreadFromOneSender)
            throw Refusal.Conflict("That player has too much of your mail unread.");

        Db.Execute(
            "INSERT INTO mail VALUES (@id, @mailbox, @sender, @kind, @time, @payload)",
            new { id = Guid.NewGuid().ToString("N"), mailbox, sender, kind, time = NowMilliseconds, letter.payload });
        return Reply.Done;
    }

    /// <summary>Takes the oldest page of mail out of the mailbox, and says whether more is left.</summary>
    private Reply Pop(Call call)
    {
        string mailbox = call.Caller;
        var sizes = Db.Query<(long Row, long Bytes)>(
            "SELECT rowid, length(payload) FROM mail WHERE mailbox = @mailbox ORDER BY rowid LIMIT @limit",
            new { mailbox, limit = LargestPageLetters + 1 });
        int taken = 0;
        for (long bytes = 0; taken < Math.Min(sizes.Count, LargestPageLetters); taken++)
        {
            bytes += sizes[taken].Bytes;
            if (taken > 0 && bytes > LargestPageBytes)
                break;
        }

        var page = new { mailbox, last = taken == 0 ? long.MinValue : sizes[taken - 1].Row };
        List<Letter> entries = Db
            .Query<(string Id, string Kind, long Time, byte[] Payload)>(
                "SELECT id, kind, time, payload FROM mail WHERE mailbox = @mailbox AND rowid <= @last ORDER BY rowid",
                page)
            .ConvertAll(row => new Letter(row.Id, mailbox, row.Kind, row.Time, row.Payload));
        Db.Execute("DELETE FROM mail WHERE mailbox = @mailbox AND rowid <= @last", page);
        return Reply.Packed(new { name = mailbox, entries, more = sizes.Count > taken });
    }

    private sealed record Letter(string? entryId, string? mailboxId, string? kind, long? time, byte[]? payload);
}
