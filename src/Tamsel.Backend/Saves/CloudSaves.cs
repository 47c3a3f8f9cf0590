/*
 * Stores saves in two tables under the player and the name of the copy: one row in saves for the
 * summary, and one in save_files for each file. Write replaces both parts of a copy, while
 * GetSummary and GetFiles each read one, so progress can be compared without loading the files.
 * The player comes from the call and not from the request, so callers reach only their own copies.
 */
namespace Tamsel.Backend.Saves;

/// <summary>Keeps one copy of each player's save files, with a summary of how far it has come.</summary>
internal sealed class CloudSaves : Service
{
    public override string Schema => """
        CREATE TABLE IF NOT EXISTS saves (
            player TEXT NOT NULL, copy TEXT NOT NULL, progress INTEGER NOT NULL, level INTEGER NOT NULL,
            PRIMARY KEY (player, copy));
        CREATE TABLE IF NOT EXISTS save_files (
            player TEXT NOT NULL, copy TEXT NOT NULL, name TEXT NOT NULL, content BLOB NOT NULL,
            PRIMARY KEY (player, copy, name));
        """;

    public override void Map(Routes routes)
    {
        routes.Function("save-write", Write);
        routes.Function("save-metadata", GetSummary);
        routes.Function("save-content", GetFiles);
    }

    private static object KeyOf(Call call) =>
        new { player = call.Caller, copy = Checks.Id(call.ReadPacked<Pack>().filename, "filename") };

    private Reply Write(Call call)
    {
        string player = call.Caller;
        Pack pack = call.ReadPacked<Pack>();
        string copy = Checks.Id(pack.filename, "filename");
        // Everything is checked before the first write. A null content would otherwise break the
        // NOT NULL rule of save_files in the middle of the loop, after the old files were deleted.
        if (pack is not { metadata: { } summary, content.files: { Count: > 0 } files } || files.ContainsValue(null))
            throw Refusal.BadRequest("A save needs its summary and its files.");

        Db.Execute(
            "INSERT OR REPLACE INTO saves VALUES (@player, @copy, @progress, @profileLevel)",
            new { player, copy, summary.progress, summary.profileLevel });
        // Clears the copy so that no file outlives its save: after a save of a and b, a save of a
        // alone leaves only a. The inserts below would also collide with old rows of the same
        // name.
        Db.Execute("DELETE FROM save_files WHERE player = @player AND copy = @copy", new { player, copy });
        foreach ((string name, byte[]? content) in files)
            Db.Execute(
                "INSERT INTO save_files VALUES (@player, @copy, @name, @content)", new { player, copy, name, content });
        // Echoes the request without the files, which the client has just sent.
        return Reply.BarePacked(pack with { content = null });
    }

    /// <summary>
    /// The primary key allows at most one row, and a copy that doesn't exist is answered with a
    /// packed null.
    /// </summary>
    private Reply GetSummary(Call call) => Reply.Packed(
        Db.Query<(long Progress, int Level)>(
                "SELECT progress, level FROM saves WHERE player = @player AND copy = @copy", KeyOf(call))
            .Select(row => new Summary(row.Progress, row.Level))
            .FirstOrDefault());

    private Reply GetFiles(Call call)
    {
        Dictionary<string, byte[]?> files = Db
            .Query<(string Name, byte[]? Content)>(
                "SELECT name, content FROM save_files WHERE player = @player AND copy = @copy ORDER BY rowid",
                KeyOf(call))
            .ToDictionary();
        // Write refuses a save without files, so no rows means no such copy, and the answer is
        // null instead of an empty set.
        return Reply.Packed(files.Count == 0 ? null : new Files(files));
    }

    private sealed record Pack(Summary? metadata, Files? content, string? filename);

    private sealed record Summary(long progress, int profileLevel);

    private sealed record Files(Dictionary<string, byte[]?>? files);
}
