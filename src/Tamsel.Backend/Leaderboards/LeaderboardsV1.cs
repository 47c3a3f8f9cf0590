/*
 * Serves the generation 1 boards: each handler unpacks its request, opens a Board by name and
 * answers with packed entries, ranks or the update itself. The read handlers ask only for a login,
 * while both writes go through ReadOwnUpdate, which ties the update to the caller. PostScore
 * accepts a board of players alone; PostGroupScore checks membership and then writes to the clubs'
 * board. The class holds no state of its own, since the scores are kept through Board.
 */
using System.Globalization;
using Tamsel.Backend.Groups;

namespace Tamsel.Backend.Leaderboards;

/// <summary>The first generation of leaderboards. A player posts their own score, or that of their club.</summary>
internal sealed class LeaderboardsV1 : Service
{
    public override string Schema => Board.Schema;

    public override void Map(Routes routes)
    {
        routes.Post("/api/leaderboard/query", Query);
        routes.Post("/api/leaderboard/players", GetPlayers);
        routes.Post("/api/leaderboard/ranks", GetRanks);
        routes.Post("/api/leaderboard/group", PostGroupScore);
        routes.Function("leaderboard-write", PostScore);
    }

    public Board Open(string? name) => new(Db, generation: 1, Checks.Id(name, "name"));

    private static Reply Pack(string? name, IEnumerable<Standing> entries) => Reply.Packed(new
    {
        name,
        scores = entries.Select(one => new Score(one.Id, one.Score, one.Rank, one.IsCheater, one.Metadata)).ToList(),
    });

    /// <summary>
    /// Refuses an update whose pid differs from the caller. A missing pid is refused as well,
    /// because null never equals the caller's id.
    /// </summary>
    private static Update ReadOwnUpdate(Call call)
    {
        string caller = call.Caller;
        Update update = call.ReadPacked<Update>();
        return update.pid == caller ? update : throw Refusal.Forbidden("A score is posted by its own player.");
    }

    private Reply Query(Call call)
    {
        call.RequireLogin();
        Page page = call.ReadPacked<Page>();
        return Pack(page.name, Open(page.name).Page(page.score, page.offset, page.count, page.ascending));
    }

    private Reply GetPlayers(Call call)
    {
        call.RequireLogin();
        Players players = call.ReadPacked<Players>();
        return Pack(players.Context, Open(players.Context).FindAll(players.Names));
    }

    private Reply GetRanks(Call call)
    {
        call.RequireLogin();
        Ranking ranking = call.ReadPacked<Ranking>();
        // Distinct has to come first, since ToDictionary throws on a repeated key: scores 5, 5 and
        // 9 give two ranks, under "5" and "9". The board is opened once and its RankOf then serves
        // each score.
        Dictionary<string, long> ranks = Checks.Batch(ranking.scores)
            .Distinct()
            .ToDictionary(score => score.ToString(CultureInfo.InvariantCulture), Open(ranking.name).RankOf);
        return Reply.Packed(new { ranking.name, ranking.scores, ranks });
    }

    private Reply PostScore(Call call)
    {
        Update update = ReadOwnUpdate(call);
        Board board = Open(update.leaderboardName);
        Refusal.Unless(!board.RanksClubs, "That leaderboard ranks clubs.");
        board.Store(new Standing(call.Caller, update.score, update.metadata, update.cheater));
        return Reply.BarePacked(update);
    }

    private Reply PostGroupScore(Call call)
    {
        Update update = ReadOwnUpdate(call);
        string club = Checks.Id(update.group, "group");
        // The entry below is stored under the club's id, so every member writes to the same one.
        // Membership must therefore be settled before the store.
        Other<GroupService>().RequireMember(club, call.Caller);
        Board board = Open(update.leaderboardName);
        // The request may name the clubs' board itself or the players' board that it belongs to;
        // only the latter needs the step to Clubs.
        Board clubs = board.RanksClubs ? board : board.Clubs;
        clubs.Store(new Standing(club, update.score, update.metadata, update.cheater));
        return Reply.Packed(update);
    }

    private sealed record Update(
        string? mode, string? leaderboardName, string? pid, long score, bool cheater, byte[]? metadata, string? group,
        string? appId);

    private sealed record Page(string? name, int count, int offset, long score, bool ascending);

    private sealed record Players(string? Context, List<string?>? Names);

    private sealed record Ranking(string? name, List<long>? scores);

    private sealed record Score(string pid, long score, long rank, bool cheater, byte[]? metadata);
}
