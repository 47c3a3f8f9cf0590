using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Social;

public sealed partial class KTUser
{
    private const float ConnectionTimeoutSeconds = 60;
    private const float FirstTokenTimeoutSeconds = 60;
    private const int RegistrationAttempts = 10;

    private static readonly string[] allSocialInterfaceNames =
        [IdentityService.DEVICE, IdentityService.FACEBOOK, IdentityService.GAMECENTER, IdentityService.GOOGLE];

    private bool _isRegistering;

    public delegate void OnSocialLoginDoneDel(SocialInterface socialInterface);

    /// <summary>
    /// Raised, from the main-thread queue, when a provider's attempt to connect has ended either way.
    /// </summary>
    public static event OnSocialLoginDoneDel? OnSocialLoginDone;

    /// <summary>Raised when a whole login has ended, with or without an identity.</summary>
    public static event Action? onFullLoginEnd;

    /// <summary>For an application that refuses some accounts. The hub refuses none, so it is never raised.</summary>
    public static event Action? onInvalidDetected
    {
        add { }
        remove { }
    }

    /// <summary>Whether the providers have been connected once.</summary>
    public bool IsInitialLoggingDone { get; private set; }

    /// <summary>Whether the providers are being connected.</summary>
    public bool IsLogging { get; private set; }

    private static IdentityBundle? ActiveIdentity => IdentityService.Instance?.ActiveIdentity;

    public void Login() => SystemUpdater.StartCoroutine(ILogin());

    public void OnSocialInterfaceConnectionEnd(SocialInterface si)
    {
        Log.TraceCategory(LogId, "SetSocialId '{0}': {1}", si.name, si.GetUserId());
        MainThreadDispatcher.QueueOnMainThread(() => OnSocialLoginDone?.Invoke(si));
        if (!IsLogging && si.IsConnected())
            SystemUpdater.StartCoroutine(SynchronizeIdentities());
    }

    /// <summary>Takes the stored identity, else the device's, else a new one, and links the networks to it.</summary>
    public IEnumerator SynchronizeIdentities()
    {
        if (IdentityService.Instance is { } identities)
            yield return FindOrCreateIdentity(identities);

        Log.TraceCategory(LogId, "Login process done.");
        foreach ((string network, IdentityFetchResult fetched) in fetchedIdentities)
        {
            if (network != LocalSource && fetched.identity != null)
                UserData.RegisterIdentityLog(network, fetched.identity.ProfileId, fetched.progress);
        }

        ReportIdentityCounts();
    }

    private static void ReportIdentityCounts()
    {
        const string Total = "totalIdentityCount";
        Dictionary<string, List<LogActivity>> logs = UserData.identityLogs ?? [];
        var properties = new Dictionary<string, object?>();
        foreach (string network in allSocialInterfaceNames.Union(logs.Keys))
            properties[$"{Total}_{network}"] = logs.GetValueOrDefault(network)?.Count ?? 0;
        properties[Total] = logs.Values.SelectMany(log => log).DistinctBy(seen => seen.profileId).Count();
        TrackingManager.Instance.LogEvent("SocialLoginDone", properties);
    }

    private static IEnumerator LinkDeviceToNewIdentity(SocialInterfaceDevice device, IdentityBundle identity)
    {
        if (!device.HasLinkedIdentity())
        {
            Log.TraceCategory(LogId, "Creating 1st time device interface");
            yield return device.FetchLinkedIdentity();
            yield return device.LinkIdentity(identity, overrideActiveIdentity: false);
        }

        if (!identity.Equals(device.GetLinkedIdentity()))
            Log.ErrorCategory(LogId, "Unexpected device identity does not match local one");
    }

    private IEnumerator ILogin()
    {
        if (!IsLogging)
            yield return ConnectProviders();
        yield return SynchronizeIdentities();
        onFullLoginEnd?.Invoke();
    }

