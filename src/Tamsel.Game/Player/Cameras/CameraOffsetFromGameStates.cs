/*
 * Passes a different offset to the current camera controller as a run changes phase. The first
 * frame applies the one for the present state, then registers a handler for each phase event, and
 * destruction takes them back.
 */
namespace Tamsel.Game.Player;

/// <summary>Gives the camera another offset for each phase of a run.</summary>
public sealed class CameraOffsetFromGameStates : Behaviour
{
    public Vector3 PlayBeginOffset = new(0, 0, -20);
    public Vector3 CountDownOffset = new(0, 0, -20);
    public Vector3 PlayOffset = new(0, 0, -18);

    /// <summary>Also the offset before any run.</summary>
    public Vector3 EndOffset = new(0, 0, -22);

    public void SetCameraOffset(Vector3 offset)
    {
        // The controller is looked up at each call, so a replaced one gets the next offset; one
        // that doesn't follow or is no longer alive is skipped.
        if (GamePlayer.cameraController is IObjectFollower follower && IsAlive(follower))
            follower.Offset = offset;
    }

    protected override void OnFirstFrame()
    {
        // A phase may have begun before this object existed, and its event won't be seen here, so
        // the state is read directly.
        SetCameraOffset(GamePlayer.CurrentGameState switch
        {
            GameState.Cooldown => CountDownOffset,
            GameState.Playing => PlayOffset,
            _ => EndOffset,
        });

        GamePlayer.RegisterOnBeforeCountDown(OnBeforeCountDown);
        GamePlayer.RegisterOnCountdownStart(OnCountdownStart);
        GamePlayer.RegisterOnPlayStart(OnPlayStart);
        GamePlayer.RegisterOnPlayEnd(OnPlayEnd);
    }

    protected override void OnDestroy()
    {
        GamePlayer.UnregisterOnBeforeCountDown(OnBeforeCountDown);
        GamePlayer.UnregisterOnCountdownStart(OnCountdownStart);
        GamePlayer.UnregisterOnPlayStart(OnPlayStart);
        GamePlayer.UnregisterOnPlayEnd(OnPlayEnd);
    }

    private void OnBeforeCountDown() => SetCameraOffset(PlayBeginOffset);

    private void OnCountdownStart(int milliseconds) => SetCameraOffset(CountDownOffset);

    private void OnPlayStart() => SetCameraOffset(PlayOffset);

    private void OnPlayEnd(PlayResult result) => SetCameraOffset(EndOffset);
}
