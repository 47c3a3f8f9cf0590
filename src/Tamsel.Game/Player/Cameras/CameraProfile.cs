using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>A named way of looking at a level.</summary>
[Stored]
public sealed class CameraProfile
{
    public string name = "";
    public KTWCameraMode CameraMode;
    public Vector3 localOffsetPosition;

    /// <summary>In degrees.</summary>
    public Vector3 localRotation;

    /// <inheritdoc cref="Engine.Rendering.Camera.Obliqueness"/>
    public Vector2 obliqueness;

    /// <summary>Whether the editor's camera menu offers it.</summary>
    public bool ForEditMode;

    /// <summary>The sprite of its entry in that menu.</summary>
    public string IconUI = "";
}
