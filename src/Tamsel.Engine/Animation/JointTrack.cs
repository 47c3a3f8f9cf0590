using Tamsel.Engine.Tweening;

namespace Tamsel.Engine.Animation;

/// <summary>The keys of one joint in one clip, relative to its rest pose. A single key holds still.</summary>
public sealed class JointTrack
{
    /// <summary>Offsets from the rest position.</summary>
    public Vector3[] Position = [];

    /// <summary>Euler angles, turned through in full: from 0 to 360 is a whole turn.</summary>
    public Vector3[] Rotation = [];

    /// <summary>Factors on the rest scale.</summary>
    public Vector3[] Scale = [];

    /// <summary>When each key falls, as a share of the clip. Keys of any other count are evenly spaced.</summary>
    public float[] Times = [];

    /// <summary>The way from each key to the next.</summary>
    public Ease Ease = Ease.InOutSine;

    internal JointPose Sample(float progress) => new(
        Sample(Position, progress, Vector3.Zero),
        Quaternion.Euler(Sample(Rotation, progress, Vector3.Zero)),
        Sample(Scale, progress, Vector3.One));

    private Vector3 Sample(Vector3[] keys, float progress, Vector3 whenEmpty)
    {
        if (keys.Length < 2)
            return keys.Length == 0 ? whenEmpty : keys[0];

        var next = 1;
        while (next < keys.Length - 1 && TimeOf(next, keys.Length) <= progress)
            next++;
        var t = FloatMath.InverseLerp(TimeOf(next - 1, keys.Length), TimeOf(next, keys.Length), progress);
        return Vector3.LerpUnclamped(keys[next - 1], keys[next], Ease.Evaluate(t));
    }

    private float TimeOf(int key, int count) => Times.Length == count ? Times[key] : (float)key / (count - 1);
}
