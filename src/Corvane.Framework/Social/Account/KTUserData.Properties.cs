/*
 * Ties the player's account values to the keyed store that this class inherits: a getter asks
 * GetProperty for the value under a text key, and a setter hands the new one to SetProperty. The
 * properties hold no state of their own, so the key alone links a property to its value. Most keys
 * are the property's name through nameof, so renaming such a property also changes its key.
 * Initialize fills several of them at start-up: the launch fields, the play id, the language and,
 * from a stored bundle, a missing identity.
 */
namespace Corvane.Framework.Social;

public sealed partial class KTUserData
{
    /// <summary>Empty until the first login.</summary>
    public string? ProfileId
    {
        // The key differs from the property's name and must stay as it is for values stored under
        // it to be found. RecoverIdentity replaces this together with OnlineToken even if only one
        // of them was empty, so both then come from the same bundle.
        get => GetProperty<string>("OnlineProfileId");
        set => SetProperty("OnlineProfileId", value);
    }

    /// <summary>The account token that proves the profile id; never to be shown or logged.</summary>
    public string? OnlineToken
    {
        get => GetProperty<string>(nameof(OnlineToken));
        set => SetProperty(nameof(OnlineToken), value);
    }

    /// <summary>Made once for each save.</summary>
    public string? PlayId
    {
        get => GetProperty<string>(nameof(PlayId));
        set => SetProperty(nameof(PlayId), value);
    }

    /// <summary>The name that the player chose.</summary>
    public string? CustomName
    {
        // An empty name counts as none: GetPlayerName then goes on to the names from the networks.
        get => GetProperty<string>(nameof(CustomName));
        set => SetProperty(nameof(CustomName), value);
    }

    public bool EnableDeviceLogin
    {
        get => GetProperty<bool>(nameof(EnableDeviceLogin));
        set => SetProperty(nameof(EnableDeviceLogin), value);
    }

    /// <summary>Whether the player has accepted the privacy terms.</summary>
    public bool isGDPRResolved
    {
        get => GetProperty<bool>(nameof(isGDPRResolved));
        set => SetProperty(nameof(isGDPRResolved), value);
    }

    public bool AllowPrivacyDataSharing
    {
        get => GetProperty<bool>(nameof(AllowPrivacyDataSharing));
        set => SetProperty(nameof(AllowPrivacyDataSharing), value);
    }

    /// <summary>
    /// GetCountryCode turns to this only when CustomCountryCode is null or empty.
    /// </summary>
    public string? geolocalizedCountryCode
    {
        get => GetProperty<string>(nameof(geolocalizedCountryCode));
        set => SetProperty(nameof(geolocalizedCountryCode), value);
    }

    /// <summary>
    /// Wins over the located country in GetCountryCode, which also lowers its case: "FR" here with
    /// "de" located gives "fr".
    /// </summary>
    public string? CustomCountryCode
    {
        get => GetProperty<string>(nameof(CustomCountryCode));
        set => SetProperty(nameof(CustomCountryCode), value);
    }

    /// <summary>The identities seen on each network, most recent first.</summary>
    public Dictionary<string, List<LogActivity>>? identityLogs
    {
        // Initialize puts an empty dictionary in place of null. RegisterIdentityLog removes the
        // older entry of a profile id before it inserts the new one at index 0, so a repeated
        // sighting moves to the front.
        get => GetProperty<Dictionary<string, List<LogActivity>>>(nameof(identityLogs));
        set => SetProperty(nameof(identityLogs), value);
    }

    public DateTime LastLaunchDate
    {
        // The spelling of the key is part of how the value is found, so changing it would cut off
        // dates already stored.
        get => GetProperty<DateTime>("LastLauchTime");
        set => SetProperty("LastLauchTime", value);
    }

    /// <summary>
    /// Written only when no save was loaded, as a copy of LastLaunchDate, so the two are equal on
    /// the first launch.
    /// </summary>
    public DateTime FirstLaunchDate
    {
        get => GetProperty<DateTime>("FirstLauchTime");
        set => SetProperty("FirstLauchTime", value);
    }

