using System.Collections;

namespace Corvane.Framework.Online;

/// <summary>A store of blobs on the backend.</summary>
public interface IFileStorage
{
    IEnumerator GetBlob(string name, OperationResult<Blob>? result);

    /// <summary>Gives only the blobs that were found, in any order.</summary>
    IEnumerator GetBatch(IEnumerable<string> names, BatchOperationResult<Blob>? result);

    /// <summary>Refuses, without finishing the result, a name that isn't under the player's profile id.</summary>
    IEnumerator PutPlayerBlob(Blob blob, OperationResult<Blob>? result);

    /// <summary>A player may not write the application's blobs, so this leaves the result as it is.</summary>
    IEnumerator PutApplicationBlob(Blob blob, OperationResult<Blob>? result);
}
