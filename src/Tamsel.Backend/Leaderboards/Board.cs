namespace Tamsel.Backend.Leaderboards;

/// <summary>One leaderboard, or its entries from one country. Rank 1 is the highest score; ids break ties.</summary>
internal sealed class Board(Database db, int generation, string name, string? country = null)
{
    /// <summary>Ends the name of the board that ranks the clubs of another.</summary>
    public const string ClubSuffix = "Clan";

    public const string Schema = """
        CREATE TABLE IF NOT EXISTS leaderboard_scores (
            generation INTEGER NOT NULL, board TEXT NOT NULL, entity TEXT NOT NULL, score INTEGER NOT NULL,
            metadata BLOB, is_cheater INTEGER NOT NULL, country TEXT, club TEXT,
            PRIMARY KEY (generation, board, entity)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS leaderboard_order ON leaderboard_scores (generation, board, score DESC, entity);
        """;

    private const int LargestPage = 1000;
    private const int LargestMetadataBytes = 4 * 1024;
    private const string Columns = "entity, score, metadata, is_cheater, country, club";
    private const string Rows = """
        FROM leaderboard_scores WHERE generation = @generation AND board = @name
        AND (@country IS NULL OR country = @country COLLATE NOCASE)
        """;

    public bool RanksClubs => name.EndsWith(ClubSuffix, StringComparison.Ordinal);

    public Board Clubs => new(db, generation, name + ClubSuffix);

    public int Count() => (int)Aggregate("count(*)", "TRUE");

    /// <summary>The rank that a new entry with this score would have at best.</summary>
    public long RankOf(long score) => Aggregate("count(*) + 1", "score > @score", score);

    public long ScoreOfMembers(string club) => Aggregate("CAST(total(score) AS INTEGER)", "club = @id", id: club);

    /// <summary>The entry with its rank, which counts the entries above it.</summary>
    public Standing? Find(string? id) =>
        Entry(id) is { } found
            ? found with
            {
                Rank = Aggregate(
                    "count(*) + 1", "(score > @score OR score = @score AND entity < @id)", found.Score, id),
            }
            : null;

    /// <summary>The entry as it is stored, for those who change it: its rank would cost a count of the board.</summary>
    public Standing? Entry(string? id) =>
        Select("AND entity = @id", new { generation, name, country, id }) is [var found] ? found : null;

    public IEnumerable<Standing> FindAll(IReadOnlyList<string?>? ids) =>
        Checks.Keys(ids).Select(Find).OfType<Standing>();

    /// <summary>A page that starts at the first entry to reach a score, or at the last entry if none does.</summary>
    public IEnumerable<Standing> Page(long? fromScore, int offset, int count, bool isAscending)
    {
        Refusal.Unless(count is > 0 and <= LargestPage, $"A page has from 1 to {LargestPage} entries.");
        long total = Count();
        long passed = fromScore is { } score
            ? Aggregate("count(*)", isAscending ? "score < @score" : "score > @score", score)
            : 0;
        long first = Math.Max(0, Math.Min(passed, total - 1) + offset);
        string order = isAscending ? "score, entity DESC" : "score DESC, entity";
        return Select($"ORDER BY {order} LIMIT @count OFFSET @first", new { generation, name, country, count, first })
            .Select((entry, at) => entry with { Rank = isAscending ? total - first - at : first + at + 1 });
    }

    public void Store(Standing entry)
    {
        Refusal.Unless(
            entry.Metadata is not { Length: > LargestMetadataBytes },
            $"Metadata has at most {LargestMetadataBytes} bytes.");
        Refusal.Unless(entry.Country is not { Length: > 16 }, "A country is given by its code.");
        db.Execute(
            """
            INSERT OR REPLACE INTO leaderboard_scores
            VALUES (@generation, @name, @Id, @Score, @Metadata, @IsCheater, @Country, @Club)
            """,
            new
            {
                generation,
                name,
                entry.Id,
                entry.Score,
                entry.Metadata,
                entry.IsCheater,
                entry.Country,
                entry.Club,
            });
    }

    private long Aggregate(string value, string condition, long score = 0, string? id = null) =>
        db.Find<long>($"SELECT {value} {Rows} AND {condition}", new { generation, name, country, score, id });

    private List<Standing> Select(string clauses, object parameters) => db
        .Query<(string Id, long Score, byte[]? Metadata, bool IsCheater, string? Country, string? Club)>(
            $"SELECT {Columns} {Rows} {clauses}", parameters)
        .ConvertAll(row => new Standing(row.Id, row.Score, row.Metadata, row.IsCheater, row.Country, row.Club));
}

/// <summary>The entry of a player or a club in a leaderboard.</summary>
internal sealed record Standing(
    string Id, long Score, byte[]? Metadata = null, bool IsCheater = false, string? Country = null, string? Club = null)
{
    /// <summary>Known only in an entry that has been read.</summary>
    public long Rank { get; init; }
}
