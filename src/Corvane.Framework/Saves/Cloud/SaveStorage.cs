using System.Collections;
using Corvane.Framework.Online;

namespace Corvane.Framework.Saves;

/// <summary>The client of the functions that keep a copy of the player's save on the backend.</summary>
public sealed class SaveStorage : ServiceComponent<SaveStorage>
{
    private readonly CloudFunction _write = new("save-write");
    private readonly CloudFunction _content = new("save-content");
    private readonly CloudFunction _metadata = new("save-metadata");

    public IEnumerator PushSave(SavePack pack, OperationResult<SavePack> result) => _write.Call(pack, result);

    /// <summary>Asks as the given identity or, without one, as the player who is logged in.</summary>
    public IEnumerator FetchMetadata(
        OperationResult<ServiceResponse<SaveMetadata>> result, AuthInfo? authInfo = null) =>
        Ask(_metadata, result, authInfo);

    /// <inheritdoc cref="FetchMetadata"/>
    public IEnumerator FetchSave(OperationResult<ServiceResponse<SaveContent>> result, AuthInfo? authInfo = null) =>
        Ask(_content, result, authInfo);

    private static IEnumerator Ask<T>(CloudFunction function, OperationResult<T> result, AuthInfo? authInfo) =>
        authInfo == null
            ? function.Call(new SavePack(), result)
            : function.CallWithAuth(new SavePack(), authInfo, result);
}
