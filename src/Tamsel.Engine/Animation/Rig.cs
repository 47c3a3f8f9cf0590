/*
 * Gathers the joints keyed by any clip of a set, looks up their transforms once, and writes
 * sampled poses to them. Begin picks a clip's tracks, then Show samples, fades and applies them.
 * Clips hold only changes, so Show needs a rest pose in joint order, which ReadPose gives if
 * called before Show has moved anything. The arrays share one index per joint.
 */
namespace Tamsel.Engine.Animation;

/// <summary>The joints that an animation set moves, found once in one figure.</summary>
internal sealed class Rig
{
    private readonly Joint[] joints;
    private readonly JointTrack?[] tracks;
    private readonly JointPose[] shown;
    private readonly JointPose[] fadingFrom;

    public Rig(Transform root, AnimationSet set)
    {
        joints =
        [
            .. from clip in set.States.Values
               from pair in clip.Joints
               group pair.Value by pair.Key into keyed
               select new Joint(
                   keyed.Key,
                   Find(root, keyed.Key),
                   keyed.Any(track => track.Position.Length > 0),
                   keyed.Any(track => track.Rotation.Length > 0),
                   keyed.Any(track => track.Scale.Length > 0)),
        ];
        tracks = new JointTrack?[joints.Length];
        shown = [.. joints.Select(_ => JointPose.Unchanged)];
        fadingFrom = [.. shown];
    }

    public int JointCount => joints.Length;

    public JointPose[] ReadPose() =>
        Array.ConvertAll(joints, joint => joint.Transform is { } found ? JointPose.Of(found) : JointPose.Unchanged);

    /// <summary>Takes up a clip. A fade starts from the pose on show, so one fade can cut into another.</summary>
    public void Begin(AnimationClip clip)
    {
        // A copy, because Show overwrites the shown pose while still blending from this one.
        shown.CopyTo(fadingFrom, 0);
        for (var i = 0; i < joints.Length; i++)
            tracks[i] = clip.Joints.GetValueOrDefault(joints[i].Name);
    }

    public void Show(JointPose[] restPose, float progress, float fade)
    {
        for (var i = 0; i < joints.Length; i++)
        {
            // A joint without a track in this clip returns to rest instead of keeping the last
            // clip's pose.
            var change = tracks[i]?.Sample(progress) ?? JointPose.Unchanged;
            // At a fade of 0.25 the joint is a quarter of the way from the snapshot to the clip.
            shown[i] = fade < 1 ? JointPose.Blend(fadingFrom[i], change, fade) : change;
            joints[i].Apply(restPose[i], shown[i]);
        }
    }

    private static Transform? Find(Transform root, string name)
    {
        if (name == ".")
            return root;
        // Falls back to the first match by bare name, inactive objects included; with no match,
        // Apply skips the joint.
        return root.Find(name)
            ?? Array.Find(root.GetComponentsInChildren<Transform>(includeInactive: true), each => each.Name == name);
    }

    /// <summary>What no clip keys is never written, and so stays free for other code to set.</summary>
    private readonly record struct Joint(string Name, Transform? Transform, bool Moves, bool Turns, bool Scales)
    {
        public void Apply(JointPose rest, JointPose change)
        {
            if (Transform == null)
                return;

            // The offset is added as it stands, not turned by the rest rotation.
            if (Moves)
                Transform.LocalPosition = rest.Position + change.Position;
            if (Turns)
                Transform.LocalRotation = rest.Rotation * change.Rotation;
            if (Scales)
                Transform.LocalScale = Vector3.Scale(rest.Scale, change.Scale);
        }
    }
}
