using System.Collections;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Online;

/// <summary>The reading and writing of single blobs, which the stores share.</summary>
internal static class BlobTransfers
{
    public static string RawPath(string name) => $"/raw/{UrlPath.Escape(name)}";

    /// <summary>A blob that doesn't exist yet, a replay or a profile, is an everyday answer.</summary>
    public static RequestParams Get(string service, string name) =>
        new() { Url = ServiceComponent.MakeGameApiUrl(service, RawPath(name)), MayBeMissing = true };

    public static RequestParams Put(string service, Blob blob) => new()
    {
        Url = ServiceComponent.MakeGameApiUrl(service, RawPath(blob.Name)),
        Method = HttpMethods.Put,
        Body = blob.Content,
        ContentType = blob.ContentType,
    };

    /// <summary>
    /// Runs a request about one blob and finishes the result, which a successful read gives the blob.
    /// </summary>
    public static IEnumerator Transfer(
        this ServiceComponent store, string name, RequestParams request, OperationResult<Blob>? result)
    {
        result ??= new OperationResult<Blob>();
        if (UrlPath.StaysInPlace(name))
            yield return store.RunRequest(request, result, typeof(byte[]), typeof(byte[]), isJsonResponse: false);
        else
            result.Code = StatusCodes.BadRequest;

        if (result.Successful && request.Method == HttpMethods.Get)
            result.Data = Blob.Downloaded(name, result.ResponseData);
        result.Finish();
    }

    public static void Report<T>(this TrackedService<T> store, string kind, string property, object value)
        where T : TrackedService<T>
    {
        store.QueueEvent(TrackedService<T>.MakeEvent(kind, new() { [property] = value }));
    }

    /// <summary>Whether the player may write a blob. A refusal is logged.</summary>
    public static bool CheckOwnership(this ServiceComponent store, Blob blob)
    {
        string? profileId = store.Core.ProfileId;
        if (string.IsNullOrEmpty(profileId))
            Log.Error("Can't put blob, no profile ID");
        else if (!blob.Name.StartsWith($"{profileId}/", StringComparison.Ordinal) || !UrlPath.StaysInPlace(blob.Name))
            Log.Error("Bad player blob path for {0}: {1}", profileId, blob.Name);
        else
            return true;
        return false;
    }
}
