namespace Tamsel.Backend.Storage;

/// <summary>Keeps blobs, such as presence, for a day. Anyone may read them.</summary>
internal sealed class VolatileStorage : Service
{
    private const string RawRoute = "/api/volatile-storage/raw/{**name}";

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS volatile_blobs (
            name TEXT PRIMARY KEY, content BLOB NOT NULL, expires INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS volatile_blobs_by_expiry ON volatile_blobs (expires);
        """;

    public override void Map(Routes routes)
    {
        routes.Get(RawRoute, Get);
        routes.Put(RawRoute, Put);
        routes.Post("/api/volatile-storage/batch", call => Reply.Packed(call.ReadPacked<NamesList>().Collect(Read)));
    }

    private Reply Get(Call call) =>
        Reply.Bytes(Read(BlobName.Parse(call.Route("name"))) ?? throw Refusal.NotFound("There is no such blob."));

    private Reply Put(Call call)
    {
        BlobName name = BlobName.Parse(call.Route("name"));
        name.RequireWriter(call);
        Db.Execute("DELETE FROM volatile_blobs WHERE expires <= @now", new { now = NowMilliseconds });
        Db.Execute(
            "INSERT OR REPLACE INTO volatile_blobs VALUES (@name, @content, @expires)",
            new { name = name.Text, content = call.Body, expires = NowMilliseconds + TimeSpan.MillisecondsPerDay });
        return Reply.Done;
    }

    private byte[]? Read(BlobName name) => Db.Find<byte[]>(
        "SELECT content FROM volatile_blobs WHERE name = @name AND expires > @now",
        new { name = name.Text, now = NowMilliseconds });
}
