/*
 * Connects the player to Facebook through the static Sdk and keeps the name, picture and
 * auto-login flag in KTUserData. Connecting leads from ConnectToServiceImpl, by way of the
 * library's initialization if needed, to LogInOrConfirm; a login dialog then continues in
 * OnLoggedIn and, on success, in the profile request. These paths end in ConfirmServiceConnection
 * even when the login fails, so whether a user is logged in must be read from IsConnected or
 * OnLoginStatusUpdate.
 */
namespace Corvane.Framework.Social;

/// <summary>The Facebook provider: logs in, reads the player's name and picture, invites and shares.</summary>
public sealed partial class SocialInterfaceFacebook : SocialInterface
{
    public new const string LogId = "facebook";

    /// <summary>Asked for at login.</summary>
    public static readonly List<string> ReadPermissions = ["default", "user_friends"];

    /// <summary>Asked for right after a login.</summary>
    public static readonly List<string> PublishPermissions = [];

    /// <summary>The profile field to request for a read permission that brings one.</summary>
    public readonly Dictionary<string, string> permissionsApiTransform = [];

    /// <summary>Raised, with whether a user is logged in, at the end of every login and at log-out.</summary>
    public static event Action<bool>? OnLoginStatusUpdate;

    /// <summary>Set before the first login by a platform that has Facebook.</summary>
    public static IFacebookSdk Sdk { get; set; } = new AbsentFacebookSdk();

    public override string? LinkedIdentityProfileId
    {
        get => Account.FacebookLinkedIdentity;
        set => Account.FacebookLinkedIdentity = value;
    }

    private static KTUserData Account => KTUserData.Instance;

    public override string GetUserId() => Sdk.Access?.UserId ?? "";

    /// <summary>
    /// Comes from the stored account, not from the library, so it can be filled while nobody is
    /// logged in; LogOut itself doesn't clear it.
    /// </summary>
    public override string GetUserName() => Account.FacebookName ?? "";

    public override string GetUserToken() => Sdk.Access?.Token ?? "";

    public override bool IsInitialized() => Sdk.IsInitialized;

    public override bool IsConnected() => Sdk.IsLoggedIn;

    /// <returns>Whether a login dialog was started.</returns>
    public bool LogIn()
    {
        Log.TraceCategory(LogId, "Login\nIsInitialized: {0}\nIsLoggedIn: {1}", Sdk.IsInitialized, Sdk.IsLoggedIn);
        if (!Sdk.IsInitialized)
            return false;

        if (Sdk.IsLoggedIn)
        {
            // No dialog opens, so OnLoggedIn won't run and listeners have to be told here.
            OnLoginStatusUpdate?.Invoke(true);
            return false;
        }

        Sdk.LogInWithReadPermissions(ReadPermissions, OnLoggedIn);
        return true;
    }

    /// <summary>
    /// Listeners are told last, when the library has been asked to log out and the cleared flag
    /// keeps the next initialization from logging in by itself.
    /// </summary>
    public void LogOut()
    {
        Sdk.LogOut();
        Account.FacebookAutoLogin = false;
        OnLoginStatusUpdate?.Invoke(false);
    }

    protected override void ConnectToServiceImpl()
    {
        Log.TraceCategory(LogId, "Facebook init");
        if (!Sdk.IsInitialized)
        {
            Sdk.Initialize(OnSdkInitialized);
            return;
        }

        Log.TraceCategory(LogId, "Facebook already initialized");
        // The auto-login flag isn't consulted here, only after an initialization.
        LogInOrConfirm();
    }

    protected override void ConnectImpl(Action<bool, string>? onConnectEnd) => LogInOrConfirm();

    protected override void DisconnectImpl() => LogOut();

    /// <summary>
    /// Name and picture are stored independently: one that is missing from the answer leaves its
    /// old value. A custom name that is already set is kept.
    /// </summary>
    private static void StoreProfile(Dictionary<string, object?>? profile)
    {
        if (profile?.GetValueOrDefault("name") is string fullName)
        {
            Account.FacebookName = fullName;
            if (string.IsNullOrEmpty(Account.CustomName))
                Account.CustomName = Account.FacebookShortName;
        }

        if (profile.GetPathValue<object?>("picture/data/url") is string pictureUrl)
            Account.PictureUrl = pictureUrl;
    }

    private void OnSdkInitialized()
    {
        Sdk.ActivateApp();
        Log.TraceCategory(LogId, "Facebook init END");
        // The flag holds the outcome of the last login and is cleared by a log-out. If the library
        // couldn't be readied, LogIn returns false and the connection is still confirmed.
        if (Account.FacebookAutoLogin)
            LogInOrConfirm();
        else
            ConfirmServiceConnection();
    }

    private void LogInOrConfirm()
    {
        // False means that no dialog will call back later, so the confirmation must come now.
        // After true, it comes from OnLoggedIn or OnRetrieveUserProfileEnd.
        if (!LogIn())
            ConfirmServiceConnection();
    }

    private void OnLoggedIn(FacebookResult result)
    {
        Log.TraceCategory(LogId, "Login result: {0}", Sdk.IsLoggedIn);
        Account.FacebookAutoLogin = Sdk.IsLoggedIn;
        if (Sdk.IsLoggedIn)
        {
            // The confirmation and the event wait for the profile, so that listeners find the new
            // name and picture stored. The publish login below isn't waited for.
            RequestProfile();
            if (PublishPermissions.Count > 0)
                Sdk.LogInWithPublishPermissions(PublishPermissions, callback: null);
            return;
        }

        ConfirmServiceConnection();
        OnLoginStatusUpdate?.Invoke(false);
        if (!result.Cancelled)
            Log.ErrorCategory(LogId, "FBLoginCallback error {0}:\n{1}", result.Error, result.RawResult);
    }

    private void RequestProfile()
    {
        // A permission without an entry in the map gives null, which OfType drops. With "a" in
        // ReadPermissions and mapped to "b", the fields are "name,gender,picture.type(large),b".
        IEnumerable<string> extras = ReadPermissions.Select(permissionsApiTransform.GetValueOrDefault).OfType<string>();
        string fields = string.Join(',', ["name", "gender", "picture.type(large)", .. extras]);
        Sdk.Get($"me?fields={fields}", OnRetrieveUserProfileEnd);
    }

    private void OnRetrieveUserProfileEnd(FacebookResult result)
    {
        if (result.Cancelled || result.HasError)
        {
            Log.ErrorCategory(
                LogId,
                "OnRetrieveUserProfileEnd CANCELLED:\nError: {0}\nRawResult: {1}", result.Error, result.RawResult);
        }
        else
        {
            Log.TraceCategory(LogId, "OnRetrieveUserProfileEnd:\n{0}", result.RawResult);
            StoreProfile(result.ResultDictionary);
        }

        // Reached after a failed profile request too, since the login stands without it; the event
        // reports the login, not the profile.
        ConfirmServiceConnection();
        OnLoginStatusUpdate?.Invoke(Sdk.IsLoggedIn);
    }
}
