using Tamsel.Engine.Input;

namespace Tamsel.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>The upward speed of a jump, in blocks a second.</summary>
    public float jumpHeight = 4;

    /// <summary>The speed of a double jump, as a share of a jump's.</summary>
    public float doubleJumpForceFactor = 1;

    /// <summary>The jumps allowed from the ground.</summary>
    public int maxNumberOfJump = 2;

    /// <summary>The seconds for which a jump counts as recent.</summary>
    public float hasJumpedBufferedDelay = 0.25f;

    /// <summary>How far from where the runner last stood still counts as near the ground.</summary>
    public float jumpToleranceDistance = 1;

    private float lastJumpedTime;
    private bool hasJumpedBuffered;

    /// <summary>The jumps allowed now: only one off a wall or a piece.</summary>
    public int realMaxNumberOfJump { get; private set; }

    /// <summary>The jumps made since they were last refilled.</summary>
    public int jumpCount { get; set; }

    /// <summary>Makes the runner jump at the next step, unless a piece holds them.</summary>
    public bool forceToJump { get; set; }

    public bool HasJumpedThisFrame
    {
        get;
        set
        {
            field = value;
            if (!value)
                return;

            lastJumpedTime = Time.Elapsed;
            hasJumpedBuffered = true;
        }
    }

    private static bool WasTapped()
    {
        foreach (Touch touch in InputState.Touches)
        {
            // A turn of the mouse wheel comes as a pinch of two fingers, but nobody means it as a jump.
            if (touch is { Phase: TouchPhase.Began, Source: not TouchSource.Wheel })
                return true;
        }

        return false;
    }

    private void UpdateJumps()
    {
        if (!HasJumpedThisFrame)
            RefillJumps();
        HasJumpedThisFrame = false;
        if (Time.Elapsed - lastJumpedTime > hasJumpedBufferedDelay)
            hasJumpedBuffered = false;

        if (forceToJump && !IsOwned)
            Jump();
        if (inputEnabled && WasTapped())
            JumpOnTap();
    }

    private void RefillJumps()
    {
        bool hasFoundAHold = (IsOnWallExtra && !WasOnWallLastFrameExtra) || IsOwned;
        if (!IsOnGround && !hasFoundAHold)
            return;

        jumpCount = 0;
        realMaxNumberOfJump = IsOnGround ? maxNumberOfJump : 1;
    }

    private void JumpOnTap()
    {
        if (jumpCount >= realMaxNumberOfJump)
            return;

        if (jumpCount < 1)
            Jump();
        else
            TakeOff(jumpHeight * doubleJumpForceFactor);
    }

    private void Jump()
    {
        if (jumpCount < maxNumberOfJump || velocityEffectors.Count > 0 || !canMove || forceToJump)
            TakeOff(jumpHeight);
    }

    private void TakeOff(float speed)
    {
        StandAlone();
        velocity.Y = speed;
        velocityEffectors.Clear();
        HasJumpedThisFrame = true;
        jumpCount++;

        if ((IsOnWall || IsOnWallExtra) && !IsOnGround)
            InverseHorizontalDirection();
    }
}
