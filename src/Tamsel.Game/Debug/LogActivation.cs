using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Game.Debug;

/// <summary>The verbose-logging switches of the game's modules, kept together in one data asset.</summary>
/// <remarks>Each switch named Log and a class name drives that class's own <c>verbose</c> flag.</remarks>
public sealed class LogActivation : ILoadable<LogActivation>
{
    private const string Extension = ".asset";

    /// <summary>Whether loading the asset applies its switches at once.</summary>
    public bool RefreshOnEditorPlay;
    public bool LogUser;
    public bool LogGamePlayer;
    public bool LogGameService;
    public bool LogReplayManager;
    public bool LogGameInstanceProvider;
    public bool LogXPManager;
    public bool LogOnlinePrototypeHelper;
    public bool LogGhostPlayerRecorder;
    public bool LogGhostsPlayerHandler;
    public bool LogChatView;
    public bool LogReplayPlayer;
    public bool LogReplayRecorder;
    public bool LogVibrationManager;

    /// <summary>Reads the asset, a JSON resource, and applies it when it says so; null when there is none.</summary>
    public static LogActivation? Load(string name)
    {
        LogActivation? asset = Resources.ReadData<LogActivation>(name, Extension);
        if (asset is { RefreshOnEditorPlay: true })
            asset.Refresh();
        return asset;
    }

    /// <summary>Copies the switches to the modules.</summary>
    public void Refresh()
    {
        User.verbose = LogUser;
        GamePlayer.verbose = LogGamePlayer;
        GameService.verbose = LogGameService;
        ReplayManager.verbose = LogReplayManager;
        GameInstanceProvider.verbose = LogGameInstanceProvider;
        XPManager.verbose = LogXPManager;
        OnlinePrototypeHelper.verbose = LogOnlinePrototypeHelper;
        GhostPlayerRecorder.verbose = LogGhostPlayerRecorder;
        GhostsPlayerHandler.verbose = LogGhostsPlayerHandler;
        ChatView.verbose = LogChatView;
        ReplayPlayer.verbose = LogReplayPlayer;
        ReplayRecorder.verbose = LogReplayRecorder;
        VibrationManager.verbose = LogVibrationManager;
    }
}
