using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Notes how a body faces at the start. It doesn't turn the object itself.</summary>
public sealed class OrientToVelocity2D : Behaviour
{
    public Vector3 initialFrontDirection;

    public Vector3 initialOrientation { get; private set; }

    public Body? rigidBody { get; private set; }

    protected override void OnFirstFrame()
    {
        initialOrientation = Transform.LocalEulerAngles;
        rigidBody = GetComponent<Body>();
    }
}
