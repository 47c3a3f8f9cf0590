/*
 * Founds clubs and changes their names, metadata and members, with one row for each club and one
 * for each membership. Map ties each path to its handler; those that change an existing club check
 * the caller against the stored founder or the caller's own membership before the change takes
 * hold. Create and SetMemberRank both write memberships through SetRank. The founder is kept in
 * the club's row, so a change of rank doesn't move that right.
 */
using Tamsel.Backend.Auth;

namespace Tamsel.Backend.Groups;

/// <summary>Keeps clubs. Anyone may found, join or leave one; only its founder names it and gives out ranks.</summary>
internal sealed partial class GroupService : Service
{
    private const int FounderRank = 100;
    private const int NewcomerRank = 0;
    private const int LargestMetadataBytes = 16 * 1024;

    /// <summary>
    /// SetRank relies on the key of club and player to find an existing member, and on the order of
    /// these columns, since its insert names none.
    /// </summary>
    public override string Schema => """
        CREATE TABLE IF NOT EXISTS clubs (id TEXT PRIMARY KEY, founder TEXT NOT NULL, name TEXT, metadata BLOB);
        CREATE TABLE IF NOT EXISTS club_members (
            club TEXT NOT NULL, player TEXT NOT NULL, rank INTEGER NOT NULL, metadata BLOB, PRIMARY KEY (club, player));
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/group/create", Create);
        routes.Post("/api/group/name", SetName);
        routes.Post("/api/group/metadata", SetMetadata);
        routes.Post("/api/group/member/metadata", SetMemberMetadata);
        routes.Post("/api/group/member/rank", SetMemberRank);
        routes.Post("/api/group/batch", GetBatch);
        routes.Post("/api/group/query", Query);
    }

    private static MetadataUpdate ReadMetadata(Call call)
    {
        MetadataUpdate update = call.ReadPacked<MetadataUpdate>();
        // Null metadata passes and clears what was stored; exactly 16,384 bytes pass too.
        Refusal.Unless(update.metadata is not { Length: > LargestMetadataBytes }, "The metadata is too large.");
        return update;
    }

    private Reply Create(Call call)
    {
        string founder = call.Caller;
        string? wanted = call.Body.Length == 0 ? null : call.ReadPacked<NameUpdate>().gid;
        string id = Checks.Id(wanted ?? Guid.NewGuid().ToString(), "gid");
        // The key on id settles this in one statement: a taken id inserts no row and leaves the
        // existing club untouched.
        if (Db.Execute("INSERT OR IGNORE INTO clubs (id, founder) VALUES (@id, @founder)", new { id, founder }) == 0)
            throw Refusal.Conflict("A group has that id already.");

        SetRank(id, founder, FounderRank);
        return Reply.Packed(Describe([id], leaderboard: null, isSecondGeneration: false).Single());
    }

    private Reply SetName(Call call)
    {
        NameUpdate update = call.ReadPacked<NameUpdate>();
        RequireFounder(call, update.gid);
        Checks.Id(update.name, "name");
        Db.Execute("UPDATE clubs SET name = @name WHERE id = @gid", update);
        return Reply.Done;
    }

    private Reply SetMetadata(Call call)
    {
        MetadataUpdate update = ReadMetadata(call);
        RequireFounder(call, update.id);
        Db.Execute("UPDATE clubs SET metadata = @metadata WHERE id = @id", update);
        return Reply.Done;
    }

    private Reply SetMemberMetadata(Call call)
    {
        (string? id, byte[]? metadata) = ReadMetadata(call);
        // The caller's own row is the permission: nothing changes for a caller outside the club,
        // or for a club that doesn't exist.
        int changed = Db.Execute(
            "UPDATE club_members SET metadata = @metadata WHERE club = @id AND player = @Caller",
            new { metadata, id, call.Caller });
        return changed > 0 ? Reply.Done : throw Refusal.Forbidden("Only a member may do that.");
    }

    private Reply SetMemberRank(Call call)
    {
        (string? club, string? player, int? rank) = call.ReadPacked<RankUpdate>();
        // Both patterns count only for the caller's own membership: null leaves and 0 joins, while
        // sending 5 for oneself takes the founder. A member who sends 0 falls to that rank.
        bool isJoiningOrLeaving = player == call.Caller && rank is null or NewcomerRank;
        if (FounderOf(club) != call.Caller && !isJoiningOrLeaving)
            throw Refusal.Forbidden("Only the group's founder gives out ranks.");
        if (!Other<Accounts>().Exists(player))
            throw Refusal.NotFound("There is no such player.");

        SetRank(club, player, rank);
        return Reply.Done;
    }

    /// <summary>
    /// A new rank keeps a member's metadata, whereas leaving deletes it with the row, so a player
    /// who rejoins starts without any.
    /// </summary>
    private void SetRank(string? club, string? player, int? rank) => Db.Execute(
        rank is null
            ? "DELETE FROM club_members WHERE club = @club AND player = @player"
            : "INSERT INTO club_members VALUES (@club, @player, @rank, NULL) ON CONFLICT DO UPDATE SET rank = @rank",
        new { club, player, rank });

    private string FounderOf(string? id) =>
        Db.Find<string>("SELECT founder FROM clubs WHERE id = @id", new { id })
        ?? throw Refusal.NotFound("There is no such group.");

    private void RequireFounder(Call call, string? id)
    {
        if (call.Caller != FounderOf(id))
            throw Refusal.Forbidden("Only the group's founder may do that.");
    }

    /// <summary>
    /// The names gid and name are also the parameters in SetName's SQL, so they must change
    /// together.
    /// </summary>
    private sealed record NameUpdate(string? gid, string? name);

    private sealed record MetadataUpdate(string? id, byte[]? metadata);

    private sealed record RankUpdate(string? gid, string? pid, int? rank);
}
