using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Tracking;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>Registers online identities, and logs in with them.</summary>
/// <remarks>
/// A final identity is the one that the player plays with. Any other only yields a token for its caller.
/// </remarks>
public sealed class IdentityService : TrackedService<IdentityService>
{
    public const string DEVICE = "device";
    public const string GOOGLE = "google";
    public const string AMAZON = "amazon";
    public const string GAMECENTER = "gamecenter";
    public const string FACEBOOK = "facebook";
    public const string ActiveProfileKey = "auth-prod-active-token";

    private const string Service = "auth";
    private const string LogCategory = "Online";

    private int changeCount;

    public delegate void LoginHandler(AuthInfo authInfo);

    public static event Action<IdentityBundle>? OnIdentityAssigned;

    /// <summary>Raised after each final login, when the online root already holds the credentials.</summary>
    public event LoginHandler? OnLogin;

    public IdentityBundle? ActiveIdentity { get; private set; }

    public bool HasActiveIdentity => ActiveIdentity is not null;

    public static IdentityBundle? GetStoredIdentityBundle() => Preferences.HasKey(ActiveProfileKey)
        ? JsonUtils.TryDeserialize<IdentityBundle>(Preferences.GetString(ActiveProfileKey))
        : null;

    public void SetActiveIdentity(string? profileId, string? token, bool assumeIsFinal) =>
        SetActiveIdentity(new IdentityBundle(profileId, token), assumeIsFinal);

    public void SetActiveIdentity(IdentityBundle bundle, bool assumeIsFinal) =>
        StartRoutine(SetActiveIdentityRoutine(bundle, assumeIsFinal));

    public IEnumerator SetActiveIdentityRoutine(IdentityBundle bundle, bool assumeIsFinal)
    {
        Log.TraceCategory(LogCategory, "Setting active identity ({0}): {1}", ++changeCount, bundle.ProfileId);
        ActiveIdentity = bundle;
        if (assumeIsFinal)
            EngineLog.Raise(OnIdentityAssigned, handler => handler(bundle));
        yield return GenerateApiToken(bundle, null, assumeIsFinal);
    }

    public void RegenerateIdentity() => StartRoutine(GenerateIdentity(applyIdentity: true, null));

    public IEnumerator GenerateIdentity(bool applyIdentity, OperationResult<IdentityBundle>? result)
    {
        OperationResult<IdentityBundle> answer = new();
        yield return Ask(
            "/register", null, answer, bundle => bundle is { ProfileId.Length: > 0, AccountToken.Length: > 0 });
        if (applyIdentity && answer.Data is { } identity)
            SetActiveIdentity(identity, assumeIsFinal: true);
        result?.Finish(answer.Code, answer.Data);
    }

    public IEnumerator GenerateApiToken(IdentityBundle identity, OperationResult<AuthInfo>? result, bool assumeIsFinal)
    {
        Log.DebugCategory(LogCategory, "GenerateApiToken() T={0}", Time.RealtimeSinceStartup);
        OperationResult<AuthInfo> answer = new();
        yield return Ask("/login", identity, answer, info => info is { ProfileId.Length: > 0, ApiToken.Length: > 0 });
        if (answer.Data is { } login)
        {
            Log.DebugCategory(LogCategory, "GenerateApiToken() Successful T = {0}", Time.RealtimeSinceStartup);
            result?.Data = login;
            if (assumeIsFinal)
                AcceptLogin(login);
            else
                Log.DebugCategory(LogCategory, "Auth Token generated for {0}", login.ProfileId);
        }
        else
        {
            Log.WarningCategory(LogCategory, "Failed login {0}", answer.Code);
        }

        result?.Finish(answer.Code, answer.Data);
    }

    /// <summary>Reserved: it sends nothing, and leaves the result as it is.</summary>
    public IEnumerator GenerateUuid(OperationResult<UuidGenerationResponse>? result)
    {
        yield break;
    }

    protected override void OnDestroy() => OnIdentityAssigned = null;

    private IEnumerator Ask<U>(string path, IdentityBundle? body, OperationResult<U> answer, Func<U, bool> isComplete)
    {
        RequestParams request = EmptyPost(Service, path);
        request.Body = body is null ? null : Encoding.UTF8.GetBytes(JsonUtils.Serialize(body));
        request.IsConfidential = true;
        OperationResult<ServiceResponse<U>> envelope = new();
        yield return RunJsonRequest(request, envelope, body?.GetType());

        answer.Code = envelope.Code;
        if (envelope.Data is { Data: { } data } && isComplete(data))
            answer.Data = data;
        else if (envelope.Successful)
            answer.Code = StatusCodes.ServerError;
    }

    private void AcceptLogin(AuthInfo login)
    {
        Core.ProfileId = login.ProfileId;
        Core.AuthToken = login.ApiToken;
        EngineLog.Raise(OnLogin, handler => handler(login));
        Log.DebugCategory(LogCategory, "Logged in as {0}", login.ProfileId);
    }
}
