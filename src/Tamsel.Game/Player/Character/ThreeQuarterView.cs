namespace Tamsel.Game.Player;

/// <summary>Turns a figure that stands side-on a little towards the viewer, so that its face shows.</summary>
/// <remarks>Not a behaviour, so that it also works on ghosts and in a parked level.</remarks>
public sealed class ThreeQuarterView : Component
{
    public float Degrees = 38;

    protected override void OnLateUpdate()
    {
        if (Transform.Parent is { } parent)
            Transform.LocalRotation = Quaternion.Euler(0, Degrees * parent.Forward.X, 0);
    }
}
