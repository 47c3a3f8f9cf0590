/*
 * Reports events, sessions and user properties to the analytics service. InitAmplitude, which the
 * constructor calls, copies the static AnalyticsService into _instance, and later calls go through
 * that copy, so a service set afterwards is not picked up. LogAmplitudeEvent rebuilds and sends
 * the user properties before it logs the event. While _instance is null, sessions and events do
 * nothing.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Corvane.Framework.Social;

namespace Corvane.Framework.Tracking;

/// <summary>Adds the game's own properties of the player to those that go with every analytics event.</summary>
public delegate void FillPropertiesDel(Dictionary<string, object?> properties);

public sealed partial class TrackingManager
{
    private const string NotAvailable = "Not available";
    private const float DeviceIdPatienceSeconds = 15;
    private const float DeviceIdPollSeconds = 0.1f;

    /// <summary>The user properties that were sent last.</summary>
    public readonly Dictionary<string, object?> UserProperties = [];

    private IAnalyticsService? _instance;

    /// <summary>
    /// Handlers run on the caller's thread each time the user properties are rebuilt, which happens
    /// before each event that reaches the service, so they should be quick.
    /// </summary>
    public event FillPropertiesDel? FillCustomProperties;

    /// <summary>Set before the first event by a platform that has the service. The desktop has none.</summary>
    public static IAnalyticsService? AnalyticsService { get; set; }

    public static string? GetAmplitudeId() => AnalyticsService?.DeviceId;

    public static string GetAmplitudeVersion() => NotAvailable;

    public void StartSession() => StartAmplitudeSession();

    public void EndSession() => EndAmplitudeSession();

    public void UpdateUserProperties()
    {
        UserProperties.Clear();
        // A handler that throws ends the round, and those after it are not called. What was filled
        // in by then stays, and the event is still sent.
        try
        {
            FillCustomProperties?.Invoke(UserProperties);
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
        }

        // Written after the handlers have run, so a handler that uses one of these names has its
        // value replaced.
        UserProperties["BuildNumber"] = AppVersion.VersionBuild;
        UserProperties["BuildName"] = AppVersion.VersionName;
        UserProperties["Store"] = InAppPurchaser.Instance.GetStore();
        if (PatchManager.Exists)
            UserProperties["PatchVersion"] = PatchManager.Instance.Version;
        if (KTUserData.Exists)
            StoreAccountProperties(KTUserData.Instance);
        UserProperties["DeviceModel"] = NativeLayer.Current.DeviceModel;
        _instance?.SetUserProperties(UserProperties);
    }

    private void StoreAccountProperties(KTUserData account)
    {
        UserProperties["GameLanguage"] = account.Language;
        StoreIfValid("Advertising ID", account.AdvertisingId);
        // Without installation data the origin properties are absent; with it they are all
        // present, and a field that is not known is sent as null.
        if (account.Install is not { } install)
            return;

        UserProperties["Network"] = install.Network;
        UserProperties["Campaign"] = install.Campaign;
        UserProperties["AdGroup"] = install.AdGroup;
        UserProperties["Creative"] = install.Creative;
        UserProperties["Reattribution Network"] = install.ReattributionNetwork;
        UserProperties["Reattribution Campaign"] = install.ReattributionCampaign;
        UserProperties["Reattribution AdGroup"] = install.ReattributionAdGroup;
        UserProperties["Reattribution Creative"] = install.ReattributionCreative;
    }

    /// <summary>
    /// Skips null and empty values, so the key is absent unless a handler has already set it.
    /// </summary>
    private void StoreIfValid(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            UserProperties[key] = value;
    }

    private void InitAmplitude()
    {
        _instance = AnalyticsService;
        if (_instance == null)
            return;

        _instance.TracksSessionEvents = true;
        _instance.IsLogging = false;
        if (!SystemCore.Exists)
            return;

        if (string.IsNullOrEmpty(SystemCore.config.amplitudeId))
        {
            Log.ErrorCategory(LogId, "Cannot instantiate Amplitude without proper AppId");
            return;
        }

        Log.TraceCategory(LogId, "Initializing Amplitude");
        _instance.UseAdvertisingIdForDeviceId();
        _instance.Initialize(SystemCore.config.amplitudeId);
        SetAmplitudeIDToFabric();
    }

    /// <summary>
    /// Tries again every 0.1 seconds while the service has no device id yet. The limit of 15
    /// seconds counts from the start of the game, not from the first try: begun at 12 seconds, it
    /// goes on for about 3 more, or some 30 tries. After that the empty id is put into the log
    /// context.
    /// </summary>
    private void SetAmplitudeIDToFabric()
    {
        string deviceId = _instance?.DeviceId ?? "";
        if (deviceId.Length == 0 && Time.RealtimeSinceStartup < DeviceIdPatienceSeconds)
            ScriptUtils.CallDelayed(DeviceIdPollSeconds, SetAmplitudeIDToFabric);
        else
            Log.AddContextProp("AmplitudeID", deviceId);
    }

    private void LogAmplitudeEvent(string eventName, Dictionary<string, object?>? properties)
    {
        if (_instance == null)
            return;

        UpdateUserProperties();
        _instance.LogEvent(eventName, properties);
    }

    private void StartAmplitudeSession() => _instance?.StartSession();

    private void EndAmplitudeSession() => _instance?.EndSession();
}
