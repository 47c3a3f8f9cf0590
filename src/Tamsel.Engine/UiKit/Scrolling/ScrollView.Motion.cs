namespace Tamsel.Engine.UiKit;

public sealed partial class ScrollView
{
    /// <summary>How quickly a thrown list slows down, as a rate of decay a second.</summary>
    private const float Friction = 2.2f;

    /// <summary>The natural frequency of the spring that pulls the view to where it should rest, a second.</summary>
    private const float SpringRate = 15;

    // Speeds are in layout units a second.
    private const float RestingSpeed = 15;
    private const float FlyingSpeed = 250;
    private const float RestingDistance = 0.5f;

    private Vector2 velocity;
    private Vector2? glideTarget;

    /// <summary>Raised once the view has come to rest.</summary>
    public event Action? StoppedMoving;

    /// <summary>Raised in every frame, after the view has moved.</summary>
    public event Action? Updated;

    [Stored]
    public DragEffect DragEffect { get; set; } = DragEffect.MomentumAndSpring;

    /// <summary>How far a throw carries, compared with the usual; 0 for not at all.</summary>
    [Stored]
    public float MomentumAmount { get; set; } = 1;

    /// <summary>The content's velocity in units a second. Setting it also ends a glide to a chosen place.</summary>
    public Vector3 CurrentMomentum
    {
        get => velocity;
        set
        {
            velocity = value;
            glideTarget = null;
            IsMoving |= velocity != Vector2.Zero;
        }
    }

    /// <summary>True from the start of a drag or glide until the view has come to rest.</summary>
    public bool IsMoving { get; private set; }

    internal bool IsFlying => glideTarget is null && velocity.Magnitude > FlyingSpeed;

    /// <summary>Springs to a scroll position.</summary>
    internal void GlideTo(Vector2 center)
    {
        glideTarget = center;
        IsMoving = true;
    }

    protected override void OnFirstFrame() => UpdateScrollBars();

    protected override void OnLateUpdate()
    {
        FollowBars();
        bool isAtRest = IsMoving && finger is null && !isBarDragged && holdCount == 0 && Coast(Time.UnscaledDeltaTime);
        if (IsMoving)
            UpdateScrollBars();
        Updated?.Invoke();
        if (isAtRest)
            ComeToRest();
    }

    /// <summary>One step of a critically damped spring, solved exactly so that a long frame can't upset it.</summary>
    private static (float Offset, float Speed) StepSpring(float offset, float speed, float seconds)
    {
        float decay = MathF.Exp(-SpringRate * seconds);
        float drive = (speed + SpringRate * offset) * seconds;
        return ((offset + drive) * decay, (speed - SpringRate * drive) * decay);
    }

    /// <summary>Moves the view on by itself, and says whether it has arrived.</summary>
    private bool Coast(float seconds)
    {
        Vector2 center = ViewCenter;
        Vector2 anchor = glideTarget ?? ClampCenter(center);
        bool isAtRest = true;
        for (int axis = 0; axis < 2; axis++)
        {
            if (Axes[axis] == 0)
                continue;

            // The window's centre moves against the content.
            float offset = center[axis] - anchor[axis];
            bool isSprung = offset != 0 || glideTarget is not null;
            (offset, float speed) = isSprung
                ? StepSpring(offset, -velocity[axis], seconds)
                : StepFriction(-velocity[axis], seconds);
            bool hasArrived = MathF.Abs(speed) < RestingSpeed && (!isSprung || MathF.Abs(offset) < RestingDistance);
            center[axis] = hasArrived ? anchor[axis] : anchor[axis] + offset;
            velocity[axis] = hasArrived ? 0 : -speed;
            isAtRest &= hasArrived;
        }

        ShiftViewTo(DragEffect == DragEffect.MomentumAndSpring ? center : StopAtEnds(center));
        return isAtRest;
    }

    private (float Offset, float Speed) StepFriction(float speed, float seconds)
    {
        if (MomentumAmount <= 0)
            return (0, 0);

        float friction = Friction / MomentumAmount;
        float newSpeed = speed * MathF.Exp(-friction * seconds);
        return ((speed - newSpeed) / friction, newSpeed);
    }

    private Vector2 StopAtEnds(Vector2 center)
    {
        Vector2 allowed = ClampCenter(center);
        if (glideTarget is null && allowed != center)
            velocity = Vector2.Zero;
        return glideTarget is null ? allowed : center;
    }

    private void ComeToRest()
    {
        CurrentMomentum = Vector3.Zero;
        if (isWheeling)
        {
            // Those who hear of it may send the view on to a page, so it stops in a later frame.
            isWheeling = false;
            AnnounceDragEnd();
            return;
        }

        IsMoving = false;
        StoppedMoving?.Invoke();
    }
}
