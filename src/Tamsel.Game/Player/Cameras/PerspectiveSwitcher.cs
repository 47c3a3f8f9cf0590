using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Switches a camera's projection. The switch is immediate, whatever timing is asked for.</summary>
public sealed class PerspectiveSwitcher(Camera camera)
{
    public KTWCameraMode cameraMode => camera.Orthographic ? KTWCameraMode.Ortographic : KTWCameraMode.Perspective;

    public void ToPerspective(float duration, float ease, bool reverse) => camera.Orthographic = false;

    public void ToOrthographic(float duration, float ease, bool reverse) => camera.Orthographic = true;
}