    /// <summary>
    /// CountLaunch sets 1 without a loaded save and otherwise adds one, so a saved 4 becomes 5.
    /// IsFirstLaunch tests for exactly 1.
    /// </summary>
    public int LaunchCount
    {
        get => GetProperty<int>(nameof(LaunchCount));
        set => SetProperty(nameof(LaunchCount), value);
    }

    /// <summary>
    /// Takes the value of GooglePlayAutoLoginAtFirstLaunch when no save was loaded, so that static
    /// must be set before Initialize runs.
    /// </summary>
    public bool GooglePlayAutoLogin
    {
        get => GetProperty<bool>(nameof(GooglePlayAutoLogin));
        set => SetProperty(nameof(GooglePlayAutoLogin), value);
    }

    public bool FacebookAutoLogin
    {
        get => GetProperty<bool>(nameof(FacebookAutoLogin));
        set => SetProperty(nameof(FacebookAutoLogin), value);
    }

    /// <summary>
    /// Filled by OnAdvertisingIdentifierCallback, which may come after Initialize has returned. An
    /// error or an empty answer leaves the old value, and the blank id is taken only while nothing
    /// is stored.
    /// </summary>
    public string? AdvertisingId
    {
        get => GetProperty<string>(nameof(AdvertisingId));
        set => SetProperty(nameof(AdvertisingId), value);
    }

    /// <summary>
    /// FacebookShortName shortens it for GetPlayerName: "Ada Lovelace" becomes "Ada L.", and a
    /// single word stays whole.
    /// </summary>
    public string? FacebookName
    {
        get => GetProperty<string>(nameof(FacebookName));
        set => SetProperty(nameof(FacebookName), value);
    }

    public string? GameCenterName
    {
        get => GetProperty<string>(nameof(GameCenterName));
        set => SetProperty(nameof(GameCenterName), value);
    }

    public string? GooglePlayName
    {
        get => GetProperty<string>(nameof(GooglePlayName));
        set => SetProperty(nameof(GooglePlayName), value);
    }

    public string? FacebookLinkedIdentity
    {
        get => GetProperty<string>(nameof(FacebookLinkedIdentity));
        set => SetProperty(nameof(FacebookLinkedIdentity), value);
    }

    public string? GameCenterLinkedIdentity
    {
        get => GetProperty<string>(nameof(GameCenterLinkedIdentity));
        set => SetProperty(nameof(GameCenterLinkedIdentity), value);
    }

    public string? GooglePlayLinkedIdentity
    {
        get => GetProperty<string>(nameof(GooglePlayLinkedIdentity));
        set => SetProperty(nameof(GooglePlayLinkedIdentity), value);
    }

    public bool IsUnderage
    {
        get => GetProperty<bool>(nameof(IsUnderage));
        set => SetProperty(nameof(IsUnderage), value);
    }

    public string? Gender
    {
        get => GetProperty<string>(nameof(Gender));
        set => SetProperty(nameof(Gender), value);
    }

    public string? Location
    {
        get => GetProperty<string>(nameof(Location));
        set => SetProperty(nameof(Location), value);
    }

    public string? Hometown
    {
        get => GetProperty<string>(nameof(Hometown));
        set => SetProperty(nameof(Hometown), value);
    }

    public string? PictureUrl
    {
        get => GetProperty<string>(nameof(PictureUrl));
        set => SetProperty(nameof(PictureUrl), value);
    }

    public List<string>? UsedDeviceGUIDs
    {
        get => GetProperty<List<string>>(nameof(UsedDeviceGUIDs));
        set => SetProperty(nameof(UsedDeviceGUIDs), value);
    }

    public string? LastInvalidVersion
    {
        get => GetProperty<string>(nameof(LastInvalidVersion));
        set => SetProperty(nameof(LastInvalidVersion), value);
    }

    /// <summary>
    /// While this is null IsOrganic answers false; with data whose Network is null it answers true.
    /// </summary>
    public InstallData? Install
    {
        get => GetProperty<InstallData>(nameof(Install));
        set => SetProperty(nameof(Install), value);
    }

    /// <summary>Seconds by which the device's clock was last found to be ahead of the server's.</summary>
    public long ReliableClockLocalOffset
    {
        get => GetProperty<long>(nameof(ReliableClockLocalOffset));
        set => SetProperty(nameof(ReliableClockLocalOffset), value);
    }
}
