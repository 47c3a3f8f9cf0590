namespace Tamsel.Game.Player;

/// <summary>A camera controller that scales its offset, so that every shape of screen shows the same width.</summary>
public class CameraFollowerScreenRatio : BaseCameraController
{
    public bool ApplyRatioToXPos, ApplyRatioToYPos, ApplyRatioToZPos;

    /// <summary>The width and height of the screen for which offsets are given.</summary>
    public Vector2 screenSizeReference = Vector2.One;

    private Vector3 parentOffset;

    /// <summary>The reference aspect over the camera's.</summary>
    public float screenRatio { get; private set; } = 1;

    public override Vector3 Offset
    {
        set
        {
            parentOffset = value;
            ApplyRatio();
            PlaceIfInactive();
        }
    }

    public void ComputeAspectRatio()
    {
        if (Camera != null)
            screenRatio = screenSizeReference.X / screenSizeReference.Y / Camera.Aspect;
    }

    public void ApplyRatio()
    {
        Vector3 factors = new(Factor(ApplyRatioToXPos), Factor(ApplyRatioToYPos), Factor(ApplyRatioToZPos));
        offset = Vector3.Scale(parentOffset, factors);

        float Factor(bool isScaled) => isScaled ? screenRatio : 1;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        parentOffset = offset;
        ComputeAspectRatio();
        ApplyRatio();
        Transform.Position = Transform.Position.WithZ(offset.Z);
    }
}
