using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Saves;
using Newtonsoft.Json;

namespace Corvane.Framework.Social;

/// <summary>The saved account of the player on this device.</summary>
[Storage(Name = "KTUser", File = "KTUser.dat")]
public sealed partial class KTUserData : SaveData, IGameLogic
{
    /// <summary>What a device answers when the player has opted out of tracking.</summary>
    private const string BlankAdvertisingId = "00000000-0000-0000-0000-000000000000";

    public static bool GooglePlayAutoLoginAtFirstLaunch { get; set; }

    /// <summary>Null until the game logics are loaded; code that may run earlier checks <see cref="Exists"/>.</summary>
    public static KTUserData Instance => GameLogicProvider.Instance.GetLogic<KTUserData>()!;

    public static bool Exists => Instance != null;

    [JsonIgnore]
    public bool IsFirstLaunch => LaunchCount == 1;

    /// <summary>The first name and the initial of the second: "Ada L.".</summary>
    [JsonIgnore]
    public string FacebookShortName => (FacebookName ?? "").Split(' ') switch
    {
        [var first, [var initial, ..], ..] => $"{first} {initial}.",
        var words => words[0],
    };

    public override void Initialize()
    {
        base.Initialize();
        identityLogs ??= [];
        CountLaunch();
        if (string.IsNullOrEmpty(PlayId))
            PlayId = Guid.NewGuid().ToString();
        ChooseFirstLanguage();
        RecoverIdentity();
        NativeLayer.Current.RequestAdvertisingIdentifier(OnAdvertisingIdentifierCallback);
        ReliableClock.Instance.UpdateLocalOffsetFix();
    }

    public void OnDataUpdated()
    {
    }

    /// <summary>The chosen name, else the first that a network gave, else the empty text.</summary>
    public string GetPlayerName() => FirstNotEmpty(CustomName, FacebookShortName, GameCenterName, GooglePlayName) ?? "";

    public bool IsOrganic() => Install != null && (Install.Network == null || Mentions(Install.Network, "organic"));

    public bool SourceNetworkContains(string id) => Mentions(Install?.Network, id) || AppVersion.IsEditor;

    public bool SourceCampaignContains(string id) => Mentions(Install?.Campaign, id) || AppVersion.IsEditor;

    /// <summary>Notes that an identity was seen on a network just now.</summary>
    public void RegisterIdentityLog(string socialInterface, string? profileId, float progress)
    {
        if (string.IsNullOrEmpty(profileId))
            return;

        identityLogs ??= [];
        if (!identityLogs.TryGetValue(socialInterface, out List<LogActivity>? log))
            identityLogs[socialInterface] = log = [];
        log.RemoveAll(entry => entry.profileId == profileId);
        log.Insert(0, new LogActivity { profileId = profileId, lastConnectionDate = Time.UtcNow, progress = progress });
    }

    public void OnAdvertisingIdentifierCallback(string? advertisingId, bool trackingEnabled, string? errorMsg)
    {
        if (!string.IsNullOrEmpty(errorMsg))
        {
            Log.WarningCategory(
                KTUser.LogId, "AdvertisingId error enabled({0}), error: {1}", trackingEnabled, errorMsg);
            CrashlyticsHelper.LogEvent(
                "OnAdvertisingIdCallback", "trackingEnabled", trackingEnabled, "error", errorMsg);
            return;
        }

        Log.TraceCategory(KTUser.LogId, "AdvertisingId enabled({0}) - {1}", trackingEnabled, advertisingId ?? "null");
        bool isImprovement = string.IsNullOrEmpty(AdvertisingId) || advertisingId != BlankAdvertisingId;
        if (!string.IsNullOrEmpty(advertisingId) && isImprovement)
            AdvertisingId = advertisingId;
    }

    private static string? FirstNotEmpty(params string?[] texts) =>
        Array.Find(texts, static text => !string.IsNullOrEmpty(text));

    private static bool Mentions(string? text, string part) =>
        text != null && text.Contains(part, StringComparison.OrdinalIgnoreCase);

    private void CountLaunch()
    {
        LastLaunchDate = ReliableClock.Instance.NowUtc();
        if (FromSave)
        {
            LaunchCount++;
            return;
        }

        LaunchCount = 1;
        FirstLaunchDate = LastLaunchDate;
        GooglePlayAutoLogin = GooglePlayAutoLoginAtFirstLaunch;
    }

    /// <summary>A device that lost its save but kept its preferences is still the same player.</summary>
    private void RecoverIdentity()
    {
        if (!string.IsNullOrEmpty(ProfileId) && !string.IsNullOrEmpty(OnlineToken))
            return;

        if (IdentityService.GetStoredIdentityBundle() is { } stored)
        {
            ProfileId = stored.ProfileId;
            OnlineToken = stored.AccountToken;
        }
    }
}
