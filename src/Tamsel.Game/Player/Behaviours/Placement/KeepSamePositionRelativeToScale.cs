namespace Tamsel.Game.Player;

/// <summary>Keeps a box's lower left corner at (-1, -1) as it is scaled.</summary>
public sealed class KeepSamePositionRelativeToScale : Behaviour
{
    private Vector3 lastScale;

    protected override void OnLateUpdate()
    {
        if (Transform.WorldScale == lastScale)
            return;

        lastScale = Transform.WorldScale;
        Transform.Position = new Vector3(lastScale.X / 2 - 1, lastScale.Y / 2 - 1, 0);
    }
}
