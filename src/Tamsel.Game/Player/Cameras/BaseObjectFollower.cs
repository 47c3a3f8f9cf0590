/*
 * Moves its object towards a target's position plus an offset. The update callbacks all go through
 * FollowIn, which lets just the step chosen in UpdateMethod through to UpdatePosition; that first
 * refreshes aimedPosition from the target and then moves the object towards it. The smoothing
 * velocity is carried from one step to the next, and FocusOnTarget also reads it to tell when the
 * object has arrived. Subclasses that override OnCreate or Offset must keep aimedPosition and
 * offset up to date.
 */
namespace Tamsel.Game.Player;

/// <summary>Keeps its object at an offset from a target, axis by axis, with a chosen smoothing.</summary>
public class BaseObjectFollower : Behaviour, IObjectFollower
{
    /// <summary>The squared speed below which the follower has come to rest.</summary>
    private const float RestingSqrSpeed = 0.1f;

    private static readonly TimeSpan TimeToGetMoving = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan RestPollInterval = TimeSpan.FromMilliseconds(25);

    /// <summary>The offset itself, free of what the property's setter does besides.</summary>
    [Stored]
    protected Vector3 offset;

    private Vector3 smoothDampVelocity;
    private Vector3 aimedPosition;

    [Stored]
    public FollowUpdateMethod UpdateMethod { get; set; } = FollowUpdateMethod.AfterFrame;

    [Stored]
    public InterpolationType InterpolationMethod { get; set; } = InterpolationType.SmoothDamping;

    [Stored]
    public float SmoothDampTime { get; set; } = 0.2f;

    public Vector3 SmoothDampVelocity
    {
        get => smoothDampVelocity;
        set => smoothDampVelocity = value;
    }

    /// <summary>
    /// The fraction of the remaining gap closed at each step, not a duration: at 0.1 a gap of 10
    /// shrinks to 9, then to 8.1.
    /// </summary>
    [Stored]
    public float LerpTime { get; set; } = 0.1f;

    [Stored]
    public bool FollowX { get; set; } = true;

    [Stored]
    public bool FollowY { get; set; } = true;

    [Stored]
    public bool FollowZ { get; set; } = true;

    public virtual Vector3 Offset
    {
        get => offset;
        set
        {
            offset = value;
            PlaceIfInactive();
        }
    }

    [Stored]
    public bool IsActive { get; set; } = true;

    [Stored]
    public Transform? Target
    {
        // Patterns such as "is null" bypass an overloaded operator, so this test hands them a real
        // null whenever != counts the target as null.
        get => field != null ? field : null;
        set;
    }

    /// <summary>
    /// Switches the follower on for as long as the move takes, then puts its earlier state back.
    /// </summary>
    public async Task FocusOnTarget()
    {
        if (Target is not { } target)
            return;

        (bool wasActive, bool wasEnabled, bool wasShown) = (IsActive, Enabled, SceneObject.ActiveInHierarchy);
        SceneObject.SetActive(true);
        Enabled = IsActive = true;

        if (InterpolationMethod == InterpolationType.None)
            Transform.Position = target.Position + Offset;
        else if (InterpolationMethod == InterpolationType.SmoothDamping)
            await ComeToRest();

        // The object may have been destroyed during the wait, and then there is no state to
        // restore.
        if (IsDestroyed)
            return;

        IsActive = wasActive;
        Enabled = wasEnabled;
        SceneObject.SetActive(wasShown);
    }

    public void ComputeTargetPosition()
    {
        if (Target is not { Position: var place })
            return;

        // An axis that isn't followed keeps its starting coordinate, to which the offset is still
        // added: from Y 3 with an offset of 2, the goal is 5.
        aimedPosition = new Vector3(
            FollowX ? place.X : aimedPosition.X,
            FollowY ? place.Y : aimedPosition.Y,
            FollowZ ? place.Z : aimedPosition.Z);
    }

    public void SetPositionInstant()
    {
        ComputeTargetPosition();
        Transform.Position = aimedPosition + Offset;
    }

    public void InterpolatePosition()
    {
        Vector3 here = Transform.Position;
        Vector3 goal = aimedPosition + Offset;
        Transform.Position = InterpolationMethod switch
        {
            InterpolationType.None => goal,
            InterpolationType.SmoothDamping => Vector3.SmoothDamp(
                here, goal, ref smoothDampVelocity, SmoothDampTime, float.PositiveInfinity, Time.DeltaTime),
            InterpolationType.Lerp => Vector3.Lerp(here, goal, LerpTime),
            _ => here,
        };
    }

    public void UpdatePosition()
    {
        if (!IsActive || Target is null)
            return;

        ComputeTargetPosition();
        InterpolatePosition();
    }

    protected override void OnCreate() => aimedPosition = Transform.Position;

    /// <summary>
    /// Read again because the position can change after creation, as when CameraFollowerScreenRatio
    /// sets Z.
    /// </summary>
    protected override void OnFirstFrame() => aimedPosition = Transform.Position;

    protected override void OnUpdate() => FollowIn(FollowUpdateMethod.Update);

    protected override void OnFixedUpdate() => FollowIn(FollowUpdateMethod.PhysicsStep);

    protected override void OnLateUpdate() => FollowIn(FollowUpdateMethod.AfterFrame);

    /// <summary>
    /// UpdatePosition does nothing while inactive, so without this a new offset wouldn't show until
    /// the follower was switched on.
    /// </summary>
    protected void PlaceIfInactive()
    {
        if (!IsActive)
            SetPositionInstant();
    }

    private void FollowIn(FollowUpdateMethod step)
    {
        if (UpdateMethod == step)
            UpdatePosition();
    }

    /// <summary>Also ends when the follower is gone or loses its target, and so would never slow down.</summary>
    private async Task ComeToRest()
    {
        // At rest the velocity is near zero, so without this head start the loop could end before
        // the move began.
        await MainThread.Delay(TimeToGetMoving);
        while (!IsDestroyed && IsActive && Target is not null && smoothDampVelocity.SqrMagnitude > RestingSqrSpeed)
            await MainThread.Delay(RestPollInterval);
    }
}
