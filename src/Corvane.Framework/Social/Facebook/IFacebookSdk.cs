namespace Corvane.Framework.Social;

/// <summary>What the framework asks of a platform's Facebook library. It calls back on the main thread.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Null while nobody is logged in.</summary>
    FacebookAccess? Access { get; }

    /// <summary>Calls back when it has ended, whether or not the library could be readied.</summary>
    void Initialize(Action onEnded);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookResult> callback);

    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<FacebookResult>? callback);

    void LogOut();

    void Get(string graphPath, Action<FacebookResult>? callback);

    void Post(string graphPath, IReadOnlyDictionary<string, string?> form, Action<FacebookResult>? callback);

    void ShowAppRequest(FacebookAppRequest request, Action<FacebookResult> callback);

    void ShowFeedShare(FacebookPost post, Action<FacebookResult> callback);

    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object?> parameters);

    void LogPurchase(double amount, string currencyCode);
}

/// <summary>The logged-in user, and the token that the network gave them.</summary>
public sealed class FacebookAccess(string userId, string token)
{
    public string UserId => userId;

    public string Token => token;
}

/// <summary>An invitation, as the app-request dialog takes it.</summary>
public sealed record FacebookAppRequest(
    string? Message, string? Title, IEnumerable<string>? Recipients, IEnumerable<string>? ExcludedIds, string? Data);

/// <summary>A link to share on somebody's feed.</summary>
public sealed record FacebookPost(
    string? RecipientId, string? Message, string? Link, string? LinkName, string? LinkCaption,
    string? LinkDescription, string? Picture, string? MediaSource);
