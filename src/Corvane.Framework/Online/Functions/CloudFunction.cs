/*
 * Calls one function over HTTP and decodes its answer by the content type given at construction.
 * The public calls hand Run a delegate that makes their request; Run checks for the service, has
 * it run the request, then decodes the answer into the result and finishes it. What belongs to one
 * call stays in its request and result, so an instance can be used for several.
 */
using System.Collections;
using System.Text;
using Newtonsoft.Json;

namespace Corvane.Framework.Online;

/// <summary>One of the backend's single-purpose functions. Its answer comes without an envelope.</summary>
public sealed class CloudFunction(
    string funcName, string method = HttpMethods.Post, string contentType = CloudFunction.ContentMsgpack)
{
    public const string ContentJson = "application/json";
    public const string ContentMsgpack = "application/x-msgpack";

    private static readonly MessagePackHelper Codec = new();

    public string Url { get; } = MakeUrl(funcName);

    private bool AnswersInJson => contentType.StartsWith(ContentJson, StringComparison.Ordinal);

    /// <summary>
    /// With the environment dev and the function rank, the path ends in dev-rank.
    /// </summary>
    public static string MakeUrl(string funcName) =>
        $"https://{OnlineCore.FunctionHostPath}/{OnlineCore.Env}-{funcName}";

    public IEnumerator Call<Q, U>(Q query, OperationResult<U>? result) =>
        Run(() => MakeRequest(query), typeof(Q), result, codeWithoutService: StatusCodes.Misdirected);

    public IEnumerator Call<U>(OperationResult<U>? result) =>
        Run(() => new RequestParams { Url = Url, ContentType = contentType }, null, result, StatusCodes.BadRequest);

    /// <summary>Calls as another identity than the one that is logged in.</summary>
    public IEnumerator CallWithAuth<Q, U>(Q query, AuthInfo authInfo, OperationResult<U>? result)
    {
        Dictionary<string, string> headers = new()
        {
            [OnlineCore.AuthorizationHeader] = OnlineCore.FormatAuthTokenHeader(authInfo.ApiToken),
            [OnlineCore.ProfileIdHeader] = authInfo.ProfileId ?? "",
        };
        // The identity travels in the headers of this request only, and the login itself is not
        // touched here.
        return Run(() => MakeRequest(query, headers), typeof(Q), result, StatusCodes.BadRequest);
    }

    private RequestParams? MakeRequest<Q>(Q query, Dictionary<string, string>? headers = null)
    {
        // Both forms pass through the MessagePack codec, the JSON being converted from its
        // encoding, so the protocol's formatters shape both: a nullable date is milliseconds in
        // either.
        byte[]? body = contentType switch
        {
            ContentMsgpack => Codec.Serialize(query),
            ContentJson => Encoding.UTF8.GetBytes(Codec.SerializeJson(query)),
            _ => null,
        };
        return body is null
            ? null
            : new() { Url = Url, Method = method, ContentType = contentType, Body = body, Headers = headers };
    }

    /// <summary>
    /// The request comes as a delegate so that the query is encoded only once the service is known
    /// to be there.
    /// </summary>
    private IEnumerator Run<U>(
        Func<RequestParams?> makeRequest, Type? queryType, OperationResult<U>? result, int codeWithoutService)
    {
        result ??= new OperationResult<U>();
        // A service that isn't available yet gets one frame to appear before the call gives up
        // with the caller's code.
        if (!CloudFunctionService.Available)
            yield return null;
        if (!CloudFunctionService.Available)
        {
            result.Code = codeWithoutService;
            yield break;
        }

        if (makeRequest() is not { } request)
            yield break;

        CloudFunctionService service = CloudFunctionService.Instance;
        yield return service.StartRoutine(service.RunRequest(request, result, queryType, typeof(U), AnswersInJson));
        if (result.Successful)
        {
            // An answer that can't be decoded turns a successful transfer into a server error. In
            // MessagePack that includes an empty body, as it holds no value to read.
            if (MessagePackHelper.Attempt(() => Decode<U>(result.ResponseData ?? []), out U? answer))
                result.Data = answer;
            else
                result.Code = StatusCodes.ServerError;
        }

        result.Finish();
    }

    private U? Decode<U>(byte[] answer)
    {
        if (AnswersInJson)
            return JsonConvert.DeserializeObject<U>(Encoding.UTF8.GetString(answer));
        // An unknown content type is only warned about, and the answer is still tried as
        // MessagePack.
        if (contentType != ContentMsgpack)
            Log.Warning("[Online] Don't know how to deserialize cloud function response: {0}", contentType);
        return Codec.Deserialize<U>(answer);
    }
}
