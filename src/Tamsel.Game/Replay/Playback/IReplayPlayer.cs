namespace Vestrale.Replay;

/// <summary>Applies the tracks of a replay to scene objects, frame by frame.</summary>
public interface IReplayPlayer : IDisposable
{
    List<int> SupportedReplayVersions { get; }

    /// <summary>Setting it stops the playback.</summary>
    IReplay? Replay { get; set; }

    bool IsPlayable { get; }

    /// <summary>Seconds played since the last reset.</summary>
    float ElapsedTime { get; }

    /// <returns>The track's number, or -1 for an unknown kind.</returns>
    int AddTrackInfo(int trackNumber, TrackInfo trackInfo);

    List<int> SetTracksInfo(IEnumerable<TrackInfo> tracks);

    /// <summary>Shifts a transform track. It takes effect along with the next track info that is added.</summary>
    void AddTrackPositionOffset(int trackNumber, Vector3 offset);

    void Play();

    /// <summary>Stops and rewinds. The tracks keep their objects, but infos and offsets are forgotten.</summary>
    void Reset();

    void Stop();

    void SetTime(float time);

    /// <summary>The lowest-numbered track whose info matches; -1 and none without one.</summary>
    (int Number, TrackInfo? Info) GeTrackInfo(Predicate<TrackInfo> predicate);
}
