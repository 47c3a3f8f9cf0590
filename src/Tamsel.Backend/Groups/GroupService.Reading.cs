/*
 * Looks clubs up by id or by filters and describes them with their members and, when a leaderboard
 * is named, their score. GetBatch takes the ids from the request, while Query first turns its
 * filters into SQL that yields ids; both then go through Describe, which the founding of a club
 * uses too. RequireMember stands apart, and throws for a player who has no row in the club.
 */
using System.Globalization;
using Tamsel.Backend.Leaderboards;

namespace Tamsel.Backend.Groups;

internal sealed partial class GroupService
{
    private const int MostFilters = 10;
    private const int MostHits = 100;

    /// <summary>
    /// These go into the SQL text as they are, so an operator must match one exactly, case
    /// included: "like" is refused.
    /// </summary>
    private static readonly string[] Operators = ["=", "!=", ">=", ">", "<=", "<", "LIKE"];

    public void RequireMember(string club, string player)
    {
        if (!Db.Find<bool>("SELECT 1 FROM club_members WHERE club = @club AND player = @player", new { club, player }))
            throw Refusal.Forbidden("Only a member of the club may do that.");
    }

    private static string ToCondition(Filter? filter, string parameter)
    {
        Refusal.Unless(filter is not null && Operators.Contains(filter.@operator), "A filter has an unknown operator.");
        Checks.Id(filter.value, "value");
        // Only the value is bound. The count needs the cast, since SQLite sorts every number
        // before any text and would find any count less than "5". Text that doesn't start with a
        // number casts to 0. The bare id is the outer club's, as club_members has no such column.
        return filter.field switch
        {
            "name" => $"name {filter.@operator} @{parameter}",
            "membersCount" =>
                $"(SELECT count(*) FROM club_members WHERE club = id) {filter.@operator} CAST(@{parameter} AS INTEGER)",
            _ => throw Refusal.BadRequest("A filter names an unknown field."),
        };
    }

    private Reply GetBatch(Call call)
    {
        Batch batch = call.ReadPacked<Batch>();
        return Reply.Packed(new { groups = Describe(Checks.Batch(batch.names), batch.mainLdbRef, batch.v2) });
    }

    private Reply Query(Call call)
    {
        Search search = call.ReadPacked<Search>();
        // Without a filter, nothing would stand between WHERE and ORDER BY, and the statement
        // would not parse.
        Refusal.Unless(
            search.filters is { Count: > 0 and <= MostFilters }, $"A query has from 1 to {MostFilters} filters.");

        Dictionary<string, object?> values = [];
        List<string> conditions = [];
        foreach (Filter? filter in search.filters)
        {
            string parameter = $"value{conditions.Count}";
            conditions.Add(ToCondition(filter, parameter));
            values.Add(parameter, filter?.value);
        }

        List<string> ids = Db.Query<string>(
            $"SELECT id FROM clubs WHERE {string.Join(" AND ", conditions)} ORDER BY name LIMIT {MostHits}", values);
        return Reply.Packed(new { groups = Describe(ids, search.mainLdbRef, search.v2) });
    }

    /// <summary>
    /// A repeated id is described once and an id without a club adds nothing, so the answer may be
    /// shorter than the request.
    /// </summary>
    private List<Group> Describe(IEnumerable<string?> ids, string? leaderboard, bool isSecondGeneration) =>
    [
        .. from id in ids.Distinct()
           from club in Db.Query<(string Id, string? Name, byte[]? Metadata)>(
               "SELECT id, name, metadata FROM clubs WHERE id = @id", new { id })
           let score = ScoreOf(club.Id, leaderboard, isSecondGeneration)
           select new Group(club.Id, club.Name, cheater: false, club.Metadata, MembersOf(club.Id), score),
    ];

    private string? ScoreOf(string club, string? leaderboard, bool isSecondGeneration)
    {
        if (string.IsNullOrEmpty(leaderboard))
            return null;

        Board board = isSecondGeneration
            ? Other<LeaderboardsV2>().Open(leaderboard)
            : Other<LeaderboardsV1>().Open(leaderboard);
        // A club without an entry on the board has a null score.
        return (board.RanksClubs ? board : board.Clubs).Entry(club)?.Score.ToString(CultureInfo.InvariantCulture);
    }

    private List<Member> MembersOf(string club) =>
    [
        .. from member in Db.Query<(string Player, long Rank, byte[]? Metadata)>(
               "SELECT player, rank, metadata FROM club_members WHERE club = @club ORDER BY rank DESC", new { club })
           select new Member(member.Player, club, member.Rank, member.Metadata),
    ];

    private sealed record Batch(List<string?>? names, string? mainLdbRef, bool v2);

    private sealed record Search(List<Filter?>? filters, string? mainLdbRef, bool v2);

    private sealed record Filter(string? field, string? @operator, string? value);

    private sealed record Group(
        string gid, string? name, bool cheater, byte[]? metadata, List<Member> members, string? score);

    private sealed record Member(string pid, string gid, long rank, byte[]? metadata);
}
