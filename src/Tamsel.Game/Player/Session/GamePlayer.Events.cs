using Tamsel.Engine.Platform;

namespace Tamsel.Game.Player;

// Listeners run in the order in which they registered. Registering one again moves it to the end.
public static partial class GamePlayer
{
    private static Action? OnReload;
    private static Action? OnLoadNewGame;
    private static Action? OnNewSceneLoaded;
    private static Action? onGameBuilt;
    private static Action? onGameReady;
    private static Action<UserMode>? onUserModeChanged;
    private static Action? onMainTargetChanged;
    private static Action? onBeforeCountDown;
    private static Action<int>? onCountdownStart;
    private static Action? onPlayStart;
    private static Action? onPlayPaused;
    private static Action<PlayResult>? onPlayEnd;
    private static Action? onScorePotentialUpdate;

    public static void RegisterOnReload(Action? listener) => Add(ref OnReload, listener);

    public static void UnregisterOnReload(Action? listener) => OnReload -= listener;

    public static void RegisterOnLoadNewGame(Action? listener) => Add(ref OnLoadNewGame, listener);

    public static void UnregisterOnLoadNewGame(Action? listener) => OnLoadNewGame -= listener;

    /// <summary>The template's scene is there, and the game is not built into it yet.</summary>
    public static void RegisterOnNewSceneLoaded(Action? listener) => Add(ref OnNewSceneLoaded, listener);

    public static void UnregisterOnNewSceneLoaded(Action? listener) => OnNewSceneLoaded -= listener;

    /// <summary>
    /// The game is built and finished, and becomes ready in this frame or, when this one has had its share, the next:
    /// what takes a while and needn't wait for its listeners spares the frame in which it becomes ready.
    /// </summary>
    public static void RegisterOnGameBuilt(Action? listener) => Add(ref onGameBuilt, listener);

    public static void UnregisterOnGameBuilt(Action? listener) => onGameBuilt -= listener;

    public static void RegisterOnGameReady(Action? listener) => Add(ref onGameReady, listener);

    public static void UnregisterOnGameReady(Action? listener) => onGameReady -= listener;

    public static void RegisterOnUserModeChanged(Action<UserMode>? listener) => Add(ref onUserModeChanged, listener);

    public static void UnregisterOnUserModeChanged(Action<UserMode>? listener) => onUserModeChanged -= listener;

    public static void RegisterOnMainTargetChanged(Action? listener) => Add(ref onMainTargetChanged, listener);

    public static void UnregisterOnMainTargetChanged(Action? listener) => onMainTargetChanged -= listener;

    public static void RegisterOnBeforeCountDown(Action? listener) => Add(ref onBeforeCountDown, listener);

    public static void UnregisterOnBeforeCountDown(Action? listener) => onBeforeCountDown -= listener;

    /// <summary>The listener gets the countdown's length in milliseconds.</summary>
    public static void RegisterOnCountdownStart(Action<int>? listener) => Add(ref onCountdownStart, listener);

    public static void UnregisterOnCountdownStart(Action<int>? listener) => onCountdownStart -= listener;

    /// <summary>Raised after every countdown, also the one that resumes a paused run.</summary>
    public static void RegisterOnPlayStart(Action? listener) => Add(ref onPlayStart, listener);

    public static void UnregisterOnPlayStart(Action? listener) => onPlayStart -= listener;

    /// <summary>A run or its countdown was interrupted. The play-start event tells when it goes on.</summary>
    public static void RegisterOnPlayPaused(Action? listener) => Add(ref onPlayPaused, listener);

    public static void UnregisterOnPlayPaused(Action? listener) => onPlayPaused -= listener;

    public static void RegisterOnPlayEnd(Action<PlayResult>? listener) => Add(ref onPlayEnd, listener);

    public static void UnregisterOnPlayEnd(Action<PlayResult>? listener) => onPlayEnd -= listener;

    /// <summary>The level was built or edited, and the points that it allows have to be counted again.</summary>
    public static void RegisterOnScorePotentialUpdate(Action? listener) => Add(ref onScorePotentialUpdate, listener);

    public static void UnregisterOnScorePotentialUpdate(Action? listener) => onScorePotentialUpdate -= listener;

    private static void Add<T>(ref T? listeners, T? listener)
        where T : Delegate =>
        listeners = (T?)Delegate.Combine(Delegate.Remove(listeners, listener), listener);

    private static void Raise(Action? listeners) => EngineLog.Raise(listeners, listener => listener());

    private static void Raise<T>(Action<T>? listeners, T value) =>
        EngineLog.Raise(listeners, listener => listener(value));
}
