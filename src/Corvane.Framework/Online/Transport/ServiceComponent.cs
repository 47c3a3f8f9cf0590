using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Newtonsoft.Json;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>
/// The transport that every client of a backend service stands on. Outcomes are told by status, not thrown.
/// </summary>
public abstract partial class ServiceComponent : Behaviour
{
    private const float ShortestRetryWaitSeconds = 1;
    private const string SignInPageMark = "Sign in - Google Accounts";

    public MessagePackHelper MessagePack { get; } = new();

    /// <summary>The root on the same object.</summary>
    public OnlineCore Core => field ??= SceneObject.RequireComponent<OnlineCore>();

    public static string MakeGameApiUrl(string service, string path) =>
        $"{OnlineCore.Protocol}://{OnlineCore.MetaApiHost}/api/{service}{path}";

    public static string MakeFunctionUrl(string functionName) => CloudFunction.MakeUrl(functionName);

    public static string SerializeAsString(object? obj) => JsonConvert.SerializeObject(obj);

    public static U? DeserializeFromString<U>(string json) => JsonConvert.DeserializeObject<U>(json);

    public static U? GetStoredPreference<U>(string name) =>
        Preferences.HasKey(name) ? DeserializeFromString<U>(Preferences.GetString(name)) : default;

    public static void SetStoredPreference(string name, object? obj)
    {
        Preferences.SetString(name, SerializeAsString(obj));
        Preferences.Save();
    }

    public static void ClearStoredPreference(string name) => Preferences.DeleteKey(name);

    /// <returns>The request on its way, or null when the game is offline.</returns>
    public WebRequest? FireRequest(RequestParams requestParams)
    {
        if (!OnlineCore.Available)
            return null;

        string contentType = requestParams.ContentType ?? CloudFunction.ContentMsgpack;
        WebRequest request = new(requestParams.Url, requestParams.Method)
        {
            // HTTP carries a content type only with a content, so a request without a body gets an empty one.
            Body = requestParams.Body ?? [],
            ContentType = contentType,
        };
        foreach ((string name, string value) in requestParams.Headers ?? [])
            request.Headers[name] = value;
        request.Headers["Content-Type"] = contentType;
        if (OnlineCore.IsBackendUrl(requestParams.Url))
            AddCredentials(request.Headers, OnlineCore.Instance);

        OnlineCore.Instance.RequestsCount++;
        return request.Send();
    }

    public void FireAndForget(RequestParams requestParams) => FireRequest(requestParams);

    /// <summary>Sends once and ignores the answer, but for a warning when it is a failure.</summary>
    public IEnumerator RunRequest(RequestParams requestParams)
    {
        if (FireRequest(requestParams) is not { } request)
            yield break;

        yield return request;
        ReportFailure(request);
    }

    /// <summary>Sends until it succeeds or the result's attempts are spent. It neither decodes nor finishes.</summary>
    /// <remarks>The last three arguments serve only the request record.</remarks>
    public IEnumerator RunRequest<U>(
        RequestParams requestParams,
        OperationResult<U>? result,
        Type? rqType = null,
        Type? anType = null,
        bool isJsonResponse = true)
    {
        result ??= new OperationResult<U>();
        while (true)
        {
            byte[]? recordedBody = requestParams.IsConfidential ? null : requestParams.Body;
            OnlineActivity? activity = OnlineActivityRecorder.RegisterActivity(requestParams.Url, recordedBody, rqType);
            if (FireRequest(requestParams) is not { } request)
            {
                activity?.RequestResultCode = OnlineActivity.NotSent;
                yield break;
            }

            yield return request;
            byte[]? recordedAnswer = requestParams.IsConfidential ? null : request.ResponseBytes;
            activity?.Complete(request.StatusCode, recordedAnswer, anType, isJsonResponse);
            ReportFailure(request, isWarned: !requestParams.MayBeMissing || request.StatusCode != StatusCodes.NotFound);
            result.ResponseData = request.ResponseBytes;
            result.IncrementWithCode(JudgeStatus(request));
            if (result.Successful || result.Retry.Finished)
                yield break;

            yield return Wait.RealSeconds(Math.Max(result.Retry.NextRetryDelay, ShortestRetryWaitSeconds));
        }
    }

    /// <summary>
    /// Runs a request and reads its answer as JSON. One that is malformed leaves a success without data.
    /// </summary>
    public IEnumerator RunJsonRequest<U>(RequestParams requestParams, OperationResult<U> result, Type? rqType = null)
    {
        yield return RunRequest(requestParams, result, rqType, typeof(U));
        if (result.Successful)
            result.Data = JsonUtils.Deserialize<U>(Encoding.UTF8.GetString(result.ResponseData ?? []));
    }

    private static void AddCredentials(Dictionary<string, string> headers, OnlineCore core)
    {
        if (!string.IsNullOrEmpty(core.ProfileId))
            headers.TryAdd(OnlineCore.ProfileIdHeader, core.ProfileId);
        if (!string.IsNullOrEmpty(core.AuthToken))
            headers.TryAdd(OnlineCore.AuthorizationHeader, OnlineCore.FormatAuthTokenHeader(core.AuthToken));
    }

    /// <param name="isWarned">False counts the failure without a warning.</param>
    private static void ReportFailure(WebRequest request, bool isWarned = true)
    {
        if (request.StatusCode != StatusCodes.Ok)
            ReportFailure(request, $"{request.StatusCode}, error: {request.Error},", isWarned);
    }

    private static void ReportFailure(WebRequest request, string reason, bool isWarned = true)
    {
        if (OnlineCore.Instance == null)
            return;

        if (isWarned)
        {
            EngineLog.Warning(
                $"[Online] Request Error: {reason}\n"
                + $"URL: {request.Url},\nMethod: {request.Method},\n{request.ResponseText}");
        }

        OnlineCore.Instance.RequestsFailed++;
    }

    // Only a page is searched for the mark, since a player may write the same words in a title or a message.
    private static int JudgeStatus(WebRequest request)
    {
        bool isPage = request.ResponseHeaders.TryGetValue("Content-Type", out string? type)
            && type.StartsWith("text/html", StringComparison.OrdinalIgnoreCase);
        if (!isPage || !request.ResponseText.Contains(SignInPageMark, StringComparison.Ordinal))
            return request.StatusCode;

        ReportFailure(request, "Failed accessing Google service");
        return StatusCodes.ServerError;
    }
}
