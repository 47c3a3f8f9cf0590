/*
 * Applies recorded poses to the tracked object, in world or local space as the track info says.
 * Once an event has been reached, jumps and ticks lead to Move, which subclasses override to blend
 * poses, and from there to Place, which adds Offset and picks the space.
 */
namespace Vestrale.Replay;

/// <summary>Puts an object in each recorded pose as its time comes.</summary>
public class TransformTrackPlayer(IReplayTrack track) : TrackPlayer<ReplayTransformEvent>(track)
{
    private TrackingMethod trackingMethod;

    // A track of pushed events may start late, and until then the object stands as it did when it was linked.
    private ReplayTransformData restPose;

    /// <summary>Added to every position.</summary>
    public Vector3 Offset { get; set; }

    public override void SetTrackInfo(TrackInfo trackInfo)
    {
        // The comparison needs the old TrackedObject, so it comes before the base call. Linking
        // the same object again keeps its first rest pose instead of taking one from the middle of
        // playback.
        if (trackInfo.trackedObject != null && trackInfo.trackedObject != TrackedObject)
            restPose = ReplayTransformData.FromLocalData(trackInfo.trackedObject.Transform);
        trackingMethod = trackInfo.trackingMethod;
        base.SetTrackInfo(trackInfo);
    }

    protected override void OnJumped(Transform target)
    {
        // The rest pose was read in local space, so it goes back that way, without Offset, even on
        // a World track.
        if (LastEvent == null)
            PlaceLocally(target, restPose.position, Quaternion.Euler(restPose.rotation), restPose.scale);
        else
            Move(target);
    }

    protected override void OnTicked(Transform target, bool reachedEvent)
    {
        if (reachedEvent)
            Move(target);
    }

    protected virtual void Move(Transform target)
    {
        if (LastEvent is { transformData: var pose })
            Place(target, pose.position, Quaternion.Euler(pose.rotation), pose.scale);
    }

    protected void Place(Transform target, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (trackingMethod == TrackingMethod.Local)
        {
            PlaceLocally(target, position + Offset, rotation, scale);
            return;
        }

        target.Position = position + Offset;
        target.Rotation = rotation;
        // Scale is local in both spaces.
        target.LocalScale = scale;
    }

    private static void PlaceLocally(Transform target, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        target.LocalPosition = position;
        target.LocalRotation = rotation;
        target.LocalScale = scale;
    }
}
