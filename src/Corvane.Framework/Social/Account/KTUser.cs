using System.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Newtonsoft.Json.Linq;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Social;

/// <summary>The account hub: owns the login providers and gives the player one lasting online identity.</summary>
public sealed partial class KTUser : StrictSingleton<KTUser>
{
    public const string LogId = "KTUser";

    private static readonly TimeSpan CountryTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The providers, in the order in which a login walks them.</summary>
    public readonly List<SocialInterface> SocialInterfaces = [];

    private KTUser()
    {
        Device = EnableDeviceLogin ? CreateSocialInterface<SocialInterfaceDevice>(IdentityService.DEVICE) : null;
        Facebook = CreateSocialInterface<SocialInterfaceFacebook>(IdentityService.FACEBOOK);
        GooglePlay = CreateSocialInterface<SocialInterfaceGooglePlay>(IdentityService.GOOGLE);

        if (OnlineCore.LoggedIn)
            Log.TraceCategory(LogId, "Online is already Logged IN");
        else if (OnlineCore.Instance != null)
            OnlineCore.WhenLoggedIn(OnOnlineLoginDone);

        IdentityService.OnIdentityAssigned += StoreIdentity;
        EngineLoop.Stopped += OnEngineStopped;
        SystemUpdater.StartCoroutine(CheckOnlineCountry());
    }

    /// <summary>Null while device login is off.</summary>
    public static SocialInterfaceDevice? Device { get; private set; }

    /// <summary>Null until the hub exists.</summary>
    public static SocialInterfaceFacebook? Facebook { get; private set; }

    /// <summary>Null until the hub exists.</summary>
    public static SocialInterfaceGooglePlay? GooglePlay { get; private set; }

    /// <summary>Filled only by an application that creates this provider itself.</summary>
    public static SocialInterfaceGameCenter? GameCenter { get; set; }

    /// <inheritdoc cref="GameCenter"/>
    public static SocialInterface? Amazon { get; set; }

    public static KTUserData UserData => KTUserData.Instance;

    /// <summary>Whether the player has a profile id, be it from an earlier run.</summary>
    public bool LoggedIn => !string.IsNullOrEmpty(UserData.ProfileId);

    public bool EnableDeviceLogin
    {
        get => UserData.EnableDeviceLogin;
        set
        {
            UserData.EnableDeviceLogin = value;
            SocialInterface? existing = GetSocialInterface(IdentityService.DEVICE);
            if (value && existing == null)
                Device = CreateSocialInterface<SocialInterfaceDevice>(IdentityService.DEVICE);
            if (value)
                return;

            Device = null;
            if (existing != null)
                SocialInterfaces.Remove(existing);
        }
    }

    /// <summary>Does nothing: the account outlives a soft reset.</summary>
    public static void Reset()
    {
    }

    public T CreateSocialInterface<T>(string name)
        where T : SocialInterface, new()
    {
        var created = new T { name = name };
        SocialInterfaces.Add(created);
        return created;
    }

    public SocialInterface? GetSocialInterface(string name) => SocialInterfaces.Find(network => network.name == name);

    public bool HasVerifiedIdentity(string name) =>
        GetSocialInterface(name) is { } network && network.IsConnected() && network.HasLinkedIdentity();

    public bool IsSocialInterfaceLinked(string name) => GetSocialInterface(name) is { } network && IsLinked(network);

    public bool IsSocialInterfaceLinked() => SocialInterfaces.Exists(IsLinked);

    public SocialInterface? GetPlatformSocialInterface() => GooglePlay;

    public string GetPlatformSocialInterfaceId() => IdentityService.GOOGLE;

    public void ShowSocialInterface() => GooglePlay?.ShowInterface();

    private static bool IsLinked(SocialInterface network) =>
        network.IsConnected() && network.IsLinkedWithCurrentProfile();

    private static void OnOnlineLoginDone() =>
        Log.TraceCategory(LogId, "Online Logged IN with ID: {0}", OnlineCore.Instance?.ProfileId);

    private static void StoreIdentity(IdentityBundle identity)
    {
        UserData.ProfileId = identity.ProfileId;
        UserData.OnlineToken = identity.AccountToken;
    }

    private static IEnumerator CheckOnlineCountry()
    {
        if (!OnlineCore.Available)
            yield break;

        var request = new WebRequest(ServiceComponent.MakeGameApiUrl("freegeoip", "/json/"))
        {
            Timeout = CountryTimeout,
        };
        yield return request.Send();
        if (!request.IsSuccess)
            EngineLog.Info(request.Error ?? $"The country look-up answered {request.StatusCode}");
        else if (ReadCountryCode(request.ResponseText) is { Length: > 0 } code)
            MainThreadDispatcher.QueueOnMainThread(() => UserData.geolocalizedCountryCode = code);
    }

    private static string? ReadCountryCode(string answer) =>
        JsonUtils.TryDeserialize<JObject>(answer)?["country_code"] is JValue { Value: string code } ? code : null;

    private static void OnEngineStopped()
    {
        EngineLoop.Stopped -= OnEngineStopped;
        IdentityService.OnIdentityAssigned -= StoreIdentity;
        OnSocialLoginDone = null;
        onFullLoginEnd = null;
        Device = null;
        Facebook = null;
        GooglePlay = null;
        Release();
    }
}
