using System.Collections;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The client of the service that knows which profile each social identity belongs to.</summary>
public sealed class IdMapperService : TrackedService<IdMapperService>
{
    private const string ServiceName = "idmapper";

    /// <summary>With either id empty there is nothing to register, which counts as a success.</summary>
    public void RegisterIdMapping(string? socialId, string? gameId, OperationResult<SetIDMappingAnswer>? result)
    {
        if (string.IsNullOrEmpty(socialId) || string.IsNullOrEmpty(gameId))
            result?.Finish(StatusCodes.Ok, null);
        else
            StartRoutine(SetIdMap(new SetIDMappingRequest { GameId = gameId, SocialId = socialId }, result));
    }

    public void GetIdMapping(string socialId, OperationResult<GetIDMappingAnswer> result) =>
        GetIdMapping([socialId], result);

    public void GetIdMapping(List<string> socialIds, OperationResult<GetIDMappingAnswer> result) =>
        StartRoutine(GetIdsMapping(new GetIDMappingRequest { Ids = socialIds }, result));

    public IEnumerator SetIdMap(SetIDMappingRequest request, OperationResult<SetIDMappingAnswer>? result) =>
        Exchange(PackedPost(ServiceName, "/socialmap-set", request), result);

    public IEnumerator GetIdsMapping(GetIDMappingRequest request, OperationResult<GetIDMappingAnswer>? result) =>
        Exchange(PackedPost(ServiceName, "/socialmap-get", request), result);

    /// <summary>Says which profile a social identity belongs to.</summary>
    [MessagePackObject]
    public sealed class SetIDMappingRequest
    {
        /// <summary>The profile id.</summary>
        [Key("game_id")]
        public string? GameId;

        [Key("social_id")]
        public string? SocialId;
    }

    /// <summary>Asks which profiles some social identities belong to.</summary>
    [MessagePackObject]
    public sealed class GetIDMappingRequest
    {
        [Key("social_ids")]
        public List<string>? Ids;
    }
}
