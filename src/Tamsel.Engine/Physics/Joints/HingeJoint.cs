using Dynamics = nkast.Aether.Physics2D.Dynamics;

namespace Tamsel.Engine.Physics;

/// <summary>Lets a body turn about a pivot and nothing else.</summary>
public sealed class HingeJoint : Joint
{
    public bool UseLimits;

    /// <summary>How far the body may turn from its starting angle, in degrees, anticlockwise.</summary>
    public float MinAngle;

    /// <inheritdoc cref="MinAngle"/>
    public float MaxAngle = 360;

    private protected override Dynamics.Joints.Joint Create(Dynamics.Body other, Dynamics.Body body, Vector2 pivot) =>
        new Dynamics.Joints.RevoluteJoint(other, body, pivot.ToSolver(), useWorldCoordinates: true);

    private protected override void ApplySettings(Dynamics.Joints.Joint joint)
    {
        var hinge = (Dynamics.Joints.RevoluteJoint)joint;
        hinge.MotorEnabled = UseMotor;
        hinge.MotorSpeed = -Motor.Speed * FloatMath.Deg2Rad;
        hinge.MaxMotorTorque = Motor.MaxTorque;
        hinge.LimitEnabled = UseLimits;
        hinge.SetLimits(MinAngle * FloatMath.Deg2Rad, MaxAngle * FloatMath.Deg2Rad);
    }
}
