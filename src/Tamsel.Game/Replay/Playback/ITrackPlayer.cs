namespace Vestrale.Replay;

/// <summary>Applies one track to one object.</summary>
public interface ITrackPlayer
{
    IReplayTrack Track { get; set; }

    SceneObject? TrackedObject { get; }

    void SetTrackInfo(TrackInfo trackInfo);

    void SetTime(float time);

    /// <summary>Advances by at most one event, so that playing never searches.</summary>
    void Tick(float deltaTime);
}
