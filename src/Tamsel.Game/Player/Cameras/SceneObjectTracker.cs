/*
 * Records the object's offset from its target on the first frame, then eases it towards the
 * target's position plus that offset in each late update. UpdateFromOffset keeps the damping
 * velocity in a field between calls, since SmoothDamp needs the last speed to go on smoothly.
 */
namespace Tamsel.Game.Player;

/// <summary>Keeps scenery drifting along with a target, at the distance that it starts at.</summary>
public sealed class SceneObjectTracker : Behaviour
{
    /// <summary>In seconds.</summary>
    public float smoothDampTime = 0.2f;

    public Transform? target;
    public FollowMode followMode;

    private Vector3 smoothDampVelocity;
    private Vector3 offsetToTarget;
    private Vector3 initialPosition;

    public enum FollowMode
    {
        BothAxis,
        AxisX,
        AxisY,
    }

    public void UpdateFromOffset(Vector3 offset)
    {
        if (target == null)
            return;

        Vector3 goal = target.Position + offset;
        // The axis left out is pinned to where the object began; Z follows the target in every
        // mode.
        if (followMode == FollowMode.AxisX)
            goal.Y = initialPosition.Y;
        else if (followMode == FollowMode.AxisY)
            goal.X = initialPosition.X;

        Transform.Position = Vector3.SmoothDamp(
            Transform.Position, goal, ref smoothDampVelocity, smoothDampTime, float.PositiveInfinity, Time.DeltaTime);
    }

    protected override void OnFirstFrame()
    {
        // Both values must be read before the first OnLateUpdate, which already moves the object.
        initialPosition = Transform.Position;
        if (target != null)
            offsetToTarget = initialPosition - target.Position;
        OnLateUpdate();
        GamePlayer.RegisterOnGameReady(OnLateUpdate);
    }

    protected override void OnLateUpdate() => UpdateFromOffset(offsetToTarget);

    protected override void OnDestroy() => GamePlayer.UnregisterOnGameReady(OnLateUpdate);
}
