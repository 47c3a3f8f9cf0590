namespace Corvane.Framework.Widgets;

/// <summary>The record of a view of a 3D object template.</summary>
public class KTWPrefabModel : KTWContainerModel
{
    public string? Prefab { get; set; }

    public float OffsetX { get; set; }

    public float OffsetY { get; set; }

    public float OffsetZ { get; set; }

    public float RotationX { get; set; }

    public float RotationY { get; set; }

    public float RotationZ { get; set; }

    public float Scale { get; set; } = 1;

    public KTWCameraMode CameraMode { get; set; }

    public float FOV { get; set; } = 60;

    /// <summary>Whether the view draws its object once and then stops its camera.</summary>
    public bool Static { get; set; } = true;
}
