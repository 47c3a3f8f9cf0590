using System.Collections;

namespace Corvane.Framework.Online;

// The road that most of the game API takes: a MessagePack body, labelled as JSON, and an envelope in answer.
public abstract partial class ServiceComponent
{
    protected static RequestParams EmptyPost(string service, string path) =>
        new() { Url = MakeGameApiUrl(service, path), Method = HttpMethods.Post };

    protected RequestParams PackedPost<Q>(string service, string path, Q body) =>
        new() { Url = MakeGameApiUrl(service, path), Method = HttpMethods.Post, Body = MessagePack.Serialize(body) };

    /// <summary>Runs a request whose answer carries nothing, and finishes the result.</summary>
    protected IEnumerator Send<U>(RequestParams request, OperationResult<U>? result)
    {
        result ??= new OperationResult<U>();
        yield return RunRequest(request, result, anType: typeof(U), isJsonResponse: false);
        result.Finish();
    }

    /// <summary>Runs a request, takes the data out of its envelope, and finishes the result.</summary>
    protected IEnumerator Exchange<U>(RequestParams request, OperationResult<U>? result)
    {
        result ??= new OperationResult<U>();
        yield return Fetch(request, result);
        result.Finish();
    }

    /// <summary>
    /// Runs a request and takes the data out of its envelope. An answer that doesn't decode is a failure.
    /// </summary>
    protected IEnumerator Fetch<U>(RequestParams request, OperationResult<U> result)
    {
        yield return RunRequest(request, result, anType: typeof(U), isJsonResponse: false);
        if (!result.Successful)
            yield break;

        if (MessagePack.TryDeserializeResponse(result.ResponseData, out U? data))
            result.Data = data;
        else
            result.Code = StatusCodes.ServerError;
    }
}
