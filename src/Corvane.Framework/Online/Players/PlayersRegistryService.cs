using System.Collections;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Online;

/// <summary>Finds players by their nickname.</summary>
public sealed class PlayersRegistryService : TrackedService<PlayersRegistryService>
{
    public IEnumerator FindPlayerByNickname(string? nickname, OperationResult<List<PlayerRegistryObject>>? result)
    {
        result ??= new OperationResult<List<PlayerRegistryObject>>();
        if (!string.IsNullOrEmpty(nickname))
        {
            yield return Fetch(
                PackedPost("playersreg", "/find", new { nickname = nickname.ToLowerInvariant() }), result);
            if (result.Successful)
                Log.TraceCategory(nameof(FindPlayerByNickname), "Success Request");
            else
                Log.ErrorCategory(
                    nameof(PlayersRegistryService), "FindPlayerByNickname failed with code : {0}", result.Code);
        }

        result.Finish();
    }
}
