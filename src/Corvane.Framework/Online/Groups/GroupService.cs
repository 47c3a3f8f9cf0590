using System.Collections;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>The client of the club service. An operation that lacks an id ends without finishing its result.</summary>
public sealed class GroupService : ServiceComponent<GroupService>
{
    private const string Service = "group";

    public IEnumerator CreateGroup(OperationResult<Group>? result) => Exchange(EmptyPost(Service, "/create"), result);

    public IEnumerator CreateGroupWithID(OperationResult<Group>? result, string forcedId) =>
        Exchange(PackedPost(Service, "/create", new Group { GroupId = forcedId }), result);

    public IEnumerator SetName(string groupId, string name, OperationResult<DummyObject>? result) =>
        Update("/name", new GroupNameUpdate { GroupId = groupId, Name = name }, result, Core.ProfileId);

    public IEnumerator SetMetadata(string groupId, byte[]? metadata, OperationResult<DummyObject>? result) =>
        Update("/metadata", new MetadataUpdate { Id = groupId, Metadata = metadata }, result, Core.ProfileId);

    /// <summary>Sets the caller's own metadata: the profile id isn't sent.</summary>
    public IEnumerator SetMemberMetadata(
        string? groupId, string? profileId, byte[]? metadata, OperationResult<DummyObject>? result) =>
        Update(
            "/member/metadata", new MetadataUpdate { Id = groupId, Metadata = metadata }, result, groupId, profileId);

    public IEnumerator SetMemberRank(
        string? groupId, string? profileId, int? rank, OperationResult<DummyObject>? result)
    {
        result ??= new OperationResult<DummyObject>();
        result.ApplyRetryOptions(RetryOptions.RetryWithDefaults);
        MemberRankUpdate update = new() { GroupId = groupId, ProfileId = profileId, Rank = rank };
        return Update("/member/rank", update, result, groupId, profileId);
    }

    public IEnumerator RemoveUserFromClub(string? groupId, string? profileId, OperationResult<DummyObject>? result) =>
        SetMemberRank(groupId, profileId, null, result);

    public IEnumerator GetGroups(
        IEnumerable<string> groupIds,
        BatchOperationResult<Group>? result,
        string? leaderboard = null,
        bool useV2 = false,
        bool ignoreClanTag = false)
    {
        List<string> names = [.. groupIds];
        if (names.Count == 0)
            yield break;

        var body = new { names, mainLdbRef = leaderboard, v2 = useV2, ict = ignoreClanTag };
        yield return FetchGroups(PackedPost(Service, "/batch", body), result);
    }

    public IEnumerator QueryGroups(
        GroupQuery query, BatchOperationResult<Group>? result, RetryOptions? retryOptions = null)
    {
        if (query.Filters is not { Count: > 0 })
            yield break;

        result ??= new BatchOperationResult<Group>();
        if (retryOptions is not null)
            result.ApplyRetryOptions(retryOptions);
        yield return FetchGroups(PackedPost(Service, "/query", query), result);
    }

    /// <summary>A diagnostic: runs a search at each login, and logs what it finds.</summary>
    public void LaunchSearchTest(bool useV2) =>
        SceneObject.RequireComponent<IdentityService>().OnLogin += _ => StartRoutine(TestSearch(useV2));

    private IEnumerator Update<Q>(string path, Q body, OperationResult<DummyObject>? result, params string?[] neededIds)
    {
        if (!neededIds.Any(string.IsNullOrEmpty))
            yield return Send(PackedPost(Service, path, body), result);
    }

    private IEnumerator FetchGroups(RequestParams request, BatchOperationResult<Group>? result)
    {
        result ??= new BatchOperationResult<Group>();
        yield return RunRequest(request, result, anType: typeof(GroupPack), isJsonResponse: false);

        List<Group>? groups = null;
        if (result.Successful && MessagePack.TryDeserializeResponse(result.ResponseData, out GroupPack? pack))
            groups = [.. pack?.Groups?.OfType<Group>() ?? []];
        else if (result.Successful)
            result.Code = StatusCodes.ServerError;

        groups?.ForEach(group => group.Members ??= []);
        result.Deliver(result.Code, groups);
    }

    private IEnumerator TestSearch(bool useV2)
    {
        GroupQueryFilter byName =
            new() { Field = GroupServerFields.Name, Operator = GroupQueryOperators.Like, Value = "aze%" };
        BatchOperationResult<Group> found = new()
        {
            ItemCallback = group => EngineLog.Info($"Found group: {MessagePack.SerializeJson(group)}"),
        };
        yield return QueryGroups(new GroupQuery { Filters = [byName], IsV2 = useV2 }, found);
        EngineLog.Info(found switch
        {
            { Successful: false } => "Group Search failed",
            { Data: null } => "No groups found",
            _ => $"Found {found.Data.Count} groups",
        });
    }
}
