namespace Tamsel.Engine.Physics;

/// <summary>What a joint's motor aims for: a speed in degrees a second, clockwise, within a torque.</summary>
public record struct JointMotor(float Speed, float MaxTorque)
{
    public float Speed = Speed;
    public float MaxTorque = MaxTorque;
}
