/*
 * Learns which advertisement led to the installation and keeps the answer in the player's data.
 * InitAdjust checks the app token, finds or adds the component that runs the coroutines, and has
 * one of them start the service after login. The service's callbacks for links and attribution hop
 * to the main thread. There a changed attribution starts SaveAttribution, which waits for the
 * player's data before it writes.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Corvane.Framework.Social;

namespace Corvane.Framework.Tracking;

public sealed partial class TrackingManager
{
    public const string AdjustLogId = "Adjust";

    private const string TenjinLogId = "Tenjin";
    private const string ExpiredCampaign = "Expired Attributions";

    /// <summary>
    /// Null until InitAdjust has passed its checks. LogAdjustRevenue reports nothing while this is
    /// null or empty.
    /// </summary>
    private string? AdjustRevenueEventID;

    /// <summary>Set before start-up ends by a platform that has the service. The desktop has none.</summary>
    public static IAttributionService? AttributionService { get; set; }

    public static string GetAdjustVersion() => NotAvailable;

    /// <summary>Configures the attribution service, and starts it once the first login has readied Facebook.</summary>
    public void InitAdjust(SceneObject? root)
    {
        Log.TraceCategory(AdjustLogId, "InitAdjust");
        if (AttributionService is not { } service)
            return;

        string? appToken = SystemCore.config.adjustId;
        if (string.IsNullOrEmpty(appToken))
        {
            Log.ErrorCategory(AdjustLogId, "AdjustAppToken is not defined");
            return;
        }

        // A component already in the scene is used first, so the root object is needed only when
        // there is none.
        var component = EngineObject.FindObjectOfType<AttributionComponent>()
            ?? root?.AddComponent<AttributionComponent>();
        if (component == null)
        {
            Log.ErrorCategory(AdjustLogId, "No root object was given to carry the attribution component");
            return;
        }

        component.AppToken = appToken;
        AdjustRevenueEventID = SystemCore.config.adjustRevenueEventId;
        component.StartRoutine(WaitFacebookInitialization(service, MakeAttributionConfig(appToken, component)));
    }

    /// <summary>A hook for a second attribution service, which no platform of ours has.</summary>
    public void InitTenjin()
    {
    }

    /// <inheritdoc cref="InitTenjin"/>
    public void OnResumeTenjin()
    {
    }

    /// <inheritdoc cref="InitTenjin"/>
    public void DeferredDeeplinkCallback(Dictionary<string, string> data)
    {
    }

    /// <summary>Stores what the second attribution service reports as the installation's origin.</summary>
    public IEnumerator SaveTenjinAttribution(Dictionary<string, string> data)
    {
        Log.TraceCategory(TenjinLogId, "SaveAttribution");
        while (!KTUserData.Exists)
            yield return null;

        InstallData install = KTUserData.Instance.Install ??= new InstallData();
        // A key that the data lacks leaves the stored value as it was. The ad group and the
        // creative are not touched.
        if (data.TryGetValue("ad_network", out string? network))
            install.Network = network;
        if (data.TryGetValue("campaign_id", out string? campaign))
            install.Campaign = campaign;
        TraceSavedAttribution(TenjinLogId, install);
    }

    /// <summary>The first attribution is kept for good; each later one that differs is the re-attribution.</summary>
    internal static IEnumerator SaveAttribution(Attribution attribution)
    {
        // Checked before the wait, so an answer with all four parts null or empty neither waits
        // for the player's data nor creates installation data.
        if (attribution.IsEmpty)
            yield break;

        Log.TraceCategory(AdjustLogId, "SaveAttribution");
        while (!KTUserData.Exists)
            yield return null;

        InstallData install = KTUserData.Instance.Install ??= new InstallData();
        // Records compare by value, so the first attribution reported again changes nothing. With
        // network A and campaign X stored first, a report of B and Y goes to the re-attribution
        // fields, a later C and Z overwrites B and Y, and A and X stay throughout. The expired
        // campaign is never stored, not even as the first.
        var first = new Attribution(install.Network, install.Campaign, install.AdGroup, install.Creative);
        if (attribution != first && attribution.Campaign != ExpiredCampaign)
        {
            if (first.IsEmpty)
            {
                (install.Network, install.Campaign, install.AdGroup, install.Creative) = attribution;
            }
            else
            {
                (install.ReattributionNetwork, install.ReattributionCampaign,
                    install.ReattributionAdGroup, install.ReattributionCreative) = attribution;
            }
        }

        TraceSavedAttribution(AdjustLogId, install);
    }

    /// <summary>
    /// The log callback runs on the service's own thread, and passes the message as an argument so
    /// that braces in it are not read as placeholders. The receiver path is worked out once, here,
    /// so the component's object should not be renamed or moved afterwards.
    /// </summary>
    private static AttributionConfig MakeAttributionConfig(string appToken, AttributionComponent component) =>
        new(appToken)
        {
            OnLogMessage = message => Log.TraceCategory(AdjustLogId, "{0}", message),
            DeeplinkReceiver = "Adjust",
            OnDeferredDeeplink = url => ScriptUtils.CallMainThread(() => OnAdjustDeferredDeeplinkCallback(url)),
            AttributionReceiver = component.SceneObject.GetFullPath(),
            OnAttributionChanged = found => ScriptUtils.CallMainThread(() => OnAttributionChanged(component, found)),
        };

    private static IEnumerator WaitFacebookInitialization(IAttributionService service, AttributionConfig config)
    {
        // Waits for one end of frame before the first check, then for as long as it takes. A
        // missing Facebook object gives null, which counts as not initialized. KTUser.Exists is
        // tested first because the other tests need the user.
        do
        {
            yield return Wait.EndOfFrame;
        }
        while (!KTUser.Exists || !KTUser.Instance.IsInitialLoggingDone || KTUser.Facebook?.IsInitialized() != true);

        service.Start(config);
        Log.TraceCategory(AdjustLogId, "Initialization END");
    }

    private static void OnAttributionChanged(AttributionComponent component, Attribution? attribution)
    {
        Log.TraceCategory(AdjustLogId, "AttributionChangedDelegate, adjust status: {0}", component);
        if (attribution != null)
            component.StartRoutine(SaveAttribution(attribution));
    }

    private static void OnAdjustDeferredDeeplinkCallback(string url)
    {
        Log.TraceCategory(AdjustLogId, "Received deferred deeplink: {0}", url);
        AppLaunch.TriggerCommandLineEvent(url);
    }

    /// <summary>
    /// Prints only the first attribution, so the values look unchanged after a re-attribution has
    /// been stored.
    /// </summary>
    private static void TraceSavedAttribution(string category, InstallData install) => Log.TraceCategory(
        category,
        "SaveAttribution END:\nAdGroup: {0}\nCampaign: {1}\nCreative: {2}\nNetwork: {3}\n\n",
        install.AdGroup, install.Campaign, install.Creative, install.Network);
}
