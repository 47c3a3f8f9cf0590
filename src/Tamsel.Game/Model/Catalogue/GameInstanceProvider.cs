using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;
using Tamsel.Game.Shell;
using FrameworkLog = Corvane.Framework.Core.Log;

namespace Tamsel.Game.Model;

/// <summary>The catalogue of every game that the device knows: own, cached, built in and downloaded.</summary>
public static partial class GameInstanceProvider
{
    public const string LogId = "GameInstanceProvider";

    private static readonly List<GameInstance> games = [];

    /// <summary>When each game was last registered, or its file written, in local time.</summary>
    private static readonly Dictionary<string, DateTime> lastFetchDates = [];

    private static Action? onGameFetched;
    private static Action? OnGameCreated;

    public static bool verbose { get; set; }

    /// <summary>Runs the routines that last as long as the application.</summary>
    private static Behaviour RoutineHost => Main.Instance != null ? Main.Instance : SystemUpdaterComponent.Instance;

    public static void Log(string format, params object?[] args) => FrameworkLog.TraceCategory(LogId, format, args);

    public static void LogDebug(string format, params object?[] args)
    {
        if (verbose)
            Log(format, args);
    }

    public static void LogError(string format, params object?[] args) =>
        FrameworkLog.ErrorCategory(LogId, format, args);

    /// <summary>Listens to the end of every refresh and of every periodic online fetch.</summary>
    public static void RegisterOnGameFetched(Action action) => onGameFetched = onGameFetched - action + action;

    public static void UnregisterOnGameFetched(Action action) => onGameFetched -= action;

    public static void RegisterOnGameCreated(Action action) => OnGameCreated = OnGameCreated - action + action;

    public static void UnregisterOnGameCreated(Action action) => OnGameCreated -= action;

    public static GameInstance? GetGame(string? sha1) => games.Find(game => game.Sha1 == sha1 && IsLevel(game));

    public static GameInstance? GetAsset(string? sha1) =>
        games.Find(game => game.Sha1 == sha1 && game.Template?.Usage == GamePrefabUsage.Asset);

    /// <summary>The published levels that anyone may play. An empty catalogue starts to refresh.</summary>
    public static List<GameInstance> GetGames()
    {
        if (games.Count == 0)
            Refresh();

        return games.FindAll(game => IsLevel(game) && game.IsAllowed() && game.IsPublished());
    }

    public static List<GameInstance> GetPlayerGames() => games.FindAll(game => game.IsMine());

    public static List<GameInstance> GetPlayerGames(string? profileId) =>
        games.FindAll(game => game.Author == (profileId ?? ""));

    public static bool DidPlayerCreateGames(bool onlyPublished) => DidPlayerCreateGames(LocalPlayer.Id, onlyPublished);

    public static bool DidPlayerCreateGames(string? profileId, bool onlyPublished) =>
        GetPlayerGames(profileId).Exists(game => !onlyPublished || game.IsPublished());

    /// <summary>The player's own levels, up to a degree of restriction.</summary>
    public static List<GameInstance> GetLocalGames(PlayableStatus playable) =>
        games.FindAll(game => game.IsMine() && IsLevel(game) && game.GetPlayableStatus() <= playable);

    /// <summary>Other players' levels, up to a degree of restriction.</summary>
    public static List<GameInstance> GetOnlineGames(PlayableStatus playable) =>
        games.FindAll(game => !game.IsMine() && IsLevel(game) && game.GetPlayableStatus() <= playable);

    /// <summary>The ids of the templates that anyone may play.</summary>
    public static List<string> GetValidPrefabIds() =>
    [
        .. (GamePrefabManager.Instance.GetData() ?? [])
            .Where(template => template.Playable == PlayableStatus.NoRestriction)
            .Select(template => template.ID)
            .OfType<string>(),
    ];

    /// <summary>A live view of the published games of valid templates: walk it before the catalogue changes.</summary>
    public static IEnumerable<GameInstance> GetCachedValidGames()
    {
        var validIds = GetValidPrefabIds();
        return games.Where(game => game.Prefab?.RefID is { } id && validIds.Contains(id) && game.IsPublished());
    }

    public static PlayableStatus GetAllowedPlayableStatus() => PlayableStatus.NoRestriction;

    public static DateTime GetLastWriteDate(string sha1) => lastFetchDates.GetValueOrDefault(sha1);

    /// <summary>Where a game is stored on the device.</summary>
    public static FetchProcess GetGameFetchStatus(string? sha1)
    {
        var status = FetchProcess.None;
        if (!SafePath.IsSegment(sha1))
            return status;

        if (File.Exists(GameInstance.GetSavePath(isLocal: true, sha1)))
            status |= FetchProcess.Local;
        if (File.Exists(GameInstance.GetSavePath(isLocal: false, sha1)))
            status |= FetchProcess.Cache | FetchProcess.Online;

        return status;
    }

    /// <summary>Drops the games and the listeners, so that a test starts from an empty catalogue.</summary>
    internal static void Forget()
    {
        games.Clear();
        lastFetchDates.Clear();
        (onGameFetched, OnGameCreated, onGameReady, OnPublishEnd) = (null, null, null, null);
    }

    private static bool IsLevel(GameInstance game) => game.Template?.Usage == GamePrefabUsage.Level;
}
