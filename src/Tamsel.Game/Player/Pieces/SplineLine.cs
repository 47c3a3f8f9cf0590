using Tamsel.Engine.Animation;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Catches the runner near a spline and carries them to its end, where they jump off.</summary>
/// <remarks>Its trigger must cover the whole ride, and its activables must seat the runner on the wagon.</remarks>
public sealed class SplineLine : ReactiveAfterDuration, IActivator
{
    /// <summary>The place on the spline, from 0 to 1, at which the ride is over.</summary>
    private const float EndOfRide = 0.98f;

    /// <summary>Beyond this it catches nobody, or a runner who has just jumped off would be caught for ever.</summary>
    private const float LastPlaceToBoard = 0.85f;

    private static readonly Quaternion WagonRotation = Quaternion.Euler(0, 90, 0);

    public bool autoAddActivableComponents = true;
    public List<AActivableMono?> activables = [];
    public Spline? splineToFollow;
    public SplineRider? Wagon;

    /// <summary>In blocks a second.</summary>
    public float WagonSpeed;

    /// <summary>How near the top of the runner must come to the spline.</summary>
    public float GrabDistance = 0.3f;

    private bool checkDistanceToSpline;
    private PlayerController? rider;

    public List<AActivableMono?> Activable => activables;

    public bool IsGrabbed => rider != null;

    public void AutoAddActivableComponents() => activables.AddMissingFrom(SceneObject);

    public void ReleasePlayer()
    {
        if (rider == null)
            return;

        PlayerController player = rider;
        player.OnOwnershipChanged -= OwnershipUpdate;
        rider = null;
        activables.DeactivateAll();
        Deactivate();

        // Before the wagon goes back to the start, or it would take its rider along.
        player.Release();
        player.forceToJump = true;
        ParkWagon();
    }

    protected override void OnFirstFrame()
    {
        if (autoAddActivableComponents)
            AutoAddActivableComponents();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerController.PlayerTag)
            Watch(true);
    }

    // A runner who starts within the trigger came in while the level was parked and nothing listened.
    protected override void OnTriggerStay(Collider other) => OnTriggerEnter(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != PlayerController.PlayerTag)
            return;

        Watch(false);
        Activate();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (splineToFollow is not { IsInitialized: true } || Wagon is null || !isActive)
            return;

        if (!IsGrabbed && checkDistanceToSpline)
            WaitForRider(splineToFollow, Wagon);
        else if (rider is { HasJumpedThisFrame: true })
            ReleasePlayer();

        if (Wagon.Position >= EndOfRide)
            ReleasePlayer();
    }

    protected override void OnLateUpdate()
    {
        if (rider == null || Wagon is null)
            return;

        rider.Transform.LocalPosition = Vector3.Zero;
        rider.Transform.LocalRotation = Quaternion.Identity;
        Wagon.Transform.LocalRotation = WagonRotation;
    }

    private void Watch(bool isPlayerNear)
    {
        checkDistanceToSpline = isPlayerNear;
        splineToFollow?.Enabled = isPlayerNear;
        Wagon?.Enabled = isPlayerNear;
    }

    /// <summary>Keeps the wagon at the point nearest to the runner, until they are within reach.</summary>
    private void WaitForRider(Spline spline, SplineRider wagon)
    {
        if (PlayerController.Instance is not { } player)
            return;

        Vector3 hands = player.UpperBoundPosition.WithZ(0);
        float place = spline.GetNearest(spline.Transform.InverseTransformPoint(hands));
        Vector3 nearest = spline.Transform.TransformPoint(spline.Interpolate(place)).WithZ(0);
        wagon.Position = place;
        bool canBoard = place < LastPlaceToBoard && Vector3.Distance(hands, nearest) < GrabDistance;
        if (canBoard && PlayerController.IsAvailableTo(SceneObject, out _))
            Grab(player, wagon);
    }

    private void Grab(PlayerController player, SplineRider wagon)
    {
        rider = player;
        player.velocity = Vector2.Zero;
        player.canMove = false;
        player.OwnPlayer(SceneObject);
        player.OnOwnershipChanged += OwnershipUpdate;
        activables.ActivateAll();
        wagon.Speed = WagonSpeed;
        wagon.Play();
    }

    private void ParkWagon()
    {
        if (Wagon is null)
            return;

        Wagon.Speed = 0;
        Wagon.Position = 0;
        Wagon.Stop();
    }

    private void OwnershipUpdate(SceneObject? obj)
    {
        if (obj != SceneObject)
            ReleasePlayer();
    }
}
