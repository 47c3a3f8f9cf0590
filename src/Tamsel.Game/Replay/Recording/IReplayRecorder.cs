namespace Vestrale.Replay;

/// <summary>Fills one replay, run after run. To keep a run, copy the replay.</summary>
public interface IReplayRecorder : IDisposable
{
    int Version { get; set; }

    IReplay Replay { get; set; }

    /// <summary>Starts the clock at zero and takes the first samples.</summary>
    void StartRecording();

    void StopRecording();

    /// <summary>Goes on from where the recording was stopped.</summary>
    void ResumeRecording();

    /// <summary>Stamps an event with the recording's time and appends it. An unknown track drops it.</summary>
    void AddEvent(int trackNumber, IReplayEvent eventToRegister);

    /// <returns>The new track's number, or -1 for an unknown kind.</returns>
    int AddTrack(TrackInfo trackInfo);

    List<int> SetTracks(IEnumerable<TrackInfo> tracks);

    /// <summary>Stops, and drops every track.</summary>
    void Clear();
}
