using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Moves a character's box by ray casts, over slopes and steps, noting what it touches.</summary>
public sealed partial class PlateformerController2D : Behaviour
{
    /// <summary>Lengthens every ray, so that rounding can't lose a surface that the box stands flush against.</summary>
    private const float ContactSlack = 0.001f;

    /// <summary>Logs the decisions about slopes.</summary>
    public bool debugSlopes;

    /// <summary>How far inside the box the rays start.</summary>
    public float skinWidth = 0.02f;

    /// <summary>How far beyond the move the probes reach.</summary>
    public float skinExtraWidth = 0.65f;

    /// <summary>Slopes of this many degrees or more can't be climbed.</summary>
    public float slopeLimit = 75;

    /// <summary>The height of a step that is walked over.</summary>
    public float stepTolerance = 0.1f;

    /// <summary>The steepest slope, in degrees, that is followed downwards.</summary>
    public float slopeLimitTangentAngle = 75;

    public LayerMask collisionMask = LayerMask.None;

    /// <summary>The contacts that limited the last move.</summary>
    public readonly CollisionState2D collisionState = new();

    /// <summary>What the longer probes found: surfaces that are near, touched or not.</summary>
    public readonly CollisionState2D collisionStateExtra = new();

    private const int numberOfRays = 3;

    private readonly CastHit[] raycastHits = new CastHit[10];
    private CharacterRaycastOrigins raycastOrigins;
    private float slopeLimitTangent = 3.7320504f;
    private float verticalDistanceBetweenRays;
    private float horizontalDistanceBetweenRays;
    private bool isGoingRight;

    public BoxCollider collider => field ??= RequireComponent<BoxCollider>();

    /// <summary>Whether a slope that is climbed also turns the move along it.</summary>
    public bool adjustToSlope { get; set; }

    public bool isOnStep { get; private set; }

    /// <summary>The last move over the frame's time.</summary>
    public Vector3 velocity { get; private set; }

    public bool IsGoingUpSlope { get; private set; }

    public bool IsMovingDownSlope { get; private set; }

    public Vector2 CachedColliderSize { get; private set; }

    public Bounds CachedColliderBounds { get; private set; }

    private Vector2 Ahead => isGoingRight ? Vector2.Right : Vector2.Left;

    private Vector2 LeadingCorner => isGoingRight ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;

    /// <summary>Finds the nearest hit that isn't a trigger; the first of equally near ones wins.</summary>
    public static bool GetClosestNonTrigger(CastHit[] hits, int count, out CastHit hit)
    {
        hit = default;
        foreach (CastHit candidate in hits.AsSpan(0, count))
        {
            if (!candidate.Collider.IsTrigger && (!hit || candidate.Distance < hit.Distance))
                hit = candidate;
        }

        return hit;
    }

    /// <summary>Moves as far as the level allows. Any direction but right counts as left.</summary>
    public void Move(Vector3 deltaMovement, Direction horizontalDirectionHint)
    {
        BeginMove(horizontalDirectionHint);

        Vector2 move = deltaMovement;
        ProbeAhead(move);
        ProbeVertically(move);
        CheckCeiling();
        if (move.Y < 0 && collisionState.wasGroundedLastFrame)
            FollowSlopeDown(ref move);
        ClipHorizontally(ref move);
        ClipVertically(ref move);
        StepUp(ref move);

        EndMove(move);
    }

    public void RecalculateDistanceBetweenRays()
    {
        Vector3 size = collider.Bounds.Size;
        verticalDistanceBetweenRays = (size.Y - 2 * skinWidth) / (numberOfRays - 1);
        horizontalDistanceBetweenRays = (size.X - 2 * skinWidth) / (numberOfRays - 1);
    }

    /// <summary>Whether the box could grow upwards by that much without entering anything.</summary>
    public bool HasHeadroom(float height)
    {
        Vector2 corner = CharacterRaycastOrigins.Inside(collider.Bounds, skinWidth).topLeft;
        for (int i = 0; i < numberOfRays; i++)
        {
            Vector2 origin = corner + Vector2.Right * (i * horizontalDistanceBetweenRays);
            if (CastSolid(origin, Vector2.Up, height + skinWidth, out _))
                return false;
        }

        return true;
    }

    protected override void OnCreate()
    {
        slopeLimitTangent = MathF.Tan(slopeLimitTangentAngle * FloatMath.Deg2Rad);
        RecalculateDistanceBetweenRays();
    }

    private void BeginMove(Direction facing)
    {
        collisionState.wasGroundedLastFrame = collisionState.below.isActive;
        collisionState.Reset();
        collisionStateExtra.Reset();
        isOnStep = IsGoingUpSlope = IsMovingDownSlope = false;
        isGoingRight = facing == Direction.RIGHT;

        Bounds bounds = collider.Bounds;
        if (collider.Size != CachedColliderSize || bounds.Size != CachedColliderBounds.Size)
        {
            RecalculateDistanceBetweenRays();
            CachedColliderSize = collider.Size;
            CachedColliderBounds = bounds;
        }

        raycastOrigins = CharacterRaycastOrigins.Inside(bounds, skinWidth);
    }

    private void EndMove(Vector2 move)
    {
        Transform.Translate(move, Space.World);

        // The lift onto a step is not speed, or every kerb would be a springboard.
        if (isOnStep)
            move.Y -= stepTolerance;
        if (Time.DeltaTime > 0)
            velocity = move / Time.DeltaTime;

        collisionState.becameGroundedThisFrame = !collisionState.wasGroundedLastFrame && collisionState.below.isActive;
    }

    private CollisionInfo SideAhead(CollisionState2D contacts) => isGoingRight ? contacts.right : contacts.left;

    private void Land(CollisionState2D contacts, in CastHit hit)
    {
        contacts.lastGroundedPos = Transform.Position;
        contacts.below.Touch(hit);
    }

    private bool CastSolid(Vector2 origin, Vector2 direction, float distance, out CastHit hit)
    {
        int count = PhysicsWorld.Raycast(origin, direction, raycastHits, distance + ContactSlack, collisionMask);
        return GetClosestNonTrigger(raycastHits, count, out hit);
    }
}
