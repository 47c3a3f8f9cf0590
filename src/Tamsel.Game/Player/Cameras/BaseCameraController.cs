using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>A follower that carries a scene's camera.</summary>
public class BaseCameraController : BaseObjectFollower, ICameraController
{
    /// <summary>Takes the main camera when none is set.</summary>
    public bool mainCameraByDefault;

    [Stored]
    public Camera? Camera { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();

        // A scene's cameras are enabled only after all of its components have been created.
        if (Camera == null && mainCameraByDefault)
            Camera = Camera.Main ?? SceneObject.FindWithTag(Camera.MainTag)?.GetComponent<Camera>();
    }
}
