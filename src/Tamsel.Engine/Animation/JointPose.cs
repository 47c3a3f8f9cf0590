/*
 * Carries poses between sampling, fading and writing to joints; nothing in a value tells an
 * absolute pose from a change, so callers must keep them apart.
 */
namespace Tamsel.Engine.Animation;

/// <summary>A joint's local position, rotation and scale, or a change to them.</summary>
internal readonly record struct JointPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>
    /// Scale is one because Rig multiplies scale changes in.
    /// </summary>
    public static JointPose Unchanged => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static JointPose Of(Transform joint) => new(joint.LocalPosition, joint.LocalRotation, joint.LocalScale);

    public static JointPose Blend(JointPose from, JointPose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        Vector3.Lerp(from.Scale, to.Scale, t));
}
