namespace Tamsel.Game.Player;

/// <summary>Turns the runner to a direction when it is activated, at once or after a delay.</summary>
public sealed class ForcedDirection : AActivableMono
{
    /// <summary>In seconds: a delay up to this long counts as none.</summary>
    private const float NegligibleDelay = 0.01f;

    /// <summary>A pending turn is made this many seconds before its delay has run out.</summary>
    private const float Lead = 0.1f;

    /// <summary>In seconds.</summary>
    public float delay;

    private float timer;

    [Stored]
    public Direction forcedDirection { get; set; } = Direction.RIGHT;

    public override void Activate()
    {
        if (!PlayerController.IsAvailableTo(SceneObject, out _))
            return;

        if (delay <= NegligibleDelay)
            ForceDirectionToPlayer();
        else
            timer = delay;
    }

    public override void Deactivate() => timer = 0;

    public void ForceDirectionToPlayer() => PlayerController.Instance?.SetDirection(forcedDirection);

    public void Rotate90AntiClockwise() => forcedDirection = forcedDirection switch
    {
        Direction.LEFT => Direction.DOWN,
        Direction.DOWN => Direction.RIGHT,
        Direction.RIGHT => Direction.UP,
        Direction.UP => Direction.LEFT,
        _ => forcedDirection,
    };

    public void Rotate90Clockwise() => forcedDirection = forcedDirection switch
    {
        Direction.LEFT => Direction.UP,
        Direction.UP => Direction.RIGHT,
        Direction.RIGHT => Direction.DOWN,
        Direction.DOWN => Direction.LEFT,
        _ => forcedDirection,
    };

    public void InverseDirection() => forcedDirection = forcedDirection.GetInverseDirection();

    protected override void OnUpdate()
    {
        if (timer <= 0)
            return;

        timer -= Time.DeltaTime;
        if (timer > Lead)
            return;

        timer = 0;
        ForceDirectionToPlayer();
    }
}
