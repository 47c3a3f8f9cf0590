/*
 * Runs the generation 2 boards, where a player's entry can carry a country and a club. Register
 * and Increment both end in Store, which writes the entry and then has Recount sum up the clubs it
 * touched, so that a club's score follows its members' entries. OpenOwnEntry decides who may write
 * directly. Votes take another path: Vote records them in leaderboard_votes and returns the change
 * for the target's score. The read handlers need a login and open a board with an optional
 * country.
 */
using System.Text;
using Tamsel.Backend.Groups;

namespace Tamsel.Backend.Leaderboards;

/// <summary>The second generation of leaderboards, with countries, and clubs that score their members' sum.</summary>
/// <remarks>A player writes their own entry, except on the boards that count other players' votes.</remarks>
internal sealed class LeaderboardsV2 : Service
{
    private const string ClubAlias = "_clan";

    /// <summary>
    /// Compared with the name exactly as it was sent, case included. Listing a board here opens
    /// Increment to other players' votes and closes direct writes to all but the operator.
    /// </summary>
    private static readonly string[] VoteBoards = ["followers", "report"];

    /// <summary>
    /// The primary key over board, target and voter is what holds a voter to one vote for each
    /// target on a board; Vote relies on it to ignore repeats.
    /// </summary>
    public override string Schema => Board.Schema + """
        CREATE TABLE IF NOT EXISTS leaderboard_votes (
            board TEXT NOT NULL, target TEXT NOT NULL, voter TEXT NOT NULL,
            PRIMARY KEY (board, target, voter)) WITHOUT ROWID;
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/leaderboardv2/registerscore", Register);
        routes.Post("/api/leaderboardv2/incrementscore", Increment);
        routes.Post("/api/leaderboardv2/getrange", GetRange);
        routes.Post("/api/leaderboardv2/getranksbyscore", GetRanksByScore);
        routes.Post("/api/leaderboardv2/getranksbyids", GetRanksByIds);
        routes.Post("/api/leaderboardv2/getcount", GetCount);
    }

    /// <summary>Clients name the clubs' board with either of two endings.</summary>
    public Board Open(string? name, string? country = null)
    {
        Checks.Id(name, "ldb_name");
        // Turns the alias into the suffix that Board knows, so "x_clan" opens the same board as
        // "x" followed by Board.ClubSuffix.
        if (name.EndsWith(ClubAlias, StringComparison.Ordinal))
            name = name[..^ClubAlias.Length] + Board.ClubSuffix;
        return new Board(Db, generation: 2, name, string.IsNullOrEmpty(country) ? null : country);
    }

    private static byte[]? ToBytes(string? metadata) => metadata is null ? null : Encoding.UTF8.GetBytes(metadata);

    private static Reply Pack(IEnumerable<Standing> entries) =>
        Reply.Packed(entries.Select(one => new Entity(one.Id, one.Rank, one.Score, one.Metadata)).ToList());

    /// <summary>Stores a player's entry, and brings the clubs that it leaves and joins up to date.</summary>
    private static void Store(Board board, Standing entry, string? clubCountry = null)
    {
        // The former club must be read before the entry is stored, as the new entry may name
        // another club or none.
        string? formerClub = board.Entry(entry.Id)?.Club;
        board.Store(entry);
        // A move from club A to club B recounts A here and B below. A player who stays in A skips
        // this branch, and A is recounted once. The club that was left gets no country, so it
        // keeps its own.
        if (formerClub is not null && formerClub != entry.Club)
            Recount(board, formerClub, country: null);
        if (entry.Club is not null)
            Recount(board, entry.Club, clubCountry);
    }

    /// <summary>
    /// Sums the members anew instead of adding a difference, so it gives the right score only after
    /// the member's entry is stored. A null country keeps the one that the club's entry already
    /// has, if there is such an entry.
    /// </summary>
    private static void Recount(Board board, string club, string? country) => board.Clubs.Store(
        new Standing(club, board.ScoreOfMembers(club), Country: country ?? board.Clubs.Entry(club)?.Country));

    /// <summary>
    /// Demands the operator for another player's entry, for a board of clubs, whose scores Recount
    /// fills in, and for a board of votes, whose scores Vote moves.
    /// </summary>
    private Board OpenOwnEntry(Call call, string? name, string id)
    {
        Board board = Open(name);
        if (id != call.Caller || board.RanksClubs || VoteBoards.Contains(name))
            call.RequireOperator();
        return board;
    }

    private Reply Register(Call call)
    {
        string caller = call.Caller;
        Registration sent = call.ReadPacked<Registration>();
        string id = Checks.Id(sent.id ?? caller, "id");
        Board board = OpenOwnEntry(call, sent.ldb_name, id);
        string? club = string.IsNullOrEmpty(sent.clan_id) ? null : sent.clan_id;
        // Tests the entry's player and not the caller, because the operator may register somebody
        // else.
        if (club is not null)
            Other<GroupService>().RequireMember(club, id);
        var entry = new Standing(id, sent.score, ToBytes(sent.meta), Country: sent.country, Club: club);
        Store(board, entry, sent.clan_country);
        return Reply.Done;
    }

    private Reply Increment(Call call)
    {
        string caller = call.Caller;
        Addition sent = call.ReadPacked<Addition>();
        string id = Checks.Id(sent.id, "id");
        bool isVote = VoteBoards.Contains(sent.ldb_name);
        // A vote is meant for another player's entry, so it can't pass through OpenOwnEntry; the
        // one-vote rule in Vote limits it instead.
        Board board = isVote ? Open(sent.ldb_name) : OpenOwnEntry(call, sent.ldb_name, id);
        long change = isVote ? Vote(sent, caller) : sent.increment_value;

        // The first increment or vote for an id without an entry starts from a score of 0.
        Standing old = board.Entry(id) ?? new Standing(id, Score: 0);
        // The sum is made in Int128, where two longs can't overflow, and then clamped:
        // long.MaxValue plus 1 stays long.MaxValue instead of turning negative.
        Standing moved = old with { Score = long.CreateSaturating((Int128)old.Score + change) };

        // A voter moves the score alone: the rest of the entry is its player's, or the operator's.
        Store(board, isVote ? moved : moved with
        {
            Metadata = ToBytes(sent.meta) ?? old.Metadata,
            Country = sent.target_Country ?? old.Country,
        });
        return Reply.Done;
    }

    /// <summary>Gives or takes back the caller's one vote for the target.</summary>
    /// <returns>How much the target's score changes.</returns>
    private int Vote(Addition sent, string voter)
    {
        Refusal.Unless(sent.increment_value is 1 or -1, "A vote is 1 or -1.");
        var vote = new { board = sent.ldb_name, target = sent.id, voter };
        // The number of rows changed is the result. Voting 1 twice inserts one row and yields 1,
        // then 0; taking the vote back yields -1, and doing so again yields 0. The score thus
        // moves only when the table does.
        return sent.increment_value > 0
            ? Db.Execute("INSERT OR IGNORE INTO leaderboard_votes VALUES (@board, @target, @voter)", vote)
            : -Db.Execute(
                "DELETE FROM leaderboard_votes WHERE board = @board AND target = @target AND voter = @voter", vote);
    }

    private Reply GetRange(Call call)
    {
        call.RequireLogin();
        Page page = call.ReadPacked<Page>();
        return Pack(Open(page.ldb_name, page.country).Page(page.ref_score, page.offset, page.count, page.ascending));
    }

    private Reply GetRanksByScore(Call call)
    {
        (Board board, LookUp asked) = ReadLookUp(call);
        // The keys here are the numbers themselves, and Distinct keeps a repeated score from
        // making ToDictionary throw.
        Dictionary<long, long> ranks = Checks.Batch(asked.scores).Distinct().ToDictionary(score => score, board.RankOf);
        return Reply.Packed(new { asked.ldb_name, ranks });
    }

    private Reply GetRanksByIds(Call call)
    {
        (Board board, LookUp asked) = ReadLookUp(call);
        return Pack(board.FindAll(asked.ids));
    }

    private Reply GetCount(Call call) => Reply.Packed(new { count = ReadLookUp(call).Board.Count() });

    /// <summary>
    /// The common start of the three look-ups, which checks the login before it reads the body. One
    /// uses the scores, one the ids, and GetCount neither, so either list may be missing when it
    /// isn't asked for.
    /// </summary>
    private (Board Board, LookUp Asked) ReadLookUp(Call call)
    {
        call.RequireLogin();
        LookUp asked = call.ReadPacked<LookUp>();
        return (Open(asked.ldb_name, asked.country), asked);
    }

    private sealed record Registration(
        string? ldb_name, string? id, long score, string? meta, string? clan_id, string? country, string? clan_country);

    private sealed record Addition(
        string? ldb_name, string? id, long increment_value, string? meta, string? target_Country);

    private sealed record Page(
        string? ldb_name, long? ref_score, int count, int offset, bool ascending, string? country);

    private sealed record LookUp(string? ldb_name, string? country, List<long>? scores, List<string?>? ids);

    private sealed record Entity(string id, long rank, long score, byte[]? meta);
}
