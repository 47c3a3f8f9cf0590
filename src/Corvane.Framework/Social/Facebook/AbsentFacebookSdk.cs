/*
 * Lets callers use Facebook's interface where there is no Facebook: each request calls back at
 * once, before the method returns, with one shared failed result, and the remaining actions do
 * nothing. A subclass can override the virtual members, such as the logins and graph requests,
 * while dialogs, app events and purchases stay inert.
 */
namespace Corvane.Framework.Social;

/// <summary>Facebook on a platform without it: never initialised, sends nothing, and fails every request.</summary>
public class AbsentFacebookSdk : IFacebookSdk
{
    /// <summary>
    /// The non-empty Error is what makes HasError true for callers.
    /// </summary>
    private static readonly FacebookResult NotAvailable = new() { Error = "Not available" };

    public virtual bool IsInitialized => false;

    /// <summary>
    /// Follows Access, so a subclass that overrides Access need not handle this too.
    /// </summary>
    public bool IsLoggedIn => Access != null;

    public virtual FacebookAccess? Access => null;

    /// <summary>
    /// Calls back although IsInitialized stays false, so that a caller waiting for the end can go
    /// on.
    /// </summary>
    public virtual void Initialize(Action onEnded) => onEnded();

    public void ActivateApp()
    {
    }

    public virtual void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookResult> callback) =>
        callback(NotAvailable);

    public virtual void LogInWithPublishPermissions(
        IReadOnlyList<string> permissions, Action<FacebookResult>? callback) =>
        callback?.Invoke(NotAvailable);

    public virtual void LogOut()
    {
    }

    public virtual void Get(string graphPath, Action<FacebookResult>? callback) => callback?.Invoke(NotAvailable);

    public virtual void Post(
        string graphPath, IReadOnlyDictionary<string, string?> form, Action<FacebookResult>? callback) =>
        callback?.Invoke(NotAvailable);

    public void ShowAppRequest(FacebookAppRequest request, Action<FacebookResult> callback) => callback(NotAvailable);

    public void ShowFeedShare(FacebookPost post, Action<FacebookResult> callback) => callback(NotAvailable);

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object?> parameters)
    {
    }

    public void LogPurchase(double amount, string currencyCode)
    {
    }
}
