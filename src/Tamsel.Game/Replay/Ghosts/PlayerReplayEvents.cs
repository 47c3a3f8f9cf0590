/*
 * Turns poses and animation changes of the player's character into events for the recorder that
 * GamePlayer.ghostRecorder holds at the moment of each call. The constants must match the order in
 * which the recorder's tracks were added.
 */
using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>Lets the player's character push what it does into the recording of the run.</summary>
public static class PlayerReplayEvents
{
    public const int PLAYER_TRANSFORM_TRACK = 0;
    public const int MODEL_TRANSFORM_TRACK = 1;
    public const int ANIMATION_TRACK = 2;

    private static IReplayRecorder Recorder => GamePlayer.ghostRecorder.replayRecorder;

    public static void SendPlayerTransformEvent(Transform transform) => SendPose(PLAYER_TRANSFORM_TRACK, transform);

    public static void SendModelTransformEvent(Transform transform) => SendPose(MODEL_TRANSFORM_TRACK, transform);

    public static void SendAnimationEvent(string animationName, float crossFadeTime) =>
        Recorder.AddEvent(ANIMATION_TRACK, new ReplayAnimationEvent(animationName, crossFadeTime));

    /// <summary>
    /// The pose is read in local space, so playback needs TrackingMethod.Local on these tracks.
    /// </summary>
    private static void SendPose(int track, Transform transform) =>
        Recorder.AddEvent(track, new ReplayTransformEvent(ReplayTransformData.FromLocalData(transform)));
}
