using System.Collections;
using Corvane.Framework.Tracking;
using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>Asks which content patch applies to a version of the game.</summary>
public sealed class PatchService : TrackedService<PatchService>
{
    public void GetPatch(OperationResult<PatchServiceAnswer> result, string version) =>
        StartRoutine(IGetPatch(result, version));

    public IEnumerator IGetPatch(OperationResult<PatchServiceAnswer> result, string version)
    {
        yield return null;
        yield return Exchange(PackedPost("patcher", "/client", new { version }), result);
    }
}

/// <summary>Names the patch, if there is one.</summary>
[MessagePackObject]
public sealed class PatchServiceAnswer
{
    [Key("patch")]
    public string? Patch;
}
