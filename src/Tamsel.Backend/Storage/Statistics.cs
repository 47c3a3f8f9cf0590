using System.Text;
using System.Text.Json;

namespace Tamsel.Backend.Storage;

/// <summary>Makes a category's shared blob out of the lines that each player last uploaded to it.</summary>
internal sealed class Statistics : Service
{
    private const string Folder = "stats/";

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS stats (
            category TEXT NOT NULL, player TEXT NOT NULL, name TEXT NOT NULL,
            count INTEGER NOT NULL, average INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS stats_by_category ON stats (category, player);
        """;

    public override void Map(Routes routes) => Other<FileStorage>().Written += Take;

    /// <returns>Null when the name isn't that of a category with entries.</returns>
    public byte[]? Summarise(string blobName)
    {
        if (!blobName.StartsWith(Folder, StringComparison.Ordinal))
            return null;

        var totals = Db.Query<(string Name, long Count, long Average)>(
            """
            SELECT name, CAST(total(count) AS INTEGER), CAST(total(1.0 * count * average) / total(count) AS INTEGER)
            FROM stats WHERE category = @category GROUP BY name ORDER BY name
            """,
            new { category = blobName });
        IEnumerable<string> lines = totals.Select(total =>
            JsonSerializer.Serialize(new Entry(total.Name, total.Count, total.Average), Codecs.Json) + "\n");
        return totals.Count == 0 ? null : Encoding.UTF8.GetBytes(string.Concat(lines));
    }

    // A category may hold records of its own shape, which are stored but can't be added up.
    private static Entry? ReadEntry(string line)
    {
        try
        {
            return JsonSerializer.Deserialize<Entry>(line, Codecs.Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Take(BlobName blob, byte[] content)
    {
        if (blob.Owner is not { } player || !blob.Rest.StartsWith(Folder, StringComparison.Ordinal))
            return;

        string category = blob.Rest;
        Db.Execute("DELETE FROM stats WHERE category = @category AND player = @player", new { category, player });
        string[] lines = Encoding.UTF8.GetString(content).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (string line in Checks.Batch(lines))
        {
            if (ReadEntry(line) is { Name: not null, Count: > 0 } entry)
            {
                Db.Execute(
                    "INSERT INTO stats VALUES (@category, @player, @Name, @Count, @Average)",
                    new { category, player, entry.Name, entry.Count, entry.Average });
            }
        }
    }

    private sealed record Entry(string? Name, long Count, long Average);
}
