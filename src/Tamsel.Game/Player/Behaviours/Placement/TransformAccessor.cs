/*
 * Each call reads the whole world position or rotation, changes one part and writes it back. The
 * setters and inversions work on Euler angles, while the Rotate methods multiply a further turn
 * onto the quaternion.
 */
namespace Tamsel.Game.Player;

/// <summary>Changes its transform one axis at a time, for calls that the scene wires up.</summary>
public sealed class TransformAccessor : Behaviour
{
    public void SetXPosition(float value) => Transform.Position = Transform.Position.WithX(value);

    public void SetYPosition(float value) => Transform.Position = Transform.Position.WithY(value);

    public void SetZPosition(float value) => Transform.Position = Transform.Position.WithZ(value);

    public void SetXRotation(float value) => Transform.EulerAngles = Transform.EulerAngles.WithX(value);

    public void SetYRotation(float value) => Transform.EulerAngles = Transform.EulerAngles.WithY(value);

    public void SetZRotation(float value) => Transform.EulerAngles = Transform.EulerAngles.WithZ(value);

    /// <summary>
    /// The new turn is the right-hand factor, so it goes about the object's own axis as it now
    /// stands, not the world's.
    /// </summary>
    public void RotateX(float value) => Transform.Rotation *= Quaternion.AngleAxis(value, Vector3.Right);

    public void RotateY(float value) => Transform.Rotation *= Quaternion.AngleAxis(value, Vector3.Up);

    public void RotateZ(float value) => Transform.Rotation *= Quaternion.AngleAxis(value, Vector3.Forward);

    public void InversRotationX() => SetXRotation(-Transform.EulerAngles.X);

    public void InversRotationY() => SetYRotation(-Transform.EulerAngles.Y);

    public void InversRotationZ() => SetZRotation(-Transform.EulerAngles.Z);

    /// <summary>
    /// Negates the three angles in one write. The axes are still applied in the same order, so for
    /// a turn about several axes this isn't the inverse rotation.
    /// </summary>
    public void InversRotation() => Transform.EulerAngles = -Transform.EulerAngles;
}
