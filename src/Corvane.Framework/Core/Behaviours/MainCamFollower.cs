using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

/// <summary>Keeps its object on the main camera.</summary>
public sealed class MainCamFollower : Behaviour
{
    /// <summary>From the camera, along the world's axes.</summary>
    public Vector3 offset;

    protected override void OnUpdate() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (Camera.Main is not { } camera)
            return;

        Transform.Position = camera.Transform.Position + offset;
        Transform.Rotation = camera.Transform.Rotation;
    }
}
