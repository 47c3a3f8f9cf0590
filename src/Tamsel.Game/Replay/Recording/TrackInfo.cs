namespace Vestrale.Replay;

/// <summary>The space in which a track holds its poses.</summary>
public enum TrackingMethod
{
    World = 0,
    Local = 1,
}

/// <summary>Ties a track to the object that it is recorded from and played on.</summary>
[Stored]
public sealed class TrackInfo
{
    public TrackType trackType;
    public SceneObject? trackedObject;

    /// <summary>Whether the recorder samples a transform track by itself, or only takes pushed events.</summary>
    public bool autoTrack = true;

    public float autoTrackFramePerSeconds = 20;
    public TrackingMethod trackingMethod;

    /// <summary>The kinds of track.</summary>
    public enum TrackType
    {
        TransformTrack = 0,
        AnimationTrack = 1,
    }
}
