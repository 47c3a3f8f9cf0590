namespace Tamsel.Game.Player;

/// <summary>Holds the chosen world coordinates where they were at creation, however its parent moves.</summary>
public sealed class KeepWorldSpacePosition : Behaviour
{
    public bool X;
    public bool Y;
    public bool Z;

    private Vector3 initPos;

    protected override void OnCreate() => initPos = Transform.Position;

    protected override void OnLateUpdate()
    {
        Vector3 current = Transform.Position;
        var kept = new Vector3(X ? initPos.X : current.X, Y ? initPos.Y : current.Y, Z ? initPos.Z : current.Z);
        if (kept != current)
            Transform.Position = kept;
    }
}
