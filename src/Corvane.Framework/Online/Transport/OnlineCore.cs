using Corvane.Framework.Screens;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>The online root: holds the player's credentials, and shares its object with every service.</summary>
public sealed partial class OnlineCore : Behaviour
{
    public const string AuthorizationHeader = "Authorization";
    public const string ProfileIdHeader = "X-RQ-ProfileId";

    public static bool OnlineEnabled { get; set; } = true;

    public static string? ApplicationId { get; set; }

    /// <summary>Null before start-up has made it; see <see cref="Available"/>.</summary>
    public static OnlineCore Instance { get; private set; } = null!;

    public static bool Available => OnlineEnabled && Instance != null;

    public static bool LoggedIn => Available && !string.IsNullOrEmpty(Instance.AuthToken);

    public MessagePackHelper MessagePack { get; } = new();

    public string? AuthToken { get; set; }

    public string? ProfileId { get; set; }

    public string? TrackingId { get; set; }

    /// <summary>Every attempt counts.</summary>
    public long RequestsCount { get; internal set; }

    public long RequestsFailed { get; internal set; }

    /// <summary>Makes the root's object, with one component of every service that the application has.</summary>
    public static OnlineCore Create()
    {
        SceneObject root = new("Online");
        root.SetActive(false);
        OnlineCore core = root.AddComponent<OnlineCore>();
        foreach (Type service in TypeCatalog.Implementations(typeof(ServiceComponent)))
            root.AddComponent(service);

        // Start-up may change the scene before the first frame.
        KeepAcrossScenes(root);
        root.SetActive(true);
        return core;
    }

    public static void IfAvailable(Action action)
    {
        if (Available)
            action();
    }

    public static T? IfAvailable<T>(Func<T> provider) => Available ? provider() : default;

    /// <summary>Runs the action now, or once at the next login.</summary>
    public static void WhenLoggedIn(Action action)
    {
        if (LoggedIn)
            action();
        else
            IdentityService.Instance.OnLogin += RunOnce;

        void RunOnce(AuthInfo login)
        {
            IdentityService.Instance.OnLogin -= RunOnce;
            action();
        }
    }

    public static string FormatAuthTokenHeader(string? authApiToken) => $"Bearer {authApiToken}";

    protected override void OnCreate()
    {
        EngineLog.Info($"[Online] Starting online with env: {Env}");
        MessagePackProtocol.Install();
        Instance = this;
        UseFunctionHostProxy =
            LocalizationManager.GetSystemLanguage() is Language.CHINESE or Language.CHINESE_TRADITIONAL;
    }

    protected override void OnFirstFrame() => KeepAcrossScenes(SceneObject);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null!;
    }
}
