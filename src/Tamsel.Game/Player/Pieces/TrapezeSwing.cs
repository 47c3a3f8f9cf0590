namespace Tamsel.Game.Player;

/// <summary>Swings a trapeze from the moment that it is caught, and flings the runner when they let go.</summary>
/// <remarks>It hangs still until then, so that a course plays the same however long the countdown took.</remarks>
public sealed class TrapezeSwing : AActivableMono
{
    public Transform? Pivot;

    /// <summary>How far it swings to each side.</summary>
    public float Degrees = 60;

    /// <summary>The seconds of one swing there and back.</summary>
    public float Period = 2;

    /// <summary>What letting go adds to the jump: ahead and upwards, in blocks a second.</summary>
    public Vector2 Fling = new(12, 3);

    /// <summary>The degrees of swing that an empty trapeze loses each second.</summary>
    public float Settling = 40;

    private PlayerController? rider;
    private float phase;
    private float amplitude;

    private TrapezeDirectionChanger Seat => field ??= RequireComponent<TrapezeDirectionChanger>();

    public override void Activate()
    {
        rider = PlayerController.Instance;
        if (rider is null || Pivot is null)
            return;

        // Caught in mid-swing, it carries on from where it is, in the runner's direction.
        float caughtAt = MathF.Asin(FloatMath.Clamp(amplitude * MathF.Sin(phase) / Degrees, -1, 1));
        phase = rider.FacingDirection == Direction.RIGHT ? caughtAt : MathF.PI - caughtAt;
        amplitude = Degrees;
        Seat.SetTrapezeDirection(rider.FacingDirection);
    }

    public override void Deactivate()
    {
        rider = null;

        // Brushed off by a wall, the runner would still be carried along.
        Seat.Rider?.Release();
    }

    protected override void OnUpdate()
    {
        if (rider != null && Seat.Rider is null)
            Throw(rider);
        if (amplitude == 0)
            return;

        if (rider == null)
            amplitude = FloatMath.MoveTowards(amplitude, 0, Settling * Time.DeltaTime);
        phase += MathF.Tau * Time.DeltaTime / Period;
        Pivot?.LocalRotation = Quaternion.Euler(0, 0, amplitude * MathF.Sin(phase));
        Seat.SetTrapezeDirection(Heading());
    }

    /// <summary>The runner turns round only once well into the swing back, which forgives a late jump.</summary>
    private Direction Heading()
    {
        const float turningLag = 0.6f;
        float heading = MathF.Cos(phase - turningLag);
        bool hasTurned = Math.Sign(heading) == Math.Sign(MathF.Cos(phase));
        return !hasTurned ? Seat.trapezeDirection : heading > 0 ? Direction.RIGHT : Direction.LEFT;
    }

    private void Throw(PlayerController player)
    {
        player.AddVelocity(new Vector2(Fling.X * player.normalizedHorizontalSpeed, Fling.Y), VelocityType.Additive);
        rider = null;
    }
}
