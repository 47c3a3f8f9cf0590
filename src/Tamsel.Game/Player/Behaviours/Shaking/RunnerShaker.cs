using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Shakes the camera when the runner lands after a long fall.</summary>
public sealed class RunnerShaker : Behaviour
{
    /// <summary>Sinking slower than this, in blocks a second, is not yet falling.</summary>
    private const float FallingSpeed = 0.01f;

    public PlayerController? controller;
    public TransformShaker? shaker;
    public float minFallHeight = 5;
    public float maxFallHeight = 15;
    public float stressLevel = 0.65f;

    // The height of the last ground, or of the top of the last jump.
    private float lastYPos;
    private bool wasFalling;

    protected override void OnCreate()
    {
        controller ??= GetComponent<PlayerController>();
        shaker ??= GetComponent<TransformShaker>();
        shaker?.transformToShake = Camera.Main?.Transform;
    }

    protected override void OnUpdate()
    {
        if (controller == null || controller.IsOnWall)
            return;

        float height = controller.Transform.Position.Y;
        if (controller.BecameGroundedThisFrame && MathF.Min(lastYPos - height, maxFallHeight) > minFallHeight)
            shaker?.InduceStress(stressLevel);

        bool isFalling = controller.velocity.Y <= -FallingSpeed;
        if (controller.IsOnGround || (isFalling && !wasFalling))
            lastYPos = height;
        wasFalling = isFalling;
    }
}
