using Dynamics = nkast.Aether.Physics2D.Dynamics;

namespace Tamsel.Engine.Physics;

/// <summary>Hangs its object, a wheel, on a spring from a chassis. A positive motor speed drives rightwards.</summary>
public sealed class WheelJoint : Joint
{
    /// <summary>The direction in which the wheel can slide, in degrees from the world's x axis.</summary>
    public float SuspensionAngle = 90;

    /// <summary>The spring's stiffness, in bounces a second.</summary>
    public float SuspensionFrequency = 4;

    /// <summary>From 0, which bounces for ever, to 1, which doesn't bounce.</summary>
    public float SuspensionDamping = 0.7f;

    private protected override Dynamics.Joints.Joint Create(Dynamics.Body other, Dynamics.Body body, Vector2 pivot)
    {
        Vector2 axis = Quaternion.Euler(0, 0, SuspensionAngle) * Vector3.Right;
        return new Dynamics.Joints.WheelJoint(other, body, pivot.ToSolver(), axis.ToSolver(), true);
    }

    private protected override void ApplySettings(Dynamics.Joints.Joint joint)
    {
        var wheel = (Dynamics.Joints.WheelJoint)joint;
        wheel.MotorEnabled = UseMotor;
        wheel.MotorSpeed = -Motor.Speed * FloatMath.Deg2Rad;
        wheel.MaxMotorTorque = Motor.MaxTorque;
        wheel.Frequency = SuspensionFrequency;
        wheel.DampingRatio = SuspensionDamping;
    }
}