    private IEnumerator ConnectProviders()
    {
        Log.TraceCategory(LogId, "Social Initialization");
        IsLogging = true;
        foreach (SocialInterface network in SocialInterfaces.ToArray())
            network.ConnectToService();
        yield return WaitForProviders();

        IsInitialLoggingDone = true;
        IsLogging = false;
        Log.TraceCategory(LogId, "Social Initialization END");
        AchievementsManager.Instance.EnableAchievement(SocialPlatform.Active);
        AchievementsManager.Instance.Initialize(new AchievementsSource());
    }

    private IEnumerator WaitForProviders()
    {
        // Providers that connect at once have ended by the first look, and the login goes on in the same frame.
        for (float elapsed = Time.DeltaTime; elapsed < ConnectionTimeoutSeconds; elapsed += Time.DeltaTime)
        {
            if (!SocialInterfaces.Exists(static network => network.IsConnecting))
                yield break;
            yield return null;
        }

        Log.ErrorCategory(
            LogId, "Social network initialization timeout, something went wrong with social interfaces connection");
        foreach (SocialInterface network in SocialInterfaces.FindAll(static network => network.IsConnecting))
            network.ConfirmServiceConnection();
    }

    private IEnumerator FindOrCreateIdentity(IdentityService identities)
    {
        string accounts = string.Concat(
            SocialInterfaces.Select(network => $"{network.name}: {network.GetUserId()} - {network.GetUserName()}\n"));
        Log.TraceCategory(LogId, "SocialLoginDone with ids:\n{0}Name: {1}", accounts, GetPlayerName());
        if (UserData.ProfileId is { Length: > 0 } profileId)
            identities.SetActiveIdentity(profileId, UserData.OnlineToken ?? "", assumeIsFinal: true);

        if (identities.HasActiveIdentity)
        {
            Log.TraceCategory(LogId, "Active identity found. Verifying social network links.");
            yield return SyncSocialIdentitiesFromLocal();
            yield break;
        }

        yield return SearchNetworksForIdentity();

        // Two synchronisations may overlap, and must not each register a player.
        while (_isRegistering)
            yield return null;

        if (identities.HasActiveIdentity)
            Log.TraceCategory(LogId, "An associated identity was found!");
        else
            yield return CreateIdentity(identities);
    }

    private IEnumerator SearchNetworksForIdentity()
    {
        Log.TraceCategory(LogId, "No active identity found. Searching for identity on social networks...");
        var fetches = new CoroutineTaskList();
        foreach (SocialInterface network in SocialInterfaces)
            fetches.AddTask(network.FetchLinkedIdentity());
        yield return fetches.WaitEnd();

        if (ActiveIdentity == null && Device?.GetLinkedIdentity() is { } linked)
        {
            Log.TraceCategory(LogId, "Applying device identity: {0}", linked);
            yield return Device.ApplyLinkedIdentity();
        }
    }

    private IEnumerator CreateIdentity(IdentityService identities)
    {
        Log.TraceCategory(LogId, "No identity found on social networks. Creating a new one...");
        var registration = new OperationResult<IdentityBundle>();
        _isRegistering = true;
        for (int attempt = 0; attempt < RegistrationAttempts && !registration.Successful; attempt++)
            yield return identities.GenerateIdentity(applyIdentity: true, registration);
        _isRegistering = false;
        if (!registration.Successful || registration.Data is not { } identity)
            yield break;

        Log.TraceCategory(LogId, "Identity creation successful. Waiting for auth...");
        float deadline = Time.UnscaledElapsed + FirstTokenTimeoutSeconds;
        yield return Wait.Until(() => OnlineCore.LoggedIn || Time.UnscaledElapsed >= deadline);
        if (!OnlineCore.LoggedIn)
            yield break;

        if (Device != null)
            yield return LinkDeviceToNewIdentity(Device, identity);
        yield return SyncSocialIdentitiesFromLocal();
    }
}
