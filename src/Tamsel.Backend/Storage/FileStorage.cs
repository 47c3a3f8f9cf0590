using Tamsel.Backend.SocialAccounts;

namespace Tamsel.Backend.Storage;

/// <summary>Keeps blobs by name, for good.</summary>
internal sealed class FileStorage : Service
{
    private const string RawRoute = "/api/file-storage/raw/{**name}";

    /// <summary>Raised within the call that stores a blob, so a handler may still refuse it.</summary>
    public event Action<BlobName, byte[]>? Written;

    public override string Schema => "CREATE TABLE IF NOT EXISTS blobs (name TEXT PRIMARY KEY, content BLOB NOT NULL);";

    public override void Map(Routes routes)
    {
        routes.Get(RawRoute, Get);
        routes.Put(RawRoute, Put);
        routes.Post("/api/file-storage/batch", GetBatch);
    }

    /// <summary>Reads a blob for the server's own use, whoever owns it.</summary>
    public byte[]? Read(string name) =>
        Other<Statistics>().Summarise(name)
        ?? Db.Find<byte[]>("SELECT content FROM blobs WHERE name = @name", new { name });

    private static bool MayReadAll(Call call, BlobName name) =>
        name.Owner is null || name.Owner == call.CallerOrNull || call.IsOperator;

    private Reply Get(Call call)
    {
        BlobName name = BlobName.Parse(call.Route("name"));
        if (UserSecrets.Holds(name.Text))
            return Other<UserSecrets>().Get(call, name.Text);
        if (!name.IsPublic && !MayReadAll(call, name))
            throw Refusal.Forbidden("Only its owner may read that.");
        return Reply.Bytes(ReadFor(call, name) ?? throw Refusal.NotFound("There is no such blob."));
    }

    private Reply Put(Call call)
    {
        BlobName name = BlobName.Parse(call.Route("name"));
        if (UserSecrets.Holds(name.Text))
            return Other<UserSecrets>().Put(call, name.Text);

        name.RequireWriter(call);
        Db.Execute(
            "INSERT OR REPLACE INTO blobs VALUES (@name, @content)", new { name = name.Text, content = call.Body });
        Written?.Invoke(name, call.Body);
        return Reply.Done;
    }

    private Reply GetBatch(Call call)
    {
        NamesList asked = call.ReadJson<NamesList>();
        return Reply.BareJson(asked.Collect(name => ReadFor(call, name)));
    }

    private byte[]? ReadFor(Call call, BlobName name)
    {
        if (MayReadAll(call, name))
            return Read(name.Text);

        byte[]? content = name.IsPublic ? Read(name.Text) : null;
        return content is not null && name.Rest == PlayerObject.Name ? PlayerObject.PublicPartOf(content) : content;
    }
}
