/*
 * Turns the events of GamePlayer into calls on one replay recorder. When a game is ready, the
 * recorder is emptied and given its tracks; play start begins or resumes the recording, and play
 * end finishes it. The user's bookkeeping then copies Replay before the next load empties it. Two
 * flags steer this: isActive lets recordings start only in the two modes of play, and holdsRun
 * marks a run that must be cleared before another is recorded.
 */
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>Records the player's character from the start of each run to its end, leaving out the pauses.</summary>
public sealed class GhostPlayerRecorder : IDisposable
{
    private const string LogId = "<Color=green>GhostPlayerRecorder</Color>";

    private bool isActive;
    private bool holdsRun;

    public GhostPlayerRecorder()
    {
        // The event tells only of later changes, so the current mode is applied by hand.
        OnInstanceModeChanged(GamePlayer.CurrentUserMode);
        GamePlayer.RegisterOnUserModeChanged(OnInstanceModeChanged);
        GamePlayer.RegisterOnGameReady(SetUpTracks);
        GamePlayer.RegisterOnPlayStart(OnPlayStart);
        // Stops only the inner recorder. IsRecording stays true, and so OnPlayStart can tell a
        // resumed run from a new one.
        GamePlayer.RegisterOnPlayPaused(replayRecorder.StopRecording);
        GamePlayer.RegisterOnPlayEnd(OnPlayEnd);
    }

    public event Action? OnRecordingStart;

    public event Action? OnRecordingStops;

    public static bool verbose { get; set; }

    public IReplayRecorder replayRecorder { get; } = new ReplayRecorder();

    /// <summary>Emptied by the next load: copy it to keep it.</summary>
    public IReplay Replay => replayRecorder.Replay;

    /// <summary>Stays true while the run is paused.</summary>
    public bool IsRecording
    {
        get;
        private set
        {
            // Each assignment raises an event, even if the value is the same, which is why
            // SetUpTracks tests the flag before it clears it.
            field = value;
            (value ? OnRecordingStart : OnRecordingStops)?.Invoke();
        }
    }

    public void Reset()
    {
        Debug("Reset");
        replayRecorder.Clear();
        IsRecording = false;
    }

    public void Dispose()
    {
        replayRecorder.StopRecording();
        GamePlayer.UnregisterOnUserModeChanged(OnInstanceModeChanged);
        GamePlayer.UnregisterOnGameReady(SetUpTracks);
        GamePlayer.UnregisterOnPlayStart(OnPlayStart);
        // This new delegate equals the registered one, because replayRecorder is still the same
        // object.
        GamePlayer.UnregisterOnPlayPaused(replayRecorder.StopRecording);
        GamePlayer.UnregisterOnPlayEnd(OnPlayEnd);
    }

    private static void Debug(string message, params object?[] args)
    {
        if (verbose)
            Log.DebugCategory(LogId, message, args);
    }

    private void OnInstanceModeChanged(UserMode mode)
    {
        isActive = mode is UserMode.Play or UserMode.PlayingInEditMode;
        if (!isActive)
            replayRecorder.StopRecording();
        if (verbose)
            Log.TraceCategory(LogId, "isActive = {0}", isActive);
    }

    private void SetUpTracks()
    {
        Debug("Setup For recoding (recording stopped if was running)");
        replayRecorder.Clear();
        holdsRun = false;
        if (IsRecording)
            IsRecording = false;

        Entity? character = GamePlayer.entityPlayer;
        if (character == null)
            return;

        // Tracks listed on the character replace the default, which is a single track of the
        // character itself.
        if (character.TryGetComponent(out ReplayTracksComponent? listed))
        {
            replayRecorder.SetTracks(listed.tracks);
            return;
        }

        replayRecorder.AddTrack(new TrackInfo { trackedObject = character.SceneObject });
        if (verbose)
            Log.WarningCategory(LogId, Ghost.NoTracksWarning);
    }

    private void OnPlayStart()
    {
        if (!isActive)
            return;

        // Still true from before a pause, so the run goes on in the same replay.
        if (IsRecording)
        {
            replayRecorder.ResumeRecording();
            return;
        }

        // A second run in the same scene must not be appended to the first.
        if (holdsRun)
            SetUpTracks();
        Debug("Start Recording");
        replayRecorder.StartRecording();
        holdsRun = true;
        IsRecording = true;
    }

    private void OnPlayEnd(PlayResult result)
    {
        replayRecorder.StopRecording();
        Debug("Stop Recording {0}", Replay);
        IsRecording = false;
    }
}
