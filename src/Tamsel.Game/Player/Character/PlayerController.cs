using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>The platformer's runner: it runs by itself, jumps on a tap, and is pushed and held by the pieces.</summary>
[ExecutionOrder(UpdateOrder)]
public sealed partial class PlayerController : Behaviour, IPlayerController
{
    public const string PlayerTag = "Player";

    /// <summary>Early, so that the animator and the pieces see a jump in the frame in which it is made.</summary>
    internal const int UpdateOrder = -100;

    private const string GhostLayerName = "Ghost";

    public bool inputEnabled = true;

    /// <summary>While off, the velocity is held at zero.</summary>
    public bool canMove = true;

    public Direction startingDirection = Direction.RIGHT;

    /// <summary>Multiplies the world's gravity.</summary>
    public float mass = 1;

    /// <summary>In blocks a second.</summary>
    public float runSpeed = 8;

    /// <summary>How fast the runner changes direction on the ground; higher is faster.</summary>
    public float smoothedMovementFactor = 20;

    /// <summary>How fast the runner changes direction in the air; higher is faster.</summary>
    public float smoothedMovementFactorAir = 20;

    /// <summary>Whether walls slow a fall.</summary>
    public bool AllowWallSliding = true;

    /// <summary>In blocks a second.</summary>
    public float maxWallSlidingSpeed = 2;

    /// <summary>How fast a slide down a wall reaches its top speed; higher is faster.</summary>
    public float smoothedSlidingAcceleration = 1;

    /// <summary>In blocks a second.</summary>
    [Transient]
    public Vector2 velocity;

    private float aimedSpeed = 8;
    private float currentMassFactor = 1;
    private bool WasOnWallLastFrame;
    private bool WasOnWallLastFrameExtra;

    /// <summary>The live runner, as opposed to its ghosts.</summary>
    public static PlayerController? Instance
    {
        get => field != null ? field : null;
        private set;
    }

    public PlateformerController2D plateformController => field ??= RequireComponent<PlateformerController2D>();

    public PlayerAnimator animator => field ??= RequireComponent<PlayerAnimator>();

    /// <summary>The running direction: 1 for right, -1 for left.</summary>
    public float normalizedHorizontalSpeed { get; private set; } = 1;

    public Direction FacingDirection => normalizedHorizontalSpeed >= 1 ? Direction.RIGHT : Direction.LEFT;

    public Vector3 LowerBoundPosition => Transform.Position;

    public Vector3 UpperBoundPosition => Transform.Position + plateformController.collider.Bounds.Size;

    Vector3 IPlayerController.velocity => velocity;

    /// <summary>Any direction but left and right changes nothing.</summary>
    public void SetDirection(Direction direction)
    {
        if (direction is Direction.LEFT or Direction.RIGHT)
            normalizedHorizontalSpeed = direction.ToFloat();
    }

    public void InverseHorizontalDirection() => normalizedHorizontalSpeed = -normalizedHorizontalSpeed;

    /// <summary>Whether a piece may put the runner there. No place is refused.</summary>
    public bool IsValidPosition(Vector3 position) => true;

    protected override void OnCreate()
    {
        if (Instance is null && Layers.NameOf(SceneObject.Layer) != GhostLayerName)
            Instance = this;
    }

    protected override void OnFirstFrame()
    {
        plateformController.Move(velocity, FacingDirection);
        SetDirection(startingDirection);
    }

    protected override void OnUpdate()
    {
        UpdateJumps();
        UpdateVelocity();
        WasOnWallLastFrame = IsOnWall;
        WasOnWallLastFrameExtra = IsOnWallExtra;

        plateformController.Move(velocity * Time.DeltaTime, FacingDirection);
        velocity = plateformController.velocity;
        plateformController.adjustToSlope = true;
        forceToJump = false;
    }

    private void UpdateVelocity()
    {
        aimedSpeed = runSpeed;
        currentMassFactor = mass;
        if (!canMove)
            velocity = Vector2.Zero;
        else if (velocityEffectors.Count > 0)
            ApplyEffectors(velocityEffectors);
        else
            RunFreely();
    }

    private void RunFreely()
    {
        ApplyEffectors(additiveEffectors);
        if (AllowWallSliding && IsOnWall)
            SlideOnWall();
        else
            velocity.Y += PhysicsWorld.Gravity.Y * currentMassFactor * Time.DeltaTime;

        if (IsOnWall)
            MeetWall();
        if (!IsFacingSomething)
            Accelerate();
    }

    private void SlideOnWall()
    {
        if (velocity.Y > 0)
            velocity.Y = Math.Max(0, velocity.Y - jumpHeight * Time.DeltaTime);
        if (velocity.Y > 0)
            return;

        float eased = FloatMath.Lerp(velocity.Y, -maxWallSlidingSpeed, Time.DeltaTime * smoothedSlidingAcceleration);
        velocity.Y = Math.Max(eased, -maxWallSlidingSpeed);
    }

    /// <summary>The runner tries once to run up a wall, and turns back after sliding down to its foot.</summary>
    private void MeetWall()
    {
        if (BecameGroundedThisFrame || (AllowWallSliding && IsOnObstacle))
            SetDirection(WallOnLeft ? Direction.RIGHT : Direction.LEFT);

        if (IsOnGround && !WasOnWallLastFrame && !hasJumpedBuffered)
        {
            Jump();
            jumpCount = 1;
        }
    }

    private void Accelerate()
    {
        float target = normalizedHorizontalSpeed * aimedSpeed;
        if (!IsOnGround || IsOnObstacle)
        {
            velocity.X = FloatMath.Lerp(velocity.X, target, Time.DeltaTime * smoothedMovementFactorAir);
            return;
        }

        float faster = velocity.X + target * Time.DeltaTime * smoothedMovementFactor;
        velocity.X = normalizedHorizontalSpeed > 0 ? Math.Min(target, faster) : Math.Max(target, faster);
    }
}
