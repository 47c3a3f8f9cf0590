using System.Collections;
using System.Globalization;
using Corvane.Framework.Debug;
using Corvane.Framework.Online;
using Corvane.Framework.Saves;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Social;

public sealed partial class KTUser
{
    /// <summary>The key, among the networks' names, of the save on this device.</summary>
    public const string LocalSource = "local";

    /// <summary>What is known of the identity linked to each network, and of the local one.</summary>
    public readonly Dictionary<string, IdentityFetchResult> fetchedIdentities = [];

    public IdentityFetchResult GetLocalFetchResult() => new()
    {
        source = LocalSource,
        identity = ActiveIdentity,
        progress = CloudSaveService.GetLocalSaveMetadata()?.Progress ?? 0,
    };

    /// <summary>Asks how far the cloud save of every linked identity has come.</summary>
    /// <param name="forceUpdate">Whether to ask again about the networks whose save is already known.</param>
    public IEnumerator UpdateAllMetaData(bool forceUpdate)
    {
        if (ActiveIdentity != null)
            fetchedIdentities[LocalSource] = GetLocalFetchResult();

        var saves = new Dictionary<IdentityBundle, CloudSaveSummary>();
        foreach (SocialInterface network in SocialInterfaces.ToArray())
        {
            if (!forceUpdate && network.GetFetchResult()?.metaData != null)
                continue;

            yield return network.FetchLinkedIdentity();
            if (network.GetLinkedIdentity() is { } linked)
                saves[linked] = new CloudSaveSummary();
        }

        foreach ((IdentityBundle identity, CloudSaveSummary summary) in saves)
            yield return FetchCloudSaveSummary(identity, summary);

        foreach (SocialInterface network in SocialInterfaces)
            RecordFetchResult(network, saves, forceUpdate);
        foreach (IdentityFetchResult fetched in fetchedIdentities.Values)
            Log.TraceCategory(LogId, "{0} - {1} - Progress: {2}", fetched.source, fetched.identity, fetched.progress);
    }

    /// <summary>Links every network to the active identity, except those that lead to a more advanced save.</summary>
    public IEnumerator SyncSocialIdentitiesFromLocal()
    {
        if (ActiveIdentity is not { } active)
            yield break;

        Log.TraceCategory(LogId, "SyncSocialIdentitiesFromLocal");
        if (Device is { } device && !active.Equals(device.GetLinkedIdentity()))
        {
            yield return device.FetchLinkedIdentity();
            yield return device.LinkIdentity(active, overrideActiveIdentity: true);
        }

        yield return UpdateAllMetaData(forceUpdate: false);

        IdentityFetchResult local = fetchedIdentities[LocalSource];
        var overridden = new List<IdentityFetchResult>();
        foreach (string source in fetchedIdentities.Keys.Except([LocalSource]).Order(StringComparer.Ordinal).ToArray())
        {
            Log.TraceCategory(LogId, "SyncSocialIdentitiesFromLocal: Checking {0}", source);
            IdentityFetchResult fetched = fetchedIdentities[source];
            if (GetSocialInterface(source) is not { } network || !ShouldRelink(network, fetched, local))
                continue;

            yield return network.LinkIdentity(local.identity, overrideActiveIdentity: true);
            overridden.Add(fetched);
        }

        if (overridden.Count > 0)
            ReportOverrides(local, overridden);
        Log.TraceCategory(LogId, "SyncSocialIdentitiesFromLocal END");
    }

    private static bool ShouldRelink(SocialInterface network, IdentityFetchResult fetched, IdentityFetchResult local)
    {
        if (network.GetLinkedIdentity() is not { } linked)
            return network.CanOverrideIdentity();

        // A save that could not be asked about may be the better one, and the link is the only way back to it.
        return !linked.Equals(ActiveIdentity) && fetched.IsProgressKnown && fetched.progress <= local.progress;
    }

    private static IEnumerator FetchCloudSaveSummary(IdentityBundle identity, CloudSaveSummary summary)
    {
        if (IdentityService.Instance is not { } identities)
            yield break;

        var token = new OperationResult<AuthInfo>();
        yield return identities.GenerateApiToken(identity, token, assumeIsFinal: false);
        if (!token.Successful)
        {
            Log.ErrorCategory(
                LogId, "IdentityService.GenerateApiToken Failure for {0} - Code {1}: ", identity, token.Code);
            yield break;
        }

        var answer = new OperationResult<ServiceResponse<SaveMetadata>>();
        yield return SaveStorage.Instance.FetchMetadata(answer, token.Data);
        summary.IsKnown = answer.Successful || answer.Code == StatusCodes.NotFound;
        if (answer.Successful && answer.Data?.Data is { } metadata)
            (summary.Metadata, summary.AuthInfo) = (metadata, token.Data);
    }

    private static void ReportOverrides(IdentityFetchResult local, List<IdentityFetchResult> overridden)
    {
        const string EventName = "Override Social Identities";
        var properties = new Dictionary<string, object?>
        {
            ["progressCurrent"] = local.progress,
            ["overridenSocials"] = string.Join(",", overridden.Select(fetched => fetched.source)),
            ["overridenProgress"] = string.Join(
                ",", overridden.Select(fetched => fetched.progress.ToString("G7", CultureInfo.InvariantCulture))),
        };
        TrackingManager.Instance.LogEvent(EventName, properties);
        CrashlyticsHelper.LogEvent(EventName, properties);
    }

    private void RecordFetchResult(
        SocialInterface network, Dictionary<IdentityBundle, CloudSaveSummary> saves, bool forceUpdate)
    {
        IdentityBundle? linked = network.GetLinkedIdentity();
        CloudSaveSummary? summary = linked == null ? null : saves.GetValueOrDefault(linked);
        if (!forceUpdate && summary?.IsKnown != true && fetchedIdentities.ContainsKey(network.name))
            return;

        fetchedIdentities[network.name] = new IdentityFetchResult
        {
            source = network.name,
            progress = summary?.Metadata?.Progress ?? 0,
            profileLevel = summary?.Metadata?.ProfileLevel ?? 0,
            identity = linked,
            metaData = summary?.Metadata,
            authInfo = summary?.AuthInfo,
            IsProgressKnown = summary?.IsKnown == true,
        };
    }

    /// <summary>The identity linked to one network, and how far its cloud save has come.</summary>
    public sealed class IdentityFetchResult
    {
        /// <summary>The network's name, or <see cref="LocalSource"/>.</summary>
        public string source = "";
        public float progress;
        public int profileLevel;
        public IdentityBundle? identity;
        public SaveMetadata? metaData;

        /// <summary>The token with which that identity's save can be read.</summary>
        public AuthInfo? authInfo;

        /// <summary>Whether the backend answered. If not, a progress of 0 says nothing about the save.</summary>
        public bool IsProgressKnown { get; init; }
    }

    private sealed class CloudSaveSummary
    {
        public bool IsKnown { get; set; }

        public SaveMetadata? Metadata { get; set; }

        public AuthInfo? AuthInfo { get; set; }
    }
}
