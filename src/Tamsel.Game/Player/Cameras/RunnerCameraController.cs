namespace Tamsel.Game.Player;

/// <summary>The camera that follows the player. It looks ahead of a runner, and pulls back at speed.</summary>
public sealed class RunnerCameraController : CameraFollowerScreenRatio
{
    public bool selectPlayerIfNoTarget = true;
    public bool activeInEditMode;
    public bool activeInTestMode = true;
    public bool activeInPreviewMode = true;
    public bool activeInPlayMode = true;

    /// <summary>How many blocks it looks ahead.</summary>
    public float extraOffsetRatio = 2.5f;

    /// <summary>How far it moves in depth for each unit of speed above the threshold.</summary>
    public float extraDezoomRatio = -2;

    public bool useDezoom = true;
    public float dezoomMaxValue = 26;

    /// <summary>In blocks a second.</summary>
    public float velocityThresoldToDezoom = 18;

    public bool zoomResetWhenTouchingGround = true;

    /// <summary>The seconds that it stays back once the speed has dropped.</summary>
    public float timerForResetingZoom = 0.25f;

    private Vector3 origOffset;
    private Vector3 extraOffset;
    private float thresholdTimer;

    public override Vector3 Offset
    {
        set
        {
            base.Offset = value;
            origOffset = offset;
            ComputeExtraOffset();
        }
    }

    public void SearchForTarget()
    {
        Target = GamePlayer.MainTarget;
        if (!selectPlayerIfNoTarget)
            return;

        // Ghosts carry the tag too, so the live runner comes first.
        Target ??= PlayerController.Instance?.Transform;
        Target ??= SceneObject.FindWithTag(PlayerController.PlayerTag)?.Transform;
        Target ??= GamePlayer.entityPlayer?.Transform;
    }

    public void OnModeChanged(UserMode mode) => IsActive = mode switch
    {
        UserMode.EditingLevel => activeInEditMode,
        UserMode.PlayingInEditMode => activeInTestMode,
        UserMode.Preview => activeInPreviewMode,
        UserMode.Play => activeInPlayMode,
        _ => true,
    };

    public void ComputeExtraOffset()
    {
        if (Target?.GetComponent<IPlayerController>() is not { } runner)
            return;

        extraOffset.X = FloatMath.Clamp(runner.velocity.X, -1, 1) * extraOffsetRatio;
        if (useDezoom)
            PullBack(runner.velocity.Magnitude - velocityThresoldToDezoom);
        if (zoomResetWhenTouchingGround && runner.IsOnGround)
            extraOffset.Z = 0;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SearchForTarget();
        GamePlayer.RegisterOnMainTargetChanged(SearchForTarget);
        OnModeChanged(GamePlayer.CurrentUserMode);
        GamePlayer.RegisterOnUserModeChanged(OnModeChanged);
        origOffset = offset;
    }

    protected override void OnDestroy()
    {
        GamePlayer.UnregisterOnMainTargetChanged(SearchForTarget);
        GamePlayer.UnregisterOnUserModeChanged(OnModeChanged);
    }

    protected override void OnLateUpdate()
    {
        if (Target is null || !IsActive)
            return;

        ComputeExtraOffset();
        offset = origOffset + extraOffset;
        base.OnLateUpdate();
    }

    private void PullBack(float excessSpeed)
    {
        if (excessSpeed > 0)
        {
            // A camera set to close in at speed closes in no less while the speed eases off.
            if (excessSpeed > extraOffset.Z)
                extraOffset.Z = Math.Max(excessSpeed * extraDezoomRatio, -dezoomMaxValue);
            thresholdTimer = Time.Elapsed;
        }
        else if (Time.Elapsed - thresholdTimer > timerForResetingZoom)
        {
            extraOffset.Z = 0;
        }
    }
}
