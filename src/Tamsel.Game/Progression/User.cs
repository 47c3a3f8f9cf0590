using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Social;
using Newtonsoft.Json;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Progression;

/// <summary>The local player's saved record: their profile, what they were offered and played, and their A/B groups.</summary>
[Storage(Name = "User", File = "User.dat", SaveFrequency = SaveFrequency.Seconds, Frequency = 1)]
public sealed partial class User : SaveObject, IGameLogic
{
    public const string LogId = "User";

    private const string ProfileKey = "OnlineProfile";

    public static bool verbose { get; set; }

    /// <summary>There once the game logics have been loaded; see <see cref="Exists"/>.</summary>
    public static User Instance => GameLogicProvider.Instance.GetLogic<User>()!;

    public static bool Exists => GameLogicProvider.Instance.GetLogic<User>() is not null;

    /// <summary>The ids of the games that the home has offered, each once.</summary>
    public ObservableList<string> ProposedGames
    {
        get => GetProperty<ObservableList<string>>(nameof(ProposedGames))!;
        set => SetProperty(nameof(ProposedGames), value);
    }

    /// <summary>Changed in place, so call <see cref="EnsureDirtyProfileSaving"/> afterwards.</summary>
    public ProfileModel Profile
    {
        get => GetProperty<ProfileModel>(ProfileKey)!;
        set => SetProperty(ProfileKey, value);
    }

    public ABTestingManager ABTestManager
    {
        get => GetProperty<ABTestingManager>(nameof(ABTestManager))!;
        set => SetProperty(nameof(ABTestManager), value);
    }

    public int ProposedGamesCount
    {
        get => GetProperty<int>(nameof(ProposedGamesCount));
        set => SetProperty(nameof(ProposedGamesCount), value);
    }

    /// <summary>How many runs of published games the player has started.</summary>
    public int PlayedGamesCount
    {
        get => GetProperty<int>(nameof(PlayedGamesCount));
        set => SetProperty(nameof(PlayedGamesCount), value);
    }

    /// <summary>The account's custom name. Setting it also publishes the profile under it.</summary>
    [JsonIgnore]
    public string? Name
    {
        get => KTUserData.Instance.CustomName;
        set
        {
            KTUserData.Instance.CustomName = value;
            Profile.name = value;
            EnsureDirtyProfileSaving();
        }
    }

    private static string? AccountProfileId => GameLogicProvider.Instance.GetLogic<KTUserData>()?.ProfileId;

    public override void OnInitialized(bool fromSave)
    {
        Profile ??= new ProfileModel();
        ProposedGames ??= [];
        ABTestManager ??= ABTestingManager.Create();
        ProfileManager.OnProfileLoaded(AccountProfileId, Profile);

        if (KTUser.Exists && KTUser.Instance.LoggedIn)
        {
            OnLoginDone();
        }
        else
        {
            KTUser.onFullLoginEnd += OnLoginDone;
            EngineLoop.Stopped += () => KTUser.onFullLoginEnd -= OnLoginDone;
        }

        GamePlayer.RegisterOnPlayEnd(OnGameEnd);
        GameInstanceProvider.RegisterOnPublishEnd(OnPublishEnd);
        Main.onFrameworkIsInitialized += OnFrameworkInitialized;
    }

    public void OnDataUpdated()
    {
    }

    public void OnLoginDone()
    {
        if (!string.IsNullOrEmpty(AccountProfileId))
        {
            ProfileManager.OnProfileLoaded(AccountProfileId, Profile);
            ProfileManager.UpdateLocalAndPublish();
        }

        KTUser.onFullLoginEnd -= OnLoginDone;
    }

    /// <summary>Makes sure that the player has a name, and that their profile carries it.</summary>
    public void OnFrameworkInitialized()
    {
        if (string.IsNullOrEmpty(Name))
            Name = KTUser.GetRandomName();
        if (string.IsNullOrEmpty(Profile.name))
            Name = KTUserData.Instance.CustomName;
    }

    /// <summary>Saves and publishes the profile after it was changed in place.</summary>
    public void EnsureDirtyProfileSaving()
    {
        // Any write of a property reports a change, even of the same value.
        SetProperty(ProfileKey, Profile);
        ProfileManager.UpdateLocalAndPublish();
    }

    public bool WasProposed(string gameId) => ProposedGames.Contains(gameId);

    internal void GainXp(int gain)
    {
        (int level, int xp) = (Profile.level, Profile.xp);
        UserProgressionManager.UpdateLevel(ref level, ref xp, gain);
        (Profile.level, Profile.xp) = (level, xp);
        RootStorage?.SetAsDirty();
    }

    private static void Trace(string message)
    {
        if (verbose)
            Log.TraceCategory(LogId, "{0}", message);
    }
}
